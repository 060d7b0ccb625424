using Kerbside.Engine.Core;

namespace Kerbside.Game.Frontend;

/// <summary>
/// The first scene's hand-over: opens the first menu (build index 1) on its first frame. The service
/// front replaces it when it takes over the first scene.
/// </summary>
public sealed class FirstMenuOpener : Component
{
    /// <summary>The build index of the first menu.</summary>
    public const int FirstMenuIndex = 1;

    protected override void OnFirstFrame() => EngineRuntime.Current.Scenes.LoadScene(FirstMenuIndex);
}
