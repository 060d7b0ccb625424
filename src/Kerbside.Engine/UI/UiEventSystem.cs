using Kerbside.Engine.Core;

namespace Kerbside.Engine.UI;

/// <summary>
/// Sends the frame's pointer events and menu keys to the UI, in the every-frame stage. Made with the first canvas on a
/// hidden object kept across scene loads.
/// </summary>
public sealed class UiEventSystem : Component
{
    /// <summary>The name of the object it lives on.</summary>
    public const string ObjectName = "UiEventSystem";

    internal static void Create(EngineRuntime runtime)
    {
        var previous = EngineRuntime.CurrentOrNull;
        runtime.MakeCurrent();
        var go = new GameObject(ObjectName);
        runtime.Scenes.KeepAcrossLoads(go);
        go.RefreshActivity();
        go.AddComponent<UiEventSystem>();
        previous?.MakeCurrent();
    }

    protected internal override void OnEveryFrame() => UiSystem.Of(GameObject.Runtime).ProcessInput();
}
