using Raylib_cs;

namespace Kerbside.Desktop.Rendering;

/// <summary>
/// The processor half of loading a font: its file read and its glyphs rasterised into one atlas picture,
/// with its mipmaps, which needs no GPU and so runs on a worker thread while the window opens. <see cref="ToFont"/> is the
/// GPU half (the atlas uploaded), on the window's thread.
/// </summary>
internal sealed unsafe class GlyphAtlas
{
    // raylib's own padding between glyphs in a TrueType atlas.
    private const int Padding = 4;

    private readonly GlyphInfo* _glyphs;
    private readonly Rectangle* _recs;
    private readonly Image _image;
    private readonly int _count;
    private readonly int _size;

    private GlyphAtlas(GlyphInfo* glyphs, Rectangle* recs, Image image, int count, int size)
    {
        _glyphs = glyphs;
        _recs = recs;
        _image = image;
        _count = count;
        _size = size;
    }

    /// <summary>Rasterises codepoints <paramref name="first"/>..<paramref name="last"/> of the font at <paramref name="path"/>; null when it cannot be read.</summary>
    public static GlyphAtlas? Rasterise(string path, int size, int first, int last)
    {
        byte[] file;
        try { file = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
        int count = last - first + 1;
        var codepoints = new int[count];
        for (int i = 0; i < count; i++) codepoints[i] = first + i;
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* cps = codepoints)
            glyphs = Raylib.LoadFontData(data, file.Length, size, cps, count, FontType.Default);
        if (glyphs == null) return null;
        Rectangle* recs;
        var image = Raylib.GenImageFontAtlas(glyphs, &recs, count, size, Padding, 0);
        // Mipmaps made here, not by the GPU: a software driver's first mipmap generation costs a fifth of a second.
        Raylib.ImageMipmaps(&image);
        return new GlyphAtlas(glyphs, recs, image, count, size);
    }

    /// <summary>Uploads the atlas and makes the font (raylib frees its glyphs and rectangles when it is unloaded).</summary>
    public Font ToFont()
    {
        var font = new Font
        {
            BaseSize = _size,
            GlyphCount = _count,
            GlyphPadding = Padding,
            Glyphs = _glyphs,
            Recs = _recs,
            Texture = Raylib.LoadTextureFromImage(_image),
        };
        Raylib.UnloadImage(_image);
        return font;
    }
}
