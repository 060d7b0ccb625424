/*
 * Checks where text is broken into lines and when a finished layout may be kept. Glyph widths come
 * from a made-up table, so the expected breaks can be worked out by hand without a font. The
 * layout holds its lines as zero-terminated UTF-8 in one buffer, with their start offsets listed
 * apart.
 */
using Kerbside.Desktop.Rendering;
using Kerbside.Engine.Core;
using Kerbside.Engine.UI;

namespace Kerbside.Desktop.Tests.Rendering;

[Collection("Desktop")]
public sealed class TextLayoutTests
{
    // Every glyph 10 units wide at a base size of 10: at size 10 a character is 10 wide plus 0.4 spacing.
    private static readonly float[] Advances = Enumerable.Repeat(10f, 256).ToArray();

    private static List<string> Lines(string value, float width, bool wrap = true)
    {
        _ = new EngineRuntime();
        var text = new GameObject("Label").AddComponent<Text>();
        text.Value = value;
        text.Wrap = wrap;
        var layout = new TextLayout();
        layout.Build(text, 10f, width, Advances, 10f);
        var lines = new List<string>();
        foreach (int start in layout.LineStarts)
        {
            // An empty line has its zero byte right at its start, so it decodes to "" as the
            // middle line of "a\n\nb" does.
            int end = Array.IndexOf(layout.Bytes, (byte)0, start);
            lines.Add(System.Text.Encoding.UTF8.GetString(layout.Bytes, start, end - start));
        }
        return lines;
    }

    /// <summary>
    /// At 10.4 units a character "one two" takes about 73 and fits in 80, while all 13 characters
    /// take 135. In 45 only four characters fit (41.6), so a word with no space is cut.
    /// </summary>
    [Theory]
    [InlineData("one two three", 1000f, new[] { "one two three" })]
    [InlineData("one two three", 80f, new[] { "one two", "three" })]
    [InlineData("one\ntwo", 1000f, new[] { "one", "two" })]
    [InlineData("abcdefghij", 45f, new[] { "abcd", "efgh", "ij" })]
    [InlineData("a\n\nb", 1000f, new[] { "a", "", "b" })]
    public void Lines_break_at_newlines_and_at_spaces_where_they_would_overflow(string value, float width, string[] expected)
    {
        Assert.Equal(expected, Lines(value, width));
    }

    [Fact]
    public void Without_wrapping_only_newlines_break_and_latin1_survives_encoding()
    {
        // Width 30 holds two characters, so any wrapping would show here.
        Assert.Equal(new[] { "Café au lait très long" }, Lines("Café au lait très long", 30f, wrap: false));
    }

    [Fact]
    public void Characters_written_in_place_are_laid_out_again_only_when_they_change_and_make_no_garbage()
    {
        _ = new EngineRuntime();
        var text = new GameObject("Money").AddComponent<Text>();
        var layout = new TextLayout();
        Span<char> figure = stackalloc char[8];
        "2,700".CopyTo(figure);
        text.SetChars(figure[..5]);
        layout.Build(text, 10f, 1000f, Advances, 10f);
        // The same characters from a string instead of the span must still match: content counts,
        // not its source.
        text.SetChars("2,700");
        Assert.True(layout.Matches(text, 10f, 1000f));

        // The layout was already built with as many characters, so this measures a repeat. The
        // asserts wait until after the second reading so that their own allocations stay out of
        // it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        "3,150".CopyTo(figure);
        text.SetChars(figure[..5]);
        bool stale = !layout.Matches(text, 10f, 1000f);
        layout.Build(text, 10f, 1000f, Advances, 10f);
        long made = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(stale);
        Assert.Equal(0, made);
        Assert.Equal("3,150", text.Value);
        Assert.Equal("3,150", System.Text.Encoding.UTF8.GetString(layout.Bytes, 0, 5));
    }
}
