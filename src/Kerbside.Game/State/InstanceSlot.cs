namespace Kerbside.Game.State;

/// <summary>
/// The current-instance reference of a manager class: the static field the others read it through.
/// </summary>
/// <remarks>
/// Two lifetimes: registered while active (<see cref="ClaimWhileActive"/> on activation keeps the first
/// active instance; <see cref="ReleaseWhileActive"/> on deactivation empties the slot whatever it holds),
/// and registered for life (<see cref="ClaimForLife"/> overwrites and is never emptied).
/// </remarks>
public sealed class InstanceSlot<T> where T : class
{
    public InstanceSlot() => InstanceSlots.Track(this);

    public T? Value { get; private set; }

    /// <summary>On activation: store <paramref name="self"/> if the slot is empty (the first active instance wins).</summary>
    public void ClaimWhileActive(T self) => Value ??= self;

    /// <summary>On deactivation: empty the slot, whatever it holds.</summary>
    public void ReleaseWhileActive() => Value = null;

    /// <summary>When created: store <paramref name="self"/>, overwriting any earlier value.</summary>
    public void ClaimForLife(T self) => Value = self;

    internal void Clear() => Value = null;
}

/// <summary>All instance slots, so tests can empty them between cases.</summary>
internal static class InstanceSlots
{
    private static readonly List<WeakReference<object>> All = new();

    internal static void Track(object slot)
    {
        lock (All) All.Add(new WeakReference<object>(slot));
    }

    /// <summary>Empties every slot. Only tests call this.</summary>
    internal static void ClearAllForTests()
    {
        lock (All)
        {
            foreach (var weak in All)
                if (weak.TryGetTarget(out var slot))
                    slot.GetType().GetMethod(nameof(InstanceSlot<object>.Clear), System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!.Invoke(slot, null);
        }
    }
}
