using Kerbside.Engine.Core;
using Kerbside.Engine.Rendering;
using Kerbside.Game.Level;
using Kerbside.Game.Scenes.MainMenu;

namespace Kerbside.Game.Scenes;

/// <summary>The faces of the cab's two gauges, painted once: the speedometer's scale (one face per speed unit) and the fuel gauge's E to F.</summary>
internal static class CabDials
{
    private const int Size = 128;
    private static readonly Color Face = new(0.05f, 0.06f, 0.08f);
    private static readonly Color Rim = new(0.55f, 0.58f, 0.62f);
    private static readonly Color Mark = new(0.92f, 0.94f, 0.96f);
    private static readonly Color Low = new(0.95f, 0.25f, 0.2f);

    /// <summary>A tick at every step of the <paramref name="scale"/>, every second one long, every fourth with its figure.</summary>
    public static Texture2D Speedometer(SpeedDialScale scale)
    {
        var p = Blank("CabSpeedometer " + scale.Label);
        int steps = (int)MathF.Round(scale.Top / scale.Tick);
        for (int i = 0; i <= steps; i++)
        {
            float share = i / (float)steps;
            bool major = i % 2 == 0;
            Tick(p, share, major ? 14f : 8f, major ? 4f : 2f, Mark);
            if (i % 4 == 0) Figure(p, share, (i * scale.Tick).ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        p.TextCentered(scale.Label, Size / 2, 86, 2, Mark);
        return Done(p);
    }

    /// <summary>Empty to full in quarters, the last quarter in red.</summary>
    public static Texture2D FuelGauge()
    {
        var p = Blank("CabFuelGauge");
        for (int i = 0; i <= 8; i++)
        {
            float share = i / 8f;
            Tick(p, share, i % 2 == 0 ? 14f : 8f, i % 2 == 0 ? 5f : 3f, share <= 0.25f ? Low : Mark);
        }
        Figure(p, 0f, "E");
        Figure(p, 1f, "F");
        p.TextCentered("FUEL", Size / 2, 86, 2, Mark);
        return Done(p);
    }

    private static Paint Blank(string name)
    {
        var p = new Paint(name, Size, Size, Color.Clear);
        p.FillCircle(Size / 2f, Size / 2f, Size / 2f - 1f, Rim);
        p.FillCircle(Size / 2f, Size / 2f, Size / 2f - 6f, Face);
        p.FillCircle(Size / 2f, Size / 2f, 6f, Rim);
        return p;
    }

    /// <summary>A radial tick at a reading, measured as the needle turns (zero down-left, clockwise).</summary>
    private static void Tick(Paint p, float share, float length, float width, Color c)
    {
        var (x, y) = Direction(share);
        float outer = Size / 2f - 10f;
        p.Line(Size / 2f + x * outer, Size / 2f + y * outer, Size / 2f + x * (outer - length), Size / 2f + y * (outer - length), width, c);
    }

    private static void Figure(Paint p, float share, string text)
    {
        var (x, y) = Direction(share);
        float r = Size / 2f - 36f;
        p.TextCentered(text, (int)(Size / 2f + x * r), (int)(Size / 2f + y * r) - 7, 2, Mark);
    }

    /// <summary>Picture-space unit direction (y down) of a needle at <paramref name="share"/>.</summary>
    private static (float X, float Y) Direction(float share)
    {
        float degrees = CabDashboard.DialStart - share * CabDashboard.DialSweep;
        float r = degrees * MathF.PI / 180f;
        // 0° points up; positive turns anticlockwise as the driver sees the dial.
        return (-MathF.Sin(r), -MathF.Cos(r));
    }

    private static Texture2D Done(Paint p)
    {
        p.Texture.Apply();
        return p.Texture;
    }
}
