using System.Globalization;
using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Game.Content;
using Kerbside.Game.Level;

namespace Kerbside.Game.Scenes.MainMenu;

/// <summary>
/// A level's card in the carousel: its number and name, a small map of its own streets with the route
/// from the start through every stop, how many stops and how much clock the route gives, and the player's
/// quickest win of it once there is one.
/// </summary>
internal static class LevelTileArt
{
    public const int Width = 260, Height = 200;
    public const int LockSize = 96;
    private const int MapTop = 58, MapBottom = 162, Inset = 10;

    private static readonly Color Road = Color.FromHex("#5A6378");
    private static readonly Color RouteLine = MenuPalette.Accent;
    private static readonly Color StartDot = MenuPalette.Go;
    private static readonly Color BadgeFill = Color.FromHex("#141C2E");

    /// <summary>
    /// The card numbered <paramref name="level"/> of <paramref name="city"/>, drawn from <paramref name="data"/> (without data
    /// it shows the city's street), with a "BEST" badge when <paramref name="bestSeconds"/> is given.
    /// </summary>
    public static void Draw(Paint p, ThemeProfile city, int level, LevelData? data, float? bestSeconds)
    {
        p.FillRounded(0, 0, Width, Height, 18, MenuPalette.Ink);
        p.FillRounded(4, 4, Width - 8, Height - 8, 15, Color.FromHex("#141C2E"));
        p.Text("LEVEL " + level.ToString(CultureInfo.InvariantCulture), 16, 12, 3, MenuPalette.Accent);
        string name = (data?.Name ?? "").ToUpperInvariant();
        if (PixelFont.Measure(name, 2) > Width - 32) name = name[..((Width - 32) / 12)];
        p.Text(name, 16, 38, 2, MenuPalette.InkDim);
        p.FillRounded(Inset, MapTop, Width - 2 * Inset, MapBottom - MapTop, 8, city.Card.Backdrop);
        if (data != null) Map(p, data);
        int stops = data?.Stops?.Length ?? 0;
        float clock = 0f;
        foreach (var stop in data?.Stops ?? []) clock += stop.ClockSeconds;
        p.Text(stops.ToString(CultureInfo.InvariantCulture) + (stops == 1 ? " STOP" : " STOPS"), 16, MapBottom + 10, 3, MenuPalette.Ink);
        string time = ((int)clock / 60).ToString(CultureInfo.InvariantCulture) + ":" + ((int)clock % 60).ToString("00", CultureInfo.InvariantCulture);
        p.Text(time, Width - 16 - PixelFont.Measure(time, 3), MapBottom + 10, 3, MenuPalette.InkDim);
        if (bestSeconds is { } best) BestBadge(p, LevelBestTime.Text(best));
    }

    // In the map's top right corner, where the street grids leave room; it covers the map rather than the figures.
    private static void BestBadge(Paint p, string time)
    {
        const int Pad = 7, Gap = 4, Line = PixelFont.GlyphHeight * 2;
        int w = Math.Max(PixelFont.Measure("BEST", 2), PixelFont.Measure(time, 2)) + 2 * Pad;
        int h = 2 * Line + Gap + 2 * Pad;
        int x = Width - Inset - 5 - w, y = MapTop + 5;
        p.FillRounded(x, y, w, h, 8, MenuPalette.Accent);
        p.FillRounded(x + 2, y + 2, w - 4, h - 4, 6, BadgeFill);
        p.TextCentered("BEST", x + w / 2, y + Pad, 2, MenuPalette.Accent);
        p.TextCentered(time, x + w / 2, y + Pad + Line + Gap, 2, MenuPalette.Ink);
    }

    /// <summary>The streets in grey, the route in the accent colour, the start in green and the stops as dots.</summary>
    private static void Map(Paint p, LevelData data)
    {
        var roads = data.Roads ?? [];
        if (roads.Length == 0) return;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var r in roads)
        {
            min = Vector2.Min(min, Vector2.Min(r.From, r.To));
            max = Vector2.Max(max, Vector2.Max(r.From, r.To));
        }
        float boxW = Width - 2 * Inset - 20, boxH = MapBottom - MapTop - 16;
        var size = Vector2.Max(max - min, new Vector2(1f));
        float scale = MathF.Min(boxW / size.X, boxH / size.Y);
        var centre = new Vector2(Width * 0.5f, (MapTop + MapBottom) * 0.5f);
        var middle = (min + max) * 0.5f;
        // North (+y in the world) is up on the card.
        Vector2 At(Vector2 world) => new(centre.X + (world.X - middle.X) * scale, centre.Y - (world.Y - middle.Y) * scale);

        foreach (var r in roads)
        {
            var a = At(r.From);
            var b = At(r.To);
            p.Line(a.X, a.Y, b.X, b.Y, MathF.Max(3f, r.Width * scale), Road);
        }
        var stops = data.Stops ?? [];
        var from = data.Start != null ? At(data.Start.Position) : stops.Length > 0 ? At(stops[0].Position) : centre;
        var start = from;
        foreach (var stop in stops)
        {
            var to = At(stop.Position);
            p.Line(from.X, from.Y, to.X, to.Y, 3f, RouteLine);
            from = to;
        }
        foreach (var stop in stops)
        {
            var at = At(stop.Position);
            p.FillCircle(at.X, at.Y, 4.5f, MenuPalette.Ink);
            p.FillCircle(at.X, at.Y, 2.5f, RouteLine);
        }
        p.FillCircle(start.X, start.Y, 5.5f, StartDot);
    }

    /// <summary>A padlock on a dark disc, laid over a card that cannot be played yet.</summary>
    public static void DrawLock(Paint p)
    {
        const int S = LockSize;
        p.FillCircle(S / 2f, S / 2f, S / 2f - 2, new Color(0.05f, 0.07f, 0.12f, 0.85f));
        p.FillCircle(S / 2f, S * 0.4f, 17f, MenuPalette.Accent);
        p.FillCircle(S / 2f, S * 0.4f, 10f, new Color(0.05f, 0.07f, 0.12f, 1f));
        p.FillRect(S / 2 - 24, S / 2 - 6, 48, 34, MenuPalette.Accent);
        p.FillCircle(S / 2f, S / 2f + 8, 5f, new Color(0.05f, 0.07f, 0.12f, 1f));
        p.FillRect(S / 2 - 2, S / 2 + 8, 4, 11, new Color(0.05f, 0.07f, 0.12f, 1f));
    }
}
