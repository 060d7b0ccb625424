using Kerbside.Engine.Core;
using Kerbside.Engine.Rendering;
using Kerbside.Game.Content;

namespace Kerbside.Game.Scenes.City;

/// <summary>
/// The picture on a building's walls: per storey and bay a framed window with a mullion, a stone sill
/// under it and a band between the floors; at night some windows are lit warm or cool, some behind half
/// drawn blinds. Wall, frame and sill stay below the brightness at which the lit shader makes a texel glow,
/// so only the lit glass shines.
/// </summary>
public static class FacadeTexture
{
    private const int Cell = 16;

    /// <summary>A facade of <paramref name="columns"/> by <paramref name="rows"/> cells for <paramref name="style"/>.</summary>
    public static Texture2D Paint(CityLook style, int seed, int columns, int rows, string name)
    {
        var t = new Texture2D(name, columns * Cell, rows * Cell);
        var rng = new Random(seed);
        var wall = style.Night ? new Color(0.52f, 0.52f, 0.52f) : Color.White;
        var band = wall * 0.82f;
        var sill = style.Night ? new Color(0.58f, 0.58f, 0.58f) : new Color(0.9f, 0.9f, 0.9f);
        var frame = style.Night ? new Color(0.2f, 0.2f, 0.22f) : new Color(0.97f, 0.97f, 0.97f);
        var cool = new Color(0.72f, 0.86f, 1f);
        for (int row = 0; row < rows; row++)
            for (int col = 0; col < columns; col++)
            {
                bool lit = rng.NextDouble() < style.LitShare;
                var glass = lit ? Color.Lerp(rng.NextDouble() < 0.25 ? cool : style.LitWindow, Color.White, (float)rng.NextDouble() * 0.2f) : style.DarkWindow;
                int blind = lit && rng.NextDouble() < 0.35 ? 4 + rng.Next(4) : 0;
                for (int y = 0; y < Cell; y++)
                    for (int x = 0; x < Cell; x++)
                    {
                        float grain = 0.96f + (float)rng.NextDouble() * 0.06f;
                        t.SetPixel(col * Cell + x, row * Cell + y, Pixel(x, y, wall * grain, band, sill, frame, glass, blind, style.DarkWindow));
                    }
            }
        return t;
    }

    private static Color Pixel(int x, int y, Color wall, Color band, Color sill, Color frame, Color glass, int blind, Color dark)
    {
        if (y < 2) return band;
        if (y == 12 && x >= 2 && x < Cell - 2) return sill;
        bool inFrame = x >= 3 && x < Cell - 3 && y >= 3 && y < 12;
        if (!inFrame) return wall;
        bool edge = x == 3 || x == Cell - 4 || y == 3 || y == 11;
        bool mullion = x == 7 || x == 8;
        if (edge || mullion) return frame;
        if (y - 4 < blind) return Color.Lerp(glass, dark, 0.55f);
        // A faint sheen down the pane so unlit glass still reads as glass.
        return y < 6 ? Color.Lerp(glass, Color.White, 0.08f) : glass;
    }
}
