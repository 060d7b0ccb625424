namespace Kerbside.Game.State;

/// <summary>All instance slots, so a fresh start can empty them.</summary>
internal static class InstanceSlots
{
    private static readonly List<WeakReference<IInstanceSlot>> All = new();

    internal static void Track(IInstanceSlot slot)
    {
        lock (All) All.Add(new WeakReference<IInstanceSlot>(slot));
    }

    /// <summary>Empties every slot, as a new process starts.</summary>
    internal static void ClearAll()
    {
        lock (All)
        {
            // Slots nothing holds any more are dropped on the way.
            All.RemoveAll(static weak => !weak.TryGetTarget(out _));
            foreach (var weak in All)
                if (weak.TryGetTarget(out var slot)) slot.Clear();
        }
    }
}
