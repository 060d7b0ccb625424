/*
 * Starts the executable in a fresh GameHome and checks its exit code, error output and log file.
 * One test covers a clean run, the other a script refused for bad content.
 */
using Kerbside.Desktop.Tests.Support;

namespace Kerbside.Desktop.Tests;

/// <summary>Runs the real executable as a player or CI would.</summary>
public sealed class ProgramRunTests
{
    [Fact]
    public void A_headless_run_of_600_frames_exits_0_and_logs_no_error()
    {
        using var home = new GameHome();
        string dir = home.Path;
        var (code, _, err) = GameProcess.Run(dir, ["--headless", "--frames", "600"]);
        Assert.True(code == 0, err);
        Assert.Contains("headless: 600 frames", err);
        Assert.DoesNotContain("error:", err);
        // The log must also exist as a file under the home's state folder, not only on the error
        // stream.
        Assert.True(File.Exists(Path.Combine(dir, "state", "kerbside", "kerbside.log")));
    }

    [Fact]
    public void A_malformed_script_is_rejected_before_the_run_with_its_line()
    {
        using var home = new GameHome();
        string dir = home.Path;
        var script = Path.Combine(dir, "bad.txt");
        File.WriteAllText(script, "10 press Play\n20 fly away\n");
        var (code, _, err) = GameProcess.Run(dir, ["--headless", "--frames", "10", "--script", script]);
        Assert.Equal(2, code);
        Assert.Contains("line 2: unknown action 'fly'", err);
    }
}
