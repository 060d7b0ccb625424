using Kerbside.Desktop.Tests.Support;

namespace Kerbside.Desktop.Tests;

/// <summary>The autopilot plays real levels in the real program, headless; the full sweep of both themes runs in the bench script.</summary>
public sealed class AutopilotRunTests
{
    [Theory]
    [InlineData("DayTown", 0)]
    [InlineData("NightCity_levels", 0)]
    [InlineData("DayTown", 15)]
    [InlineData("NightCity_levels", 15)]
    [InlineData("NightCity_levels", 3)]
    public void The_autopilot_wins_the_level_within_its_clocks_and_fuel(string scene, int level)
    {
        using var home = new GameHome();
        string dir = home.Path;
        var (code, _, err) = GameProcess.Run(dir, ["--headless", "--scene", scene, "--level", level.ToString(), "--autopilot", "--frames", "60000"]);
        Assert.True(code == 0, err);
        Assert.Contains($"LevelComplete{level}", err);
        Assert.DoesNotContain("LevelFailed", err);
        Assert.Contains($"Autopilot: level {level} won", err);
    }
}
