using Kerbside.Engine.Audio;
using Kerbside.Engine.Core;
using Kerbside.Engine.UI;

namespace Kerbside.Game.Ui;

/// <summary>
/// Clicks on every button press in every menu and on the level screen. Sits on the service front, which outlives
/// scene changes, so the click of a button that opens another scene is heard to its end.
/// </summary>
public sealed class ButtonClickSound : Component
{
    public AudioSource Source = null!;

    private Action<Button>? _click;

    protected override void OnActivated()
    {
        _click ??= _ => Source.Play();
        UiHooks.Of(EngineRuntime.Current).ButtonPressed = _click;
    }

    protected override void OnDeactivated()
    {
        var hooks = UiHooks.Of(EngineRuntime.Current);
        if (hooks.ButtonPressed == _click) hooks.ButtonPressed = null;
    }

    protected override void OnCopied() => _click = null;
}
