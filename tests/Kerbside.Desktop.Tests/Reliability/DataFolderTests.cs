/*
 * Tests the start-up checks on the data folder with real processes sharing one home. One test
 * keeps a first game running while a second tries the same folder, then kills the first and starts
 * again. The other puts a folder where a preferences file should be.
 */
using Kerbside.Desktop.Tests.Support;

namespace Kerbside.Desktop.Tests.Reliability;

/// <summary>One game per data folder, and a folder the store cannot live in is refused at start.</summary>
[Collection("Desktop")]
public sealed class DataFolderTests : IDisposable
{
    /// <summary>
    /// xunit creates a new instance for each test case, so every case begins with its own home.
    /// </summary>
    private readonly GameHome _home = new();

    public void Dispose() => _home.Dispose();

    private string DataDir => Path.Combine(_home.Path, "data", "kerbside");

    [Fact]
    public void A_second_game_on_the_same_folder_says_so_and_exits_4_and_a_killed_game_leaves_no_stale_lock()
    {
        // The frame count is far more than the test needs, so the first game is still running when
        // the second one starts.
        using (var first = new GameProcess(_home.Path, ["--headless", "--frames", "100000000"]))
        {
            // The log opens once the folder is held.
            string log = Path.Combine(_home.Path, "state", "kerbside", "kerbside.log");
            var waited = System.Diagnostics.Stopwatch.StartNew();
            while (!(File.Exists(log) && new FileInfo(log).Length > 0))
            {
                // Fails at once with the game's own errors instead of waiting out the 60 seconds.
                if (first.HasExited) Assert.Fail("the first game ended early: " + first.Errors);
                Assert.True(waited.Elapsed < TimeSpan.FromSeconds(60), "the first game never started its log");
                Thread.Sleep(20);
            }

            var (code, _, err) = GameProcess.Run(_home.Path, ["--headless", "--frames", "30"]);
            Assert.Equal(4, code);
            // Single also proves that the refusal is all the second game writes to its error
            // stream.
            string line = Assert.Single(err.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.Contains($"another Kerbside is already using the data folder {DataDir}", line);
            first.Kill();
        }

        // The first game had no chance to clean up, so a start that succeeds here shows that its
        // hold on the folder ended with the process.
        var (again, _, againErr) = GameProcess.Run(_home.Path, ["--headless", "--frames", "30"]);
        Assert.True(again == 0, againErr);
    }

    [Theory]
    [InlineData("prefs.json")]
    [InlineData("prefs.json.bak")]
    public void A_folder_where_the_preferences_file_belongs_is_one_message_and_exit_2(string name)
    {
        string place = Path.Combine(DataDir, name);
        // Creates the missing parent folders too, so the data folder exists before the game's
        // first start.
        Directory.CreateDirectory(place);
        var (code, _, err) = GameProcess.Run(_home.Path, ["--headless", "--frames", "30"]);
        Assert.Equal(2, code);
        string line = Assert.Single(err.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains($"{place} is a folder where the preferences file belongs, so progress could not be saved", line);
    }
}
