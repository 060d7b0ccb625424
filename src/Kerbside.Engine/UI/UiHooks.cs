using Kerbside.Engine.Core;

namespace Kerbside.Engine.UI;

/// <summary>What the game hangs on the UI of one runtime: its answer to any button being pressed (a click sound).</summary>
public sealed class UiHooks
{
    /// <summary>The hooks of <paramref name="runtime"/>, made on first use.</summary>
    public static UiHooks Of(EngineRuntime runtime) => runtime.Services.GetOrCreate(static () => new UiHooks());

    /// <summary>Called after every press of an interactable button, whatever it is bound to.</summary>
    public Action<Button>? ButtonPressed { get; set; }
}
