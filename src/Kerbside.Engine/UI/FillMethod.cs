namespace Kerbside.Engine.UI;

/// <summary>How an image shows only part of itself (gauges, timers, progress bars).</summary>
public enum FillMethod
{
    /// <summary>The whole picture, <see cref="Image.FillAmount"/> ignored.</summary>
    None,
    /// <summary>From the left (or the right with <see cref="Image.FillFromEnd"/>).</summary>
    Horizontal,
    /// <summary>From the bottom (or the top with <see cref="Image.FillFromEnd"/>).</summary>
    Vertical,
    /// <summary>A sweep around the centre starting at the top, clockwise (counter-clockwise with <see cref="Image.FillFromEnd"/>).</summary>
    Radial360,
}
