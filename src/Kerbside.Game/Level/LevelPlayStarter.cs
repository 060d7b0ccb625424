using Kerbside.Engine.Core;
using Kerbside.Game.State;

namespace Kerbside.Game.Level;

/// <summary>
/// Starts play on the level's first frame by setting <see cref="eGameState.GamePlay"/>. The tutorial handler,
/// which decides between the guided first drive and plain play, takes over this job when it is added.
/// </summary>
public sealed class LevelPlayStarter : Component
{
    protected override void OnFirstFrame() => StaticVariables.enum_gameState = eGameState.GamePlay;
}
