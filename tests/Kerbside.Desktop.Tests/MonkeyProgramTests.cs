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
        var faults = lines.Where(l => l.StartsWith("error:", StringComparison.Ordinal) || l.StartsWith("monkey: frame ", StringComparison.Ordinal));
        Assert.True(code == 0, string.Join('\n', faults.Take(20)) + "\n...\n" + Tail(err));
        Assert.Matches(@"^monkey: 20000 frames, [1-9][0-9]* scenes visited, 0 errors$", last);
        Assert.Equal(last, stdout.Trim());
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
