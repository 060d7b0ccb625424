using Kerbside.Engine.Core;
using Raylib_cs;

namespace Kerbside.Desktop.Rendering;

/// <summary>
/// The UI's fonts: a TrueType sans (regular and bold) found on the system, loaded once at a large size with
/// mipmaps so it scales down cleanly; raylib's built-in font when none is found. Glyphs cover 32..255.
/// Their glyphs are rasterised on worker threads from <see cref="StartRasterising"/>, which the program
/// calls first thing, so that work overlaps the window opening.
/// </summary>
internal sealed unsafe class FontLibrary : IDisposable
{
    public const int BaseSize = 64;
    public const int FirstCodepoint = 32, LastCodepoint = 255;

    private static readonly string[] RegularCandidates =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/truetype/freefont/FreeSans.ttf",
    };

    private static readonly string[] BoldCandidates =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf",
        "/usr/share/fonts/truetype/freefont/FreeSansBold.ttf",
    };

    private static Task<(string? Path, GlyphAtlas? Atlas)>? _regular, _bold;

    private readonly bool _ownsRegular, _ownsBold;

    /// <summary>Finds the font files and starts rasterising their glyphs in the background, for the next library made.</summary>
    public static void StartRasterising()
    {
        _regular ??= Task.Run(() => Rasterise(RegularCandidates, "*Sans*.ttf"));
        _bold ??= Task.Run(() => Rasterise(BoldCandidates, "*Sans*Bold*.ttf"));
    }

    public FontLibrary()
    {
        StartRasterising();
        // Each atlas becomes one library's fonts (which own its glyphs): the next library rasterises its own.
        var (regular, bold) = (_regular!, _bold!);
        _regular = _bold = null;
        (Regular, _ownsRegular) = Load(regular.Result);
        (Bold, _ownsBold) = Load(bold.Result);
        if (!_ownsBold && _ownsRegular) Bold = Regular;
        RegularAdvances = Advances(Regular);
        BoldAdvances = _ownsBold ? Advances(Bold) : RegularAdvances;
    }

    public Font Regular { get; }
    public Font Bold { get; }

    /// <summary>Advance of each codepoint 0..255 at <see cref="Font.BaseSize"/>.</summary>
    public float[] RegularAdvances { get; }
    public float[] BoldAdvances { get; }

    public Font Get(bool bold) => bold ? Bold : Regular;

    public float[] AdvancesOf(bool bold) => bold ? BoldAdvances : RegularAdvances;

    private static (string?, GlyphAtlas?) Rasterise(string[] candidates, string pattern)
    {
        string? path = candidates.FirstOrDefault(File.Exists) ?? Search(pattern);
        return (path, path == null ? null : GlyphAtlas.Rasterise(path, BaseSize, FirstCodepoint, LastCodepoint));
    }

    private static (Font, bool) Load((string? Path, GlyphAtlas? Atlas) found)
    {
        var (path, atlas) = found;
        if (path != null)
        {
            var font = atlas?.ToFont() ?? default;
            if (font.Texture.Id != 0 && font.GlyphCount > 0)
            {
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
                return (font, true);
            }
            Log.Write($"font: {path} could not be loaded; using the built-in font");
        }
        else Log.Write("font: no TrueType sans font found under /usr/share/fonts; using the built-in font");
        return (Raylib.GetFontDefault(), false);
    }

    private static string? Search(string pattern)
    {
        try
        {
            return Directory.Exists("/usr/share/fonts")
                ? Directory.EnumerateFiles("/usr/share/fonts", pattern, SearchOption.AllDirectories).Order(StringComparer.Ordinal).FirstOrDefault()
                : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static float[] Advances(Font font)
    {
        var table = new float[256];
        for (int cp = 0; cp < 256; cp++)
        {
            int index = Raylib.GetGlyphIndex(font, cp);
            var glyph = font.Glyphs[index];
            table[cp] = glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[index].Width;
        }
        return table;
    }

    public void Dispose()
    {
        if (_ownsRegular) Raylib.UnloadFont(Regular);
        if (_ownsBold) Raylib.UnloadFont(Bold);
    }
}
