namespace Kerbside.Engine.Input;

/// <summary>What a fed <see cref="InputEvent"/> is.</summary>
public enum InputEventKind : byte
{
    /// <summary>A key, the pointer button or a pad button went down or up (<see cref="InputEvent.Code"/> names it).</summary>
    Control,
    PointerMove,
    Wheel,
    PadAxis,
    PadConnection,
}
