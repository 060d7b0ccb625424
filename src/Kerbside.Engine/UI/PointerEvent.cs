using System.Numerics;

namespace Kerbside.Engine.UI;

/// <summary>The pointer as the UI saw it for one event. One instance is reused; do not keep it.</summary>
public sealed class PointerEvent
{
    /// <summary>Pointer position in window pixels, origin bottom left.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Where the press began, same coordinates.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Movement since the previous frame, same coordinates.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>True when a script pressed the button by name rather than a pointer.</summary>
    public bool Scripted { get; internal set; }
}
