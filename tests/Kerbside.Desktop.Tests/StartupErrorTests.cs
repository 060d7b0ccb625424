/*
 * Starts the game where it cannot run and checks the exit code, the message and that play never
 * began. Exit code 3 stands for a display that cannot be used, 2 for a data folder that cannot.
 * Each test works in its own temporary folder, which Dispose removes.
 */
using Kerbside.Desktop.Tests.Support;
using Kerbside.Desktop.Tests.Window;

namespace Kerbside.Desktop.Tests;

/// <summary>A run that cannot work stops before the game starts, with one clear line and its own exit code.</summary>
[Collection("Desktop")]
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public sealed class StartupErrorTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("kerbside-start-").FullName;

    [Theory]
    [InlineData(null, "no display to open a window on (DISPLAY is not set)")]
    [InlineData(":9987", "cannot open the display ':9987'")]
    public void Without_a_display_the_window_run_says_so_and_exits_3(string? display, string message)
    {
        // The callback edits the environment of the child process only; null removes the variable,
        // which is not the same as setting it to something unusable.
        using var game = new GameProcess(_dir, ["--frames", "5"], display: start =>
        {
            if (display == null) start.Environment.Remove("DISPLAY");
            else start.Environment["DISPLAY"] = display;
        });
        Assert.True(game.WaitForExit(TimeSpan.FromMinutes(2)), "the program did not exit");
        // The timed wait turns a hang into a failure. This one has to stay before the output is
        // read, because a process's timed wait can return before its redirected output has all
        // arrived.
        game.WaitForExit();

        Assert.Equal(3, game.ExitCode);
        // Both streams are joined, so a second line on either one fails the test.
        string line = Assert.Single(Lines(game.Output + game.Errors));
        Assert.Equal($"Kerbside: {message}; run with --headless to play without a window.", line);
        Assert.False(Directory.Exists(Path.Combine(_dir, "state")), "nothing started, not even the log");
    }

    [WindowFact]
    public void A_display_without_OpenGL_is_refused_with_exit_3()
    {
        // Runs the game under a virtual X server with the GLX extension switched off: the display
        // opens but has no OpenGL. The -a option picks a free server number.
        var (code, output, err) = GameProcess.Run(_dir, ["--frames", "5"],
            under: [WindowEnvironment.XvfbRun ?? "xvfb-run", "-a", "-s", "-screen 0 640x480x24 -extension GLX"]);

        Assert.Equal(3, code);
        Assert.Contains("offers no OpenGL (no GLX); run with --headless to play without a window.", Assert.Single(Lines(output + err)));
    }

    /// <summary>
    /// The second row asks for a folder beneath a regular file, which the file system cannot make.
    /// </summary>
    [Theory]
    [InlineData("a-file", "is a file, not a folder")]
    [InlineData("a-file/below", "cannot be made: ")]
    public void An_unusable_data_folder_is_refused_before_the_game_starts_with_exit_2(string folder, string reason)
    {
        File.WriteAllText(Path.Combine(_dir, "a-file"), "kept");
        AssertRefused(folder, reason);
        Assert.Equal("kept", File.ReadAllText(Path.Combine(_dir, "a-file")));
    }

    /// <summary>
    /// Root can write whatever the mode bits say, so the refusal only appears for an ordinary user.
    /// </summary>
    [UnprivilegedFact]
    public void A_data_folder_that_cannot_be_written_is_refused_with_exit_2()
    {
        string readOnly = Path.Combine(_dir, "read-only");
        Directory.CreateDirectory(readOnly);
        File.SetUnixFileMode(readOnly, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        AssertRefused("read-only", "cannot be written: ");
    }

    private void AssertRefused(string folder, string reason)
    {
        var (code, _, err) = GameProcess.Run(_dir, ["--headless", "--frames", "5", "--data-dir", Path.Combine(_dir, folder)]);

        Assert.Equal(2, code);
        Assert.Contains($"Kerbside: --data-dir '{Path.Combine(_dir, folder)}' {reason}", err);
        // Without this line in the errors, the refusal came before the headless run reported
        // anything.
        Assert.DoesNotContain("headless:", err);
    }

    /// <summary>
    /// Blank lines are dropped and ends trimmed, so a closing newline does not count as a line.
    /// </summary>
    private static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    public void Dispose()
    {
        // Only one test makes this folder, hence the check. The owner's write bit is given back
        // first, since entries cannot be removed from a folder without it.
        string readOnly = Path.Combine(_dir, "read-only");
        if (Directory.Exists(readOnly)) File.SetUnixFileMode(readOnly, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        Directory.Delete(_dir, recursive: true);
    }
}
