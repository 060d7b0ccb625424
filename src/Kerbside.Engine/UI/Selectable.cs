using Kerbside.Engine.Core;

namespace Kerbside.Engine.UI;

/// <summary>A control the player can press (button, slider): interactable or not, and tinted while pressed.</summary>
public abstract class Selectable : Component
{
    private static readonly Color PressedTint = new(0.8f, 0.8f, 0.8f);
    private static readonly Color DisabledTint = new(0.75f, 0.75f, 0.75f, 0.55f);

    /// <summary>Takes presses. Default true.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>True when <see cref="Interactable"/> and every enclosing group is interactable.</summary>
    public bool IsInteractable => Interactable && GroupInteractable;

    /// <summary>True while the pointer that went down on it is held.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>The keyboard focus starts here when its screen opens. Default false.</summary>
    public bool FocusFirst { get; set; }

    internal bool GroupInteractable { get; set; } = true;

    /// <summary>The tint its object's graphics are drawn with.</summary>
    public Color CurrentTint => !IsInteractable ? DisabledTint : IsPressed ? PressedTint : Color.White;

    protected override void OnCopied() => IsPressed = false;
}
