using Kerbside.Desktop.Tests.Support;

namespace Kerbside.Desktop.Tests;

/// <summary>The autopilot plays real levels in the real program, headless; the full sweep of both themes runs in the bench script.</summary>
public sealed class AutopilotRunTests
{
    // 66 ms a frame is the game on a machine managing 15 frames a second: it must play the same. Day-town
    // level 7 and the level 13s pass a gas station, where a bus used to get stuck at that frame rate.
    [Theory]
    [InlineData("DayTown", 0, null)]
    [InlineData("NightCity_levels", 0, null)]
    [InlineData("DayTown", 15, null)]
    [InlineData("NightCity_levels", 15, null)]
    [InlineData("NightCity_levels", 3, null)]
    [InlineData("NightCity_levels", 0, 66)]
    [InlineData("DayTown", 7, 66)]
    [InlineData("NightCity_levels", 13, 66)]
    public void The_autopilot_wins_the_level_within_its_clocks_and_fuel(string scene, int level, int? frameMs)
    {
        using var home = new GameHome();
        string dir = home.Path;
        string[] args = ["--headless", "--scene", scene, "--level", level.ToString(), "--autopilot", "--frames", "60000"];
        if (frameMs is { } ms) args = [.. args, "--frame-ms", ms.ToString()];
        var (code, _, err) = GameProcess.Run(dir, args);
        Assert.True(code == 0, err);
        Assert.Contains($"LevelComplete{level}", err);
        Assert.DoesNotContain("LevelFailed", err);
        Assert.Contains($"Autopilot: level {level} won", err);
    }
}
