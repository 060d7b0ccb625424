using System.Numerics;
using Kerbside.Engine.Core;

namespace Kerbside.Engine.Rendering;

/// <summary>
/// Immediate-mode debug drawing: labels and outlined boxes that show for the frame they were issued in,
/// drawn by the host on top of everything. Coordinates are window pixels with the origin at the top left,
/// mapped through <see cref="Matrix"/> (row-vector) when one is set.
/// </summary>
public static class DebugOverlay
{
    /// <summary>Colour of items added from now on in this frame. Default white.</summary>
    public static Color Color { get; set; } = Color.White;

    /// <summary>The drawing transform of items added from now on in this frame; identity at each frame's start.</summary>
    public static Matrix4x4 Matrix
    {
        get
        {
            var list = Items;
            list.Touch(EngineRuntime.Current.Clock.FrameCount);
            return list.Matrix;
        }
        set
        {
            var list = Items;
            list.Touch(EngineRuntime.Current.Clock.FrameCount);
            list.Matrix = value;
        }
    }

    /// <summary>The current runtime's overlay items.</summary>
    public static DebugOverlayList Items => EngineRuntime.Current.Services.GetOrCreate(static () => new DebugOverlayList());

    /// <summary>A text label whose top left corner is the rectangle's; lines break at "\n".</summary>
    public static void Label(Rect rect, string text) => Add(false, rect, text);

    /// <summary>An outlined box, with an optional label inside at its top.</summary>
    public static void Box(Rect rect, string? text = null) => Add(true, rect, text);

    private static void Add(bool box, Rect rect, string? text)
    {
        var list = Items;
        long frame = EngineRuntime.Current.Clock.FrameCount;
        list.Touch(frame);
        list.Add(frame, new DebugCommand(box, rect, text, Color, list.Matrix));
    }
}
