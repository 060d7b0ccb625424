using System.Numerics;
using Kerbside.Engine.Core;

namespace Kerbside.Engine.Rendering;

/// <summary>The overlay items of the current frame; items from an earlier frame are dropped on the next add.</summary>
public sealed class DebugOverlayList
{
    private readonly List<DebugCommand> _items = new();
    private long _frame = -1;

    /// <summary>The frame the items belong to.</summary>
    public long Frame => _frame;

    public int Count => _items.Count;

    public DebugCommand this[int index] => _items[index];

    /// <summary>The drawing transform for items added after it is set; back to identity each frame.</summary>
    public Matrix4x4 Matrix { get; set; } = Matrix4x4.Identity;

    /// <summary>Starts a new list when the frame moved on.</summary>
    internal void Touch(long frame)
    {
        if (frame == _frame) return;
        _frame = frame;
        _items.Clear();
        Matrix = Matrix4x4.Identity;
    }

    internal void Add(long frame, DebugCommand command)
    {
        Touch(frame);
        if (_items.Count < 4096) _items.Add(command);
    }
}
