namespace Kerbside.Desktop.Window;

/// <summary>
/// Where a window may go back to: its remembered place, as long as the player can still see and grab it on one
/// of today's monitors (monitors change between runs: a laptop leaves its dock).
/// </summary>
internal static class WindowFit
{
    /// <summary>How much of the window's top strip (where its title bar is) must lie on a monitor, in pixels each way.</summary>
    public const int GrabbableStrip = 64;

    /// <summary>
    /// The remembered place when its top strip lies on a monitor, moved in so the whole window is on that monitor;
    /// otherwise the same size centred on the first monitor. Either way the size is cut to the monitor it ends on.
    /// </summary>
    /// <param name="wanted">The remembered window (client area).</param>
    /// <param name="monitors">Today's monitors; the first is the primary.</param>
    public static PixelRect Place(PixelRect wanted, IReadOnlyList<PixelRect> monitors)
    {
        if (monitors.Count == 0) return wanted;
        var strip = new PixelRect(wanted.X, wanted.Y, wanted.Width, Math.Min(GrabbableStrip, wanted.Height));
        long grabbable = (long)Math.Min(GrabbableStrip, strip.Width) * strip.Height;
        foreach (var monitor in monitors)
            if (strip.OverlapArea(monitor) >= grabbable) return Pull(Shrink(wanted, monitor), monitor);
        return Centre(wanted, monitors[0]);
    }

    /// <summary>The window's size centred on <paramref name="monitor"/> (cut to it).</summary>
    public static PixelRect Centre(PixelRect window, PixelRect monitor)
    {
        var size = Shrink(window, monitor);
        return size with { X = monitor.X + (monitor.Width - size.Width) / 2, Y = monitor.Y + (monitor.Height - size.Height) / 2 };
    }

    private static PixelRect Shrink(PixelRect window, PixelRect monitor) =>
        window with { Width = Math.Min(window.Width, monitor.Width), Height = Math.Min(window.Height, monitor.Height) };

    // Moved in from the right and bottom edges first, so a window as large as the monitor keeps its top left on it.
    private static PixelRect Pull(PixelRect window, PixelRect monitor) => window with
    {
        X = Math.Max(monitor.X, Math.Min(window.X, monitor.Right - window.Width)),
        Y = Math.Max(monitor.Y, Math.Min(window.Y, monitor.Bottom - window.Height)),
    };
}
