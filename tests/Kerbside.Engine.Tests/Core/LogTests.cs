/*
 * Tests the log: its file format, escaping, folding of repeated lines, listeners, allocation and
 * rollover at a size cap. Most tests open a file in a temporary folder, write, close and read the
 * lines back; closing comes first so that everything written is in the file. Log is static, so the
 * constructor silences the console before each case, Dispose restores it, and the Engine
 * collection keeps other users from running alongside.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Kerbside.Engine.Core;
using Kerbside.Engine.Tests.Sdk;

namespace Kerbside.Engine.Tests.Core;

[Collection("Engine")]
public sealed partial class LogTests : IDisposable
{
    private readonly TempDir _dir = new();

    public LogTests() => Log.SetConsoleOutput(false);

    private string LogPath => Path.Combine(_dir.Path, "state", "kerbside.log");

    /// <summary>
    /// The expected texts are verbatim strings, so \n there means a backslash and a letter. A
    /// backslash already in the text passes through unchanged, as the path row shows.
    /// </summary>
    [Theory]
    [InlineData("settings: address https://a.example/\nprefs: saving 3 keys", @"settings: address https://a.example/\nprefs: saving 3 keys")]
    [InlineData("name\r\tend", @"name\r\tend")]
    [InlineData("bell\u0007 del\u007F next\u0085 sep\u2028", @"bell\x07 del\x7F next\x85 sep\u2028")]
    [InlineData("plain text, ünïcode, C:\\path", "plain text, ünïcode, C:\\path")]
    public void Control_characters_in_a_line_are_escaped_so_no_value_forges_a_line(string written, string logged)
    {
        Log.OpenFile(LogPath);
        Log.Write(written);
        Log.Close();

        var lines = File.ReadAllLines(LogPath);
        Assert.Single(lines);
        // The space before the text is the one that ends the time stamp, so nothing may stand
        // between the two.
        Assert.EndsWith(" " + logged, lines[0]);
    }

    [Fact]
    public void Each_file_line_starts_with_its_UTC_time()
    {
        Log.OpenFile(LogPath);
        Log.Write("first");
        Log.Write("second");
        Log.Close();

        foreach (var line in File.ReadAllLines(LogPath))
            Assert.Matches(Stamp(), line);
    }

    [Fact]
    public void A_line_repeated_in_a_row_is_written_once_with_a_count_and_listeners_see_every_line()
    {
        var heard = new List<string>();
        LogListener listen = line => heard.Add(line.ToString());
        Log.LineWritten += listen;
        try
        {
            Log.OpenFile(LogPath);
            Log.Write("audio: underrun");
            // Of these 499 writes the first reaches the file and the other 498 become the count. A
            // line that comes just twice is written out twice, since a count line would save
            // nothing.
            for (int i = 0; i < 499; i++) Log.Write("car stuck at node 7");
            Log.Write("level complete");
            Log.Write("once more");
            Log.Write("once more");
            Log.Write("tail");
            // No different line follows these three repeats, so closing the log is what writes
            // their count.
            for (int i = 0; i < 3; i++) Log.Write("tail");
            Log.Close();
        }
        finally { Log.LineWritten -= listen; }

        // Cuts each line after its first space, which removes the time stamp and leaves the text.
        var body = File.ReadAllLines(LogPath).Select(l => l[(l.IndexOf(' ') + 1)..]).ToArray();
        Assert.Equal(
            ["audio: underrun", "car stuck at node 7", "(the line above came 498 more times)", "level complete", "once more", "once more", "tail",
             "(the line above came 3 more times)"],
            body);
        // Listeners hear the repeats too: 1 + 499 + 1 + 2 + 1 + 3 = 507.
        Assert.Equal(507, heard.Count);
    }

    [Fact]
    public void An_interpolated_line_is_written_in_the_invariant_culture_escaped_and_without_garbage()
    {
        var culture = CultureInfo.CurrentCulture;
        // German formatting uses a decimal comma, so 99.5 in the file shows that the current
        // culture was ignored.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            Log.OpenFile(LogPath);
            // These writes warm up the code path and its buffers, so their one-off allocations
            // fall outside the measurement.
            for (int i = 0; i < 3; i++) Log.Write($"Money Earned: {i} at {0.5f + i}");
            // The counter covers this thread alone, so work on other threads cannot disturb the
            // zero.
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 100; i++) Log.Write($"Money Earned: {i * 7} at {0.5f + i}");
            long made = GC.GetAllocatedBytesForCurrentThread() - before;
            Log.Write($"name {"a\nb"}");
            Log.Close();

            Assert.Equal(0, made);
            var lines = File.ReadAllLines(LogPath);
            // The last measured write has i = 99, giving 99 × 7 = 693 and 0.5 + 99 = 99.5.
            Assert.EndsWith(" Money Earned: 693 at 99.5", lines[^2]);
            Assert.EndsWith(@" name a\nb", lines[^1]);
        }
        finally { CultureInfo.CurrentCulture = culture; }
    }

    [Fact]
    public void A_line_logged_by_a_listener_leaves_the_line_being_heard_whole()
    {
        var heard = new List<string>();
        // Logs from inside a listener, but only for "outer 1"; without that condition its own line
        // would call it again without end.
        LogListener echo = line => { if (line.SequenceEqual("outer 1")) Log.Write($"inner {2}"); };
        LogListener keep = line => heard.Add(line.ToString());
        // The order of subscription matters: echo runs first, so keep hears the inner line before
        // the outer one. If the nested write spoiled the outer text, keep would record something
        // else.
        Log.LineWritten += echo;
        Log.LineWritten += keep;
        try
        {
            Log.Write($"outer {1}");
        }
        finally
        {
            Log.LineWritten -= echo;
            Log.LineWritten -= keep;
        }

        Assert.Equal(["inner 2", "outer 1"], heard);
    }

    [Fact]
    public void A_full_file_moves_to_one_old_copy_and_a_fresh_file_goes_on()
    {
        string old = LogPath + ".1";
        Log.OpenFile(LogPath, maxBytes: 4096);
        // At roughly 60 bytes a line this passes the cap several times, so the single old copy is
        // replaced again and again.
        for (int i = 0; i < 600; i++) Log.Write($"line {i} of a long and chatty run");
        Log.Close();

        Assert.True(new FileInfo(LogPath).Length < 4096);
        // The file moves once a line has taken it to the cap, so the old copy may exceed 4096 by
        // up to about a line; 200 bytes leaves room for that.
        Assert.InRange(new FileInfo(old).Length, 4096, 4096 + 200);
        Assert.False(File.Exists(LogPath + ".2"));
        Assert.EndsWith("line 599 of a long and chatty run", File.ReadAllLines(LogPath)[^1]);

        // A file left over the cap by an earlier run is moved aside when the log opens.
        File.WriteAllText(LogPath, new string('x', 5000) + "\n");
        Log.OpenFile(LogPath, maxBytes: 4096);
        Log.Write("new run");
        Log.Close();
        Assert.EndsWith("new run", File.ReadAllLines(LogPath).Single());
        Assert.StartsWith("xxxx", File.ReadAllText(old));
    }

    /// <summary>
    /// UTC time to the millisecond, ending in Z, one space, then the whole text.
    /// </summary>
    [GeneratedRegex(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}Z (first|second)$")]
    private static partial Regex Stamp();

    public void Dispose()
    {
        // The file must be closed before the folder that holds it is deleted.
        Log.Close();
        Log.SetConsoleOutput(true);
        _dir.Dispose();
    }
}
