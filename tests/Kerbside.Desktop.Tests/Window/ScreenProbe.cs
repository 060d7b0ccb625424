using System.Globalization;

namespace Kerbside.Desktop.Tests.Window;

/// <summary>
/// A rectangle of the window (pixels, origin top left) where at least <paramref name="MinShare"/> (and at most
/// <paramref name="MaxShare"/>) of the pixels lie within <paramref name="Tolerance"/> per channel of <paramref name="Rgb"/>
/// (0xRRGGBB): a colour one screen shows there, or, with a small maximum, one it does not.
/// </summary>
internal sealed record ScreenProbe(string What, int X0, int Y0, int X1, int Y1, int Rgb, int Tolerance, double MinShare, double MaxShare = 1)
{
    /// <summary>The share of matching pixels, sampling every other pixel.</summary>
    public double Share(Picture picture)
    {
        int hits = 0, total = 0;
        for (int y = Y0; y < Math.Min(Y1, picture.Height); y += 2)
        {
            for (int x = X0; x < Math.Min(X1, picture.Width); x += 2)
            {
                total++;
                int p = picture[x, y];
                if (Near(p >> 16, Rgb >> 16) && Near(p >> 8, Rgb >> 8) && Near(p, Rgb)) hits++;
            }
        }
        return total == 0 ? 0 : (double)hits / total;
    }

    public bool Holds(Picture picture) => Share(picture) is var share && share >= MinShare && share <= MaxShare;

    private bool Near(int a, int b) => Math.Abs((a & 0xff) - (b & 0xff)) <= Tolerance;

    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"{What} ({X0},{Y0})-({X1},{Y1}) #{Rgb:x6}±{Tolerance} in {MinShare:P0}..{MaxShare:P0}");
}
