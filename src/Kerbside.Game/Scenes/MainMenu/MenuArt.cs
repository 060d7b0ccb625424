/*
 * Draws the menu's pictures in code and keeps them for the life of the process. A public method
 * builds a text key from its inputs and passes it to Cached with a drawing callback; only on a
 * miss does the callback run, through Paint.OnWorker, and its sprite is stored. Coordinates are
 * pixels with y growing downwards, and later shapes cover earlier ones, so the order of the fills
 * matters. Private helpers draw the parts that several pictures share, such as bars, coins, thick
 * lines and street scenes.
 */
using System.Globalization;
using Kerbside.Engine.Core;
using Kerbside.Engine.Rendering;
using Kerbside.Game.Content;
using Kerbside.Game.Level;
using Kerbside.Game.Ui;

namespace Kerbside.Game.Scenes.MainMenu;

/// <summary>The menu's generated pictures: theme cards, level tiles, bus cards, buttons and icons.</summary>
internal static class MenuArt
{
    private static readonly Color Clear = Color.Clear;

    // Pictures never change once made, so every menu visit shares them.
    private static readonly Dictionary<string, Sprite> Made = new();

    /// <summary>
    /// Runs make only when the key is new. The key must therefore name the picture kind and every
    /// input that changes the drawing; an input left out would return the picture made for another
    /// value. If make throws, nothing is stored and the next call tries again.
    /// </summary>
    private static Sprite Cached(string key, Func<Sprite> make)
    {
        if (!Made.TryGetValue(key, out var sprite)) Made[key] = sprite = make();
        return sprite;
    }

    public static Sprite Rounded(int w, int h, int radius, Color fill, Color? border = null, int borderWidth = 3)
    {
        // A null border adds nothing between its colons in the key, so bordered and plain versions
        // stay apart.
        return Cached("Rounded:" + w + ":" + h + ":" + radius + ":" + fill + ":" + border + ":" + borderWidth, () => Paint.OnWorker("Rounded", w, h, p =>
        {
            p.FillRounded(0, 0, w, h, radius, fill);
            if (border is { } b) p.Border(borderWidth, radius, b);
        }));
    }

    /// <summary>A city's card: its street scene with its name; the selected look is bright and framed.</summary>
    public static Sprite ThemeCard(ThemeProfile city, bool selected)
    {
        const int w = 316, h = 290;
        var art = city.Card;
        // The city enters the key by its Number alone, so two cities must not share one.
        return Cached("ThemeCard:" + city.Number + ":" + selected, () => Paint.OnWorker("ThemeCard", w, h, p =>
        {
            p.FillRounded(0, 0, w, h, 26, art.Backdrop);
            // The street fills y 10 to 220 (290 - 80 = 210 high), and the title band starts right
            // below it at 220 and ends at 280, leaving a margin of 10.
            Street(p, city, 10, 10, w - 20, h - 80, art.CardSeed);
            p.FillRect(10, h - 70, w - 20, 60, art.Band);
            p.TextCentered(art.Title, w / 2, h - 58, 5, MenuPalette.Ink, MenuPalette.Shadow);
            if (selected) p.Border(8, 26, MenuPalette.Accent);
            else
            {
                // The half-transparent dark layer goes on after the street and title so that it
                // dims both; the thin frame follows it and keeps its own colour.
                p.FillRounded(0, 0, w, h, 26, new Color(0.02f, 0.03f, 0.08f, 0.5f));
                p.Border(3, 26, MenuPalette.InkDim.WithAlpha(0.6f));
            }
        }));
    }

    /// <summary>
    /// The card numbered <paramref name="number"/> that plays level <paramref name="level"/> of <paramref name="city"/>
    /// (<see cref="LevelTileArt"/>): drawn from that level's shipped data and its stored best time as the store has it now.
    /// </summary>
    public static Sprite LevelTile(ThemeProfile city, int level, int number)
    {
        // Read once, before the key is built, so that the key and the drawing use the same time.
        // No stored time gives null, which ends the key with nothing after the last colon.
        float? best = LevelBestTime.Of(city.Id, level);
        // Fetched before the drawing is handed over, so the callback uses the shelf of the runtime
        // that was current at the call.
        var shelf = LevelShelf.Of(EngineRuntime.Current);
        // A new best is a new picture; the old one stays for as long as the process lives, which is a handful.
        return Cached("LevelTile:" + city.Number + ":" + level + ":" + number + ":" + best?.ToString(CultureInfo.InvariantCulture),
            () => Paint.OnWorker("LevelTile", LevelTileArt.Width, LevelTileArt.Height,
                p => LevelTileArt.Draw(p, city, number, shelf.For(city.LevelFolder)[level], best)));
    }

    /// <summary>The padlock laid over a card the player cannot play yet.</summary>
    public static Sprite LevelLock() => Cached("LevelLock", () => Paint.OnWorker("LevelLock", LevelTileArt.LockSize, LevelTileArt.LockSize, LevelTileArt.DrawLock));

    /// <summary>A strip of night skyline with lit windows and a street along its foot (the start-up backdrop).</summary>
    public static Sprite NightSkyline(int w, int h, int seed) =>
        Cached("NightSkyline:" + w + ":" + h + ":" + seed, () => Paint.OnWorker("NightSkyline", w, h, p =>
        {
            NightStreet(p, 0, 0, w, h, seed);
        }));

    /// <summary>A bus's information card: name, livery, the three figures as bars, and price.</summary>
    public static Sprite BusCard(BusProfile bus)
    {
        const int w = 300, h = 220;
        // The profile's text form is the key, so buses that print alike share one card.
        return Cached("BusCard:" + bus, () => Paint.OnWorker("BusCard", w, h, p =>
        {
            p.FillRounded(0, 0, w, h, 20, MenuPalette.Panel);
            p.Border(3, 20, MenuPalette.Accent.WithAlpha(0.8f));
            p.FillRounded(16, 16, 36, 22, 6, bus.Body);
            p.FillRect(16, 25, 36, 5, bus.Stripe);
            p.Text(bus.DisplayName.ToUpperInvariant(), 62, 16, 3, MenuPalette.Ink);
            // The divisors are the figures at which a bar is full. A top speed of 88 gives 88 /
            // 110 = 0.8, which Bar turns into 214 of 268 pixels.
            Bar(p, "SPEED", 56, bus.TopSpeedKmh / 110f);
            Bar(p, "TORQUE", 96, bus.Torque / 2100f);
            Bar(p, "RPM", 136, bus.MaxRpm / 3100f);
            string price = bus.Price == 0 ? "FREE" : NumberText.Grouped(bus.Price);
            p.Text("PRICE", 16, 182, 3, MenuPalette.InkDim);
            // Right-aligned: subtracting the measured width makes the price end at x = 284, level
            // with the right end of the bars.
            p.Text(price, w - 16 - PixelFont.Measure(price, 3), 182, 3, MenuPalette.Coin);
        }));
    }

    /// <summary>The buy button's picture for a bus: its price on a gold plate.</summary>
    public static Sprite BuyPicture(BusProfile bus)
    {
        const int w = 230, h = 76;
        return Cached("BuyPicture:" + bus, () => Paint.OnWorker("Buy", w, h, p =>
        {
            p.FillRounded(0, 0, w, h, 22, MenuPalette.CoinDark);
            // Six pixels shorter than the dark plate beneath, which leaves a dark lip along the
            // bottom and makes the button look raised. PlayButton does the same with seven.
            p.FillRounded(0, 0, w, h - 6, 22, MenuPalette.Coin);
            CoinIcon(p, 36, 35, 20);
            string price = NumberText.Grouped(bus.Price);
            p.Text("BUY", 66, 14, 3, Color.FromHex("#3A2A06"));
            p.Text(price, 66, 40, 3, Color.FromHex("#3A2A06"));
        }));
    }

    public static Sprite PlayButton(bool enabled)
    {
        const int w = 250, h = 86;
        return Cached("PlayButton:" + enabled, () => Paint.OnWorker("Play", w, h, p =>
        {
            p.FillRounded(0, 0, w, h, 28, enabled ? MenuPalette.GoDark : Color.FromHex("#3A3F4A"));
            p.FillRounded(0, 0, w, h - 7, 28, enabled ? MenuPalette.Go : MenuPalette.Off);
        }));
    }

    public static Sprite Circle(int size, Color fill, Color? ring = null)
    {
        return Cached("Circle:" + size + ":" + fill + ":" + ring, () => Paint.OnWorker("Circle", size, size, p =>
        {
            // With a ring, this disc takes the ring colour and the next one, 4 pixels smaller in
            // radius, leaves it showing as an outline. Without a ring this disc is the whole
            // picture.
            p.FillCircle(size / 2f, size / 2f, size / 2f - 1, ring ?? fill);
            if (ring != null) p.FillCircle(size / 2f, size / 2f, size / 2f - 5, fill);
        }));
    }

    public static Sprite Coin(int size)
    {
        return Cached("Coin:" + size, () => Paint.OnWorker("Coin", size, size, p =>
        {
            // The 2 pixels taken off the radius leave room for the coin's raised face. At size 40
            // the radius is 18, and the face, shifted up by 2, reaches y = 1.
            CoinIcon(p, size / 2f, size / 2f, size / 2f - 2);
        }));
    }

    public static Sprite Star(int size)
    {
        return Cached("Star:" + size, () => Paint.OnWorker("Star", size, size, p =>
        {
            float c = size / 2f, outer = size / 2f - 2, inner = outer * 0.45f;
            for (int k = 0; k < 5; k++)
            {
                // Angles for one point of the star: a0 is the tip, a1 and am the notches 36
                // degrees to either side. For k = 0 the tip is at -90 degrees, which is straight
                // up because y grows downwards; further tips follow every 72 degrees.
                float a0 = -MathF.PI / 2 + k * MathF.Tau / 5, a1 = a0 + MathF.PI / 5, am = a0 - MathF.PI / 5;
                p.FillTriangle(c, c, c + MathF.Cos(a0) * outer, c + MathF.Sin(a0) * outer, c + MathF.Cos(a1) * inner, c + MathF.Sin(a1) * inner, Color.FromHex("#7FD4FF"));
                p.FillTriangle(c, c, c + MathF.Cos(a0) * outer, c + MathF.Sin(a0) * outer, c + MathF.Cos(am) * inner, c + MathF.Sin(am) * inner, Color.FromHex("#7FD4FF"));
            }
        }));
    }

    public static Sprite Gear(int size)
    {
        return Cached("Gear:" + size, () => Paint.OnWorker("Gear", size, size, p =>
        {
            float c = size / 2f;
            for (int k = 0; k < 8; k++)
            {
                // Eight discs, 45 degrees apart, form the teeth. They reach 0.36 + 0.1 = 0.46 of
                // the size from the centre, and the body disc of 0.34 drawn next hides their inner
                // parts.
                float a = k * MathF.Tau / 8;
                float x = c + MathF.Cos(a) * size * 0.36f, y = c + MathF.Sin(a) * size * 0.36f;
                p.FillCircle(x, y, size * 0.1f, MenuPalette.Ink);
            }
            p.FillCircle(c, c, size * 0.34f, MenuPalette.Ink);
            // The hole is painted in the light panel colour, not cut out, so it only looks like a
            // hole on a background of that colour.
            p.FillCircle(c, c, size * 0.14f, MenuPalette.PanelLight);
        }));
    }

    public static Sprite Gift(int size)
    {
        return Cached("Gift:" + size, () => Paint.OnWorker("Gift", size, size, p =>
        {
            int s = size;
            // Integer division sets the shapes. At size 96 the box spans y 36 to 84 and the lid y
            // 24 to 40, overlapping the box by 4 so no gap shows; the ribbon runs from 24 to 84,
            // over both.
            p.FillRounded(s / 8, s * 3 / 8, s * 3 / 4, s / 2, 6, MenuPalette.Danger);
            p.FillRounded(s / 12, s / 4, s * 5 / 6, s / 6, 5, Color.FromHex("#FF6B6F"));
            p.FillRect(s / 2 - s / 14, s / 4, s / 7, s * 5 / 8, MenuPalette.Accent);
            p.FillCircle(s / 2f - s / 7f, s / 5f, s / 9f, MenuPalette.Accent);
            p.FillCircle(s / 2f + s / 7f, s / 5f, s / 9f, MenuPalette.Accent);
        }));
    }

    public static Sprite Share(int size)
    {
        return Cached("Share:" + size, () => Paint.OnWorker("Share", size, size, p =>
        {
            float s = size;
            var a = (x: s * 0.28f, y: s * 0.5f);
            var b = (x: s * 0.7f, y: s * 0.27f);
            var c = (x: s * 0.7f, y: s * 0.73f);
            // The lines come before the discs, which then cover the line ends.
            Line(p, a.x, a.y, b.x, b.y, s * 0.06f, MenuPalette.Ink);
            Line(p, a.x, a.y, c.x, c.y, s * 0.06f, MenuPalette.Ink);
            p.FillCircle(a.x, a.y, s * 0.13f, MenuPalette.Ink);
            p.FillCircle(b.x, b.y, s * 0.13f, MenuPalette.Ink);
            p.FillCircle(c.x, c.y, s * 0.13f, MenuPalette.Ink);
        }));
    }

    /// <summary>An arrow pointing left (or right) on a round plate.</summary>
    public static Sprite Arrow(int size, bool right)
    {
        return Cached("Arrow:" + size + ":" + right, () => Paint.OnWorker("Arrow", size, size, p =>
        {
            float c = size / 2f;
            p.FillCircle(c, c, c - 1, MenuPalette.Accent);
            // Alpha is forced to 1 so that the accent disc underneath shows only as a 4-pixel
            // ring.
            p.FillCircle(c, c, c - 5, MenuPalette.Panel.WithAlpha(1f));
            // Mirrors the triangle about the centre. At size 96 the right arrow has its tip at x =
            // 69 and its back edge near 35; the left arrow swaps the sides.
            float d = right ? 1f : -1f;
            p.FillTriangle(c + d * size * 0.22f, c, c - d * size * 0.14f, c - size * 0.24f, c - d * size * 0.14f, c + size * 0.24f, MenuPalette.Accent);
        }));
    }

    /// <summary>The dimming behind theme and level selection: dark at the top and bottom, a clear band in the middle for the level row.</summary>
    public static Sprite Dimming()
    {
        // Four pixels wide is enough, because the colour changes only from row to row and the
        // picture can be stretched sideways.
        return Cached("Dimming", () => Paint.OnWorker("Dimming", 4, 256, p =>
        {
            for (int y = 0; y < 256; y++)
            {
                // Distance from a centre line slightly past the middle, where 1 means half the
                // height away.
                float t = MathF.Abs(y / 255f - 0.52f) / 0.5f;
                // Rows up to 58 and from 207 on are opaque, rows 93 to 172 stay at the minimum of
                // 0.12, and the rows between ramp. The band is therefore lightly dimmed, not fully
                // clear.
                float alpha = Math.Clamp((t - 0.28f) / 0.3f, 0.12f, 1f);
                p.FillRect(0, y, 4, 1, Color.FromHex("#060A18").WithAlpha(alpha));
            }
        }));
    }

    /// <summary>A settings card: a heading and lines of small text.</summary>
    public static Sprite InfoCard(string heading, string[] lines)
    {
        // The results panel's order: a heading, a rule, then one line a row.
        const int w = 520, h = 250;
        return Cached("InfoCard:" + heading + ":" + string.Join("|", lines), () => Paint.OnWorker("InfoCard", w, h, p =>
        {
            p.FillRounded(0, 0, w, h, 18, MenuPalette.PanelLight);
            p.Border(2, 18, MenuPalette.InkDim.WithAlpha(0.35f));
            p.TextCentered(heading, w / 2, 20, 5, MenuPalette.Accent);
            p.FillRect(40, 70, w - 80, 2, MenuPalette.Ink.WithAlpha(0.3f));
            for (int i = 0; i < lines.Length; i++)
            {
                // Rows start at 96, 142 and 188. A fourth would start at 234, only 16 pixels above
                // the card's bottom edge, and nothing here wraps or shrinks the text.
                int y = 96 + i * 46;
                p.FillCircle(40, y + 10, 5, MenuPalette.Accent);
                p.Text(lines[i], 54, y, 3, MenuPalette.Ink);
                // The divider lies 12 pixels above the next row, so the last line gets none.
                if (i < lines.Length - 1) p.FillRect(40, y + 34, w - 80, 1, MenuPalette.Ink.WithAlpha(0.12f));
            }
        }));
    }

    /// <summary>A day of the daily bonus: a coin stack growing with the day.</summary>
    public static Sprite DayCard(int day)
    {
        const int w = 150, h = 190;
        return Cached("DayCard:" + day, () => Paint.OnWorker("Day", w, h, p =>
        {
            p.FillRounded(0, 0, w, h, 18, day == 5 ? Color.FromHex("#3B2A63") : MenuPalette.PanelLight);
            p.Border(3, 18, day == 5 ? MenuPalette.Accent : MenuPalette.InkDim.WithAlpha(0.5f));
            p.TextCentered("DAY " + day.ToString(CultureInfo.InvariantCulture) + (day == 5 ? "+" : ""), w / 2, 16, 3, MenuPalette.Ink);
            // Draws one coin more than the day number, from the bottom up so that a higher coin
            // overlaps the one below. Day 1 has coins at y 120 and 110; day 5 has six, up to y 70,
            // stepping 8 pixels left and right of the middle.
            for (int k = 0; k < day + 1; k++) CoinIcon(p, w / 2f + (k % 2 == 0 ? -8 : 8), 120 - k * 10, 24);
        }));
    }

    /// <summary>A bus seen from the side, for the loading screen.</summary>
    public static Sprite BusSide(Color body, Color stripe)
    {
        const int w = 220, h = 96;
        return Cached("BusSide:" + body + ":" + stripe, () => Paint.OnWorker("BusSide", w, h, p =>
        {
            p.FillRounded(4, 6, w - 8, h - 30, 14, body);
            p.FillRect(14, 16, w - 44, 26, Color.FromHex("#1B2633"));
            // Strips in the body colour at x 50, 86, 122 and 158 split the dark window band into
            // panes, so they must follow it.
            for (int x = 50; x < w - 40; x += 36) p.FillRect(x, 16, 4, 26, body);
            p.FillRect(w - 34, 16, 18, 46, Color.FromHex("#1B2633"));
            p.FillRect(4, 48, w - 8, 6, stripe);
            foreach (float x in new[] { 50f, w - 56f })
            {
                // The tyre's centre is at y 74, so with radius 19 it ends at 93, inside the
                // 96-pixel picture and below the body's foot at 72.
                p.FillCircle(x, h - 22, 19, Color.FromHex("#1A1A1C"));
                p.FillCircle(x, h - 22, 8, Color.FromHex("#9AA1AD"));
            }
            // The headlamp sits at the right end, so the bus faces right.
            p.FillRect(w - 10, 56, 6, 8, Color.FromHex("#FFF3C4"));
        }));
    }

    /// <summary>A steering wheel: rim, hub and three spokes.</summary>
    public static Sprite SteeringWheel(int size)
    {
        return Cached("SteeringWheel:" + size, () => Paint.OnWorker("Wheel", size, size, p =>
        {
            float c = size / 2f;
            p.FillCircle(c, c, c - 2, MenuPalette.Ink);
            p.FillCircle(c, c, c - 12, Clear);
            // Writes transparent pixels straight into the texture to open the inside of the wheel,
            // leaving a rim 10 pixels wide. Adding 0.5 measures from pixel centres. This must come
            // before the spokes, or it would wipe them out.
            for (int j = 0; j < size; j++)
                for (int i = 0; i < size; i++)
                {
                    float d = MathF.Sqrt((i + 0.5f - c) * (i + 0.5f - c) + (j + 0.5f - c) * (j + 0.5f - c));
                    if (d < c - 12) p.Texture.SetPixel(i, j, Clear);
                }
            // The spokes run left, right and down, ending 10 pixels from the picture's edge. The
            // rim's inner side is 12 from it, so they overlap and join. The hub is drawn last,
            // over the point where they meet.
            Line(p, c, c, c - (c - 10), c, 10, MenuPalette.Ink);
            Line(p, c, c, c + (c - 10), c, 10, MenuPalette.Ink);
            Line(p, c, c, c, c + (c - 10), 10, MenuPalette.Ink);
            p.FillCircle(c, c, size * 0.14f, MenuPalette.Accent);
        }));
    }

    private static void Bar(Paint p, string label, int y, float share)
    {
        p.Text(label, 16, y, 2, MenuPalette.InkDim);
        p.FillRounded(16, y + 18, 268, 12, 6, Color.FromHex("#0A0F1C"));
        // The share is clamped, so a figure above its full mark cannot run past the track. The
        // minimum of 12 is twice the corner radius, which keeps both ends round; even a share of 0
        // shows that much.
        p.FillRounded(16, y + 18, Math.Max(12, (int)(268 * Math.Clamp(share, 0f, 1f))), 12, 6, MenuPalette.Accent);
    }

    /// <summary>
    /// A dark disc with a slightly smaller bright face shifted up by 2, so the dark one shows as a
    /// lower edge. The slot in the middle is kept at least 2 pixels wide to stay visible on small
    /// coins.
    /// </summary>
    private static void CoinIcon(Paint p, float cx, float cy, float r)
    {
        p.FillCircle(cx, cy, r, MenuPalette.CoinDark);
        p.FillCircle(cx, cy - 2, r - 1, MenuPalette.Coin);
        p.FillCircle(cx, cy - 2, r * 0.62f, Color.FromHex("#FFD966"));
        p.FillRect((int)(cx - r * 0.12f), (int)(cy - 2 - r * 0.4f), Math.Max(2, (int)(r * 0.24f)), (int)(r * 0.8f), MenuPalette.CoinDark);
    }

    /// <summary>
    /// Stamps discs along the segment, about 1.5 to a pixel of length, so they merge into a stroke
    /// with round ends reaching half the width past each end point. A length of 40 takes 60 steps
    /// and 61 discs. With zero length there is one disc, and the divisor of at least 1 avoids
    /// dividing zero by zero.
    /// </summary>
    private static void Line(Paint p, float x0, float y0, float x1, float y1, float width, Color c)
    {
        int steps = (int)(MathF.Sqrt((x1 - x0) * (x1 - x0) + (y1 - y0) * (y1 - y0)) * 1.5f);
        for (int i = 0; i <= steps; i++)
        {
            float t = i / (float)Math.Max(1, steps);
            p.FillCircle(x0 + (x1 - x0) * t, y0 + (y1 - y0) * t, width * 0.5f, c);
        }
    }

    private static void Street(Paint p, ThemeProfile city, int x, int y, int w, int h, int seed)
    {
        if (city.Night) NightStreet(p, x, y, w, h, seed);
        else DayStreet(p, x, y, w, h, seed);
    }

    private static void NightStreet(Paint p, int x, int y, int w, int h, int seed)
    {
        // A fixed seed repeats the same street. Adding, removing or reordering a random draw
        // changes whatever is drawn after it.
        var rng = new Random(seed);
        for (int j = 0; j < h; j++) p.FillRect(x, y + j, w, 1, Color.Lerp(Color.FromHex("#0A1030"), Color.FromHex("#3B2B62"), j / (float)h));
        p.FillCircle(x + w * 0.8f, y + h * 0.18f, h * 0.09f, Color.FromHex("#F4F1D0"));
        for (int i = 0; i < 30; i++) p.FillRect(x + rng.Next(w), y + rng.Next(h / 2), 2, 2, new Color(1, 1, 1, 0.7f));
        int bx = x;
        while (bx < x + w)
        {
            int bw = rng.Next(w / 9, w / 5), bh = rng.Next(h / 3, h * 4 / 5);
            p.FillRect(bx, y + h - bh, bw, bh, Color.FromHex("#161B33"));
            // Window rows start 6 below the roof. The limit of 22 lets a 5-pixel window end no
            // lower than the top of the 18-pixel road.
            for (int wy = y + h - bh + 6; wy < y + h - 22; wy += 10)
                for (int wx = bx + 4; wx < bx + bw - 5; wx += 9)
                    if (rng.NextDouble() < 0.45) p.FillRect(wx, wy, 5, 5, Color.FromHex("#FFD27A"));
            // The gap of 2 to 5 pixels keeps the loop moving even when a very narrow strip yields
            // a building width of 0.
            bx += bw + rng.Next(2, 6);
        }
        // The road goes over the buildings' feet, and the dashes, 16 long every 30 pixels, go on
        // top of it.
        p.FillRect(x, y + h - 18, w, 18, Color.FromHex("#22252E"));
        for (int sx = x + 6; sx < x + w; sx += 30) p.FillRect(sx, y + h - 10, 16, 3, Color.FromHex("#E8D27A"));
    }

    private static void DayStreet(Paint p, int x, int y, int w, int h, int seed)
    {
        var rng = new Random(seed);
        for (int j = 0; j < h; j++) p.FillRect(x, y + j, w, 1, Color.Lerp(Color.FromHex("#5DB3F0"), Color.FromHex("#C9E9FF"), j / (float)h));
        p.FillCircle(x + w * 0.2f, y + h * 0.2f, h * 0.1f, Color.FromHex("#FFE27A"));
        for (int c = 0; c < 3; c++)
        {
            float cx = x + rng.Next(w), cy = y + h * 0.15f + rng.Next(h / 5);
            p.FillCircle(cx, cy, h * 0.06f, Color.White.WithAlpha(0.9f));
            p.FillCircle(cx + h * 0.07f, cy + 2, h * 0.05f, Color.White.WithAlpha(0.9f));
        }
        p.FillRect(x, y + h * 2 / 3, w, h / 3, Color.FromHex("#6DBE5A"));
        int hx = x + 4;
        var walls = new[] { Color.FromHex("#F2D7A6"), Color.FromHex("#E8A87C"), Color.FromHex("#F6F1E6"), Color.FromHex("#C9D6E3") };
        while (hx < x + w - 20)
        {
            int hw = rng.Next(w / 8, w / 5), hh = rng.Next(h / 5, h / 3);
            // Puts the foot of the house on the road's upper edge, whatever its height.
            int top = y + h - 18 - hh;
            p.FillRect(hx, top, hw, hh, walls[rng.Next(walls.Length)]);
            // The roof overhangs the walls by 3 pixels on both sides and rises 0.55 of their
            // height: 27.5 for a wall of 50.
            p.FillTriangle(hx - 3, top, hx + hw + 3, top, hx + hw / 2f, top - hh * 0.55f, Color.FromHex("#B5473A"));
            p.FillRect(hx + hw / 2 - 3, top + hh - 12, 7, 12, Color.FromHex("#6B4A2E"));
            // Six houses in ten, on average, get a bush in the gap to their right. The next house
            // is drawn later and may cover part of it.
            if (rng.NextDouble() < 0.6) p.FillCircle(hx + hw + 6, top + hh - 10, 8, Color.FromHex("#3E8E41"));
            hx += hw + rng.Next(8, 16);
        }
        p.FillRect(x, y + h - 18, w, 18, Color.FromHex("#5A5E66"));
        for (int sx = x + 6; sx < x + w; sx += 30) p.FillRect(sx, y + h - 10, 16, 3, Color.White);
    }
}
