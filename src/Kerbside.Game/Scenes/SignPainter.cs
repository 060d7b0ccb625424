using Kerbside.Engine.Core;
using Kerbside.Engine.Rendering;
using Kerbside.Game.Scenes.Ui;

namespace Kerbside.Game.Scenes;

/// <summary>Paints the roadside speed-limit signs: a red ring with the limit in black digits.</summary>
internal sealed class SignPainter
{
    // 3 × 5 pixel digits, rows from the top, one bit per pixel (left bit first).
    private static readonly int[][] Digits =
    [
        [7, 5, 5, 5, 7], [2, 6, 2, 2, 7], [7, 1, 7, 4, 7], [7, 1, 7, 1, 7], [5, 5, 7, 1, 1],
        [7, 4, 7, 1, 7], [7, 4, 7, 5, 7], [7, 1, 1, 1, 1], [7, 5, 7, 5, 7], [7, 5, 7, 1, 7],
    ];

    private readonly Dictionary<int, Material> _signs = new();

    /// <summary>The face of a sign for <paramref name="limit"/>, made once per limit.</summary>
    public Material For(int limit, bool night)
    {
        if (_signs.TryGetValue(limit, out var m)) return m;
        const int size = 64;
        var t = LevelSprites.Ring(size, Color.White, new Color(0.85f, 0.1f, 0.1f), 0.18f);
        string text = limit.ToString(System.Globalization.CultureInfo.InvariantCulture);
        const int scale = 4;
        int width = text.Length * 4 * scale - scale;
        int x0 = (size - width) / 2, y0 = (size - 5 * scale) / 2;
        var ink = new Color(0.08f, 0.08f, 0.08f);
        for (int i = 0; i < text.Length; i++)
        {
            var glyph = Digits[text[i] - '0'];
            for (int row = 0; row < 5; row++)
                for (int col = 0; col < 3; col++)
                {
                    if ((glyph[row] & (4 >> col)) == 0) continue;
                    for (int dy = 0; dy < scale; dy++)
                        for (int dx = 0; dx < scale; dx++)
                            t.SetPixel(x0 + (i * 4 + col) * scale + dx, y0 + row * scale + dy, ink);
                }
        }
        t.Apply();
        m = new Material("Sign" + text, Color.White) { Texture = t, Emission = night ? new Color(0.25f, 0.25f, 0.25f) : Color.Black, EmissionFromTexture = night };
        _signs[limit] = m;
        return m;
    }
}
