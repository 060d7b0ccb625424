namespace Kerbside.Desktop.Window;

/// <summary>A rectangle on the desktop in pixels: a window's client area or a monitor.</summary>
internal readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    public int Right => X + Width;
    public int Bottom => Y + Height;

    /// <summary>The area this and <paramref name="other"/> share (0 when apart).</summary>
    public long OverlapArea(PixelRect other)
    {
        long w = Math.Min(Right, other.Right) - Math.Max(X, other.X);
        long h = Math.Min(Bottom, other.Bottom) - Math.Max(Y, other.Y);
        return w > 0 && h > 0 ? w * h : 0;
    }
}
