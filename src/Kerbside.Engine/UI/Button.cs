using Kerbside.Engine.Core;

namespace Kerbside.Engine.UI;

/// <summary>
/// A pressable control. A click (pointer down and up on it, or a scripted press by name) on an interactable
/// button calls its bound operation (the dispatcher gets the object's name), raises <see cref="Clicked"/> and
/// tells the runtime's <see cref="UiHooks.ButtonPressed"/>.
/// Other components on the same object receive the pointer down, up and click events themselves.
/// </summary>
/// <remarks>
/// The binding is a component reference and an operation name, so a copied button calls the copy of its
/// target. <see cref="Clicked"/> subscribers are shared by copies.
/// </remarks>
public sealed class Button : Selectable, IPointerClickHandler
{
    /// <summary>The component whose operation a click calls, or null.</summary>
    public Component? ClickTarget { get; private set; }

    /// <summary>The operation's name.</summary>
    public string? ClickOperation { get; private set; }

    /// <summary>True when the operation takes the button's name (a dispatcher).</summary>
    public bool ClickPassesName { get; private set; }

    /// <summary>Raised after the bound operation on each click.</summary>
    public event Action<Button>? Clicked;

    /// <summary>A click calls <paramref name="operation"/>(string) on <paramref name="dispatcher"/> with this object's name.</summary>
    public void BindDispatcher(Component dispatcher, string operation)
    {
        ClickTarget = dispatcher;
        ClickOperation = operation;
        ClickPassesName = true;
    }

    /// <summary>A click calls the parameterless <paramref name="operation"/> on <paramref name="target"/>.</summary>
    public void BindCall(Component target, string operation)
    {
        ClickTarget = target;
        ClickOperation = operation;
        ClickPassesName = false;
    }

    void IPointerClickHandler.OnPointerClick(PointerEvent pointer) => Press();

    /// <summary>Does what a click does (a key bound to the button's job calls it); nothing when not interactable or not active.</summary>
    public void Press()
    {
        if (!IsInteractable || !IsActiveAndEnabled) return;
        if (ClickTarget != null && ClickOperation != null)
        {
            if (ClickTarget.IsDestroyed) GameObject.Runtime.ReportError($"Button '{Name}' is bound to a destroyed {ClickTarget.GetType().Name}.");
            else if (ClickPassesName) NamedCalls.CallWith(ClickTarget, ClickOperation, Name);
            else NamedCalls.Call(ClickTarget, ClickOperation);
        }
        Clicked?.Invoke(this);
        // Hooks nobody hung need not be made for the first press.
        GameObject.Runtime.Services.Get<UiHooks>()?.ButtonPressed?.Invoke(this);
    }
}
