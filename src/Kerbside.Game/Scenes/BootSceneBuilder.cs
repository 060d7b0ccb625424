using Kerbside.Engine.Core;
using Kerbside.Game.Frontend;

namespace Kerbside.Game.Scenes;

/// <summary>The first scene (build index 0): where the game starts and hands over to the first menu.</summary>
public sealed class BootSceneBuilder : ISceneBuilder
{
    public IEnumerable<object?> Build(SceneBuildContext context)
    {
        // The hand-over is one component, so the service front can take its place.
        new GameObject("Boot").AddComponent<FirstMenuOpener>();
        yield break;
    }
}
