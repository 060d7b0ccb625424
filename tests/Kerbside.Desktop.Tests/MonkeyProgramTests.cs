/*
 * Soaks the executable with seeded random input and judges it by its exit code, log and stored
 * file. Each run gets its own GameHome, so no progress carries over from one to the next. The
 * first test reads the closing summary line for errors and for how widely the run played, the
 * second compares two runs of one seed, and the third checks that a run without --headless is
 * refused.
 */
using System.Text.RegularExpressions;
using Kerbside.Desktop.Tests.Support;

namespace Kerbside.Desktop.Tests;

/// <summary>The random-input soak through the real executable, as CI runs it (the long runs are for reports).</summary>
public sealed class MonkeyProgramTests
{
    [Fact]
    public void A_headless_monkey_run_through_every_reachable_scene_ends_with_0_errors()
    {
        using var home = new GameHome();
        string dir = home.Path;
        var (code, stdout, err) = GameProcess.Run(dir, ["--headless", "--monkey", "7", "--frames", "20000"]);

        var lines = err.TrimEnd().Split('\n');
        var last = lines[^1];
        // Collected only for the failure message, which shows the first 20 of them before the
        // log's tail.
        var faults = lines.Where(l => l.StartsWith("error:", StringComparison.Ordinal) || l.StartsWith("monkey: frame ", StringComparison.Ordinal));
        Assert.True(code == 0, string.Join('\n', faults.Take(20)) + "\n...\n" + Tail(err));
        // The pattern asks for at least one scene visited and exactly 0 errors over the full 20000
        // frames.
        Assert.Matches(@"^monkey: 20000 frames, [1-9][0-9]* scenes visited, 0 errors; frames by scene: .+; [0-9]+ levels played$", last);
        Assert.Equal(last, stdout.Trim());

        // It plays where players play: a third of its frames or more in levels, both cities, many levels.
        var byScene = last.Split("; ")[1]["frames by scene: ".Length..].Split(", ")
            .ToDictionary(e => e[..e.LastIndexOf(' ')], e => long.Parse(e[(e.LastIndexOf(' ') + 1)..]));
        // Entries were cut at their last space because a scene name may contain one: 'Game 1 500'
        // is stored as 500 under 'Game 1'. A scene missing from the line counts as 0.
        long inLevels = byScene.GetValueOrDefault("Game 1") + byScene.GetValueOrDefault("NightCity_levels") + byScene.GetValueOrDefault("DayTown");
        // Multiplying avoids the rounding of an integer division: 6667 frames pass (20001), 6666
        // do not (19998).
        Assert.True(inLevels * 3 >= 20000, $"only {inLevels} of 20000 frames in levels: {last}");
        // The colon matters: the closing line ends in 'levels played' without one, so this finds
        // the separate line that names the themes.
        string played = lines.Last(l => l.Contains("levels played: ", StringComparison.Ordinal));
        Assert.True(played.Contains("Theme1:") && played.Contains("Theme2:"), "both cities should be played: " + played);
        int levels = int.Parse(Regex.Match(last, @"; (\d+) levels played$").Groups[1].Value);
        Assert.True(levels >= 4, $"only {levels} levels played: {last}");
    }

    [Fact]
    public void One_seed_run_twice_gives_the_same_closing_line_and_the_same_stored_file()
    {
        var runs = new List<(string Last, byte[] File, string[] MonkeyLines)>();
        for (int run = 0; run < 2; run++)
        {
            using var home = new GameHome();
            var (code, stdout, err) = GameProcess.Run(home.Path, ["--headless", "--monkey", "11", "--frames", "12000"]);
            Assert.True(code == 0, Tail(err));
            var monkeyLines = err.Split('\n').Where(l => l.StartsWith("monkey:", StringComparison.Ordinal)).ToArray();
            // The file is read into memory here, before the home is disposed at the end of the
            // pass.
            runs.Add((stdout.Trim(), File.ReadAllBytes(Path.Combine(home.Path, "data", "kerbside", "prefs.json")), monkeyLines));
        }
        Assert.Equal(runs[0].Last, runs[1].Last);
        // Comparing the monkey's lines one by one also catches runs that diverge midway yet end
        // with the same summary.
        Assert.Equal(runs[0].MonkeyLines, runs[1].MonkeyLines);
        Assert.True(runs[0].File.AsSpan().SequenceEqual(runs[1].File), "the two runs stored different files");
    }

    [Fact]
    public void The_monkey_asks_for_a_headless_run()
    {
        using var home = new GameHome();
        string dir = home.Path;
        var (code, _, err) = GameProcess.Run(dir, ["--monkey", "1", "--frames", "10"]);

        Assert.Equal(2, code);
        Assert.Contains("--monkey runs headless only", err);
    }

    private static string Tail(string log) => string.Join('\n', log.Split('\n').TakeLast(40));
}
