namespace Kerbside.Game.State;

/// <summary>
/// The current-instance reference of a manager class: the static field the others read it through.
/// </summary>
/// <remarks>
/// Two lifetimes: registered while active (<see cref="ClaimWhileActive"/> on activation keeps the first
/// active instance; <see cref="ReleaseWhileActive"/> on deactivation empties the slot whatever it holds),
/// and registered for life (<see cref="ClaimForLife"/> overwrites and is never emptied).
/// </remarks>
public sealed class InstanceSlot<T> : IInstanceSlot where T : class
{
    public InstanceSlot() => InstanceSlots.Track(this);

    public T? Value { get; private set; }

    /// <summary>On activation: store <paramref name="self"/> if the slot is empty (the first active instance wins).</summary>
    public void ClaimWhileActive(T self) => Value ??= self;

    /// <summary>On deactivation: empty the slot, whatever it holds.</summary>
    public void ReleaseWhileActive() => Value = null;

    /// <summary>When created: store <paramref name="self"/>, overwriting any earlier value.</summary>
    public void ClaimForLife(T self) => Value = self;

    void IInstanceSlot.Clear() => Value = null;
}
