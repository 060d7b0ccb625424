using Kerbside.Engine.UI;

namespace Kerbside.Desktop.Rendering;

/// <summary>
/// A text broken into lines for one width and size: the lines' bytes (Latin-1 shown as UTF-8, each line
/// ending in a zero for raylib), where each starts, and its width. Rebuilt only when the text, size or
/// width changes, so drawing an unchanged text allocates nothing.
/// </summary>
internal sealed class TextLayout
{
    private int _version = -1;
    private float _size = -1, _width = -1;
    private bool _bold, _wrap;

    public byte[] Bytes = new byte[64];
    public readonly List<int> LineStarts = new();
    public readonly List<float> LineWidths = new();

    /// <summary>Spacing between glyphs as a share of the size (raylib's default for TTF text).</summary>
    public const float SpacingRatio = 0.04f;

    public bool Matches(Text text, float size, float width) =>
        _version == text.Version && _size == size && _width == width && _bold == text.Bold && _wrap == text.Wrap;

    public void Build(Text text, float size, float width, float[] advances, float baseSize)
    {
        _version = text.Version;
        _size = size;
        _width = width;
        _bold = text.Bold;
        _wrap = text.Wrap;
        LineStarts.Clear();
        LineWidths.Clear();
        int used = 0;
        float scale = size / baseSize, spacing = size * SpacingRatio;
        var s = text.Chars;
        int paragraphStart = 0;
        for (int i = 0; i <= s.Length; i++)
        {
            if (i < s.Length && s[i] != '\n') continue;
            int end = i > paragraphStart && s[i - 1] == '\r' ? i - 1 : i;
            BreakParagraph(s, paragraphStart, end, width, advances, scale, spacing, ref used);
            paragraphStart = i + 1;
        }
    }

    private void BreakParagraph(ReadOnlySpan<char> s, int start, int end, float width, float[] advances, float scale, float spacing, ref int used)
    {
        int lineStart = start;
        while (true)
        {
            int lineEnd = end;
            if (_wrap && Measure(s, lineStart, end, advances, scale, spacing) > width)
            {
                // Longest run of whole words that fits; a single long word is cut where it overflows.
                int lastBreak = -1;
                for (int k = lineStart + 1; k <= end; k++)
                {
                    if (k < end && s[k] != ' ') continue;
                    if (Measure(s, lineStart, k, advances, scale, spacing) > width) break;
                    lastBreak = k;
                }
                if (lastBreak < 0)
                {
                    lastBreak = lineStart + 1;
                    while (lastBreak < end && Measure(s, lineStart, lastBreak + 1, advances, scale, spacing) <= width) lastBreak++;
                }
                lineEnd = lastBreak;
            }
            AddLine(s, lineStart, lineEnd, Measure(s, lineStart, lineEnd, advances, scale, spacing), ref used);
            if (lineEnd >= end) return;
            lineStart = lineEnd;
            while (lineStart < end && s[lineStart] == ' ') lineStart++;
            if (lineStart >= end) return;
        }
    }

    private void AddLine(ReadOnlySpan<char> s, int start, int end, float width, ref int used)
    {
        int need = used + (end - start) * 2 + 1;
        if (need > Bytes.Length) Array.Resize(ref Bytes, Math.Max(need, Bytes.Length * 2));
        LineStarts.Add(used);
        LineWidths.Add(width);
        for (int i = start; i < end; i++)
        {
            char c = s[i] <= 255 ? s[i] : '?';
            if (c < 0x80) Bytes[used++] = (byte)c;
            else
            {
                Bytes[used++] = (byte)(0xC0 | (c >> 6));
                Bytes[used++] = (byte)(0x80 | (c & 0x3F));
            }
        }
        Bytes[used++] = 0;
    }

    private static float Measure(ReadOnlySpan<char> s, int start, int end, float[] advances, float scale, float spacing)
    {
        float w = 0;
        for (int i = start; i < end; i++) w += advances[s[i] <= 255 ? s[i] : '?'] * scale;
        return end > start ? w + spacing * (end - start - 1) : 0f;
    }
}
