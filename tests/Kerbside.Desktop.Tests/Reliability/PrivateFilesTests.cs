/*
 * Starts the game headless in a temporary home and reads the Unix mode bits of what it leaves
 * there. One test begins with an empty home and checks what the run creates; the other plants a
 * folder and a settings file that are too open and checks that a start narrows them. xUnit builds
 * a new instance for each test, so neither sees the other's files.
 */
using System.Runtime.Versioning;
using Kerbside.Desktop.Tests.Support;

namespace Kerbside.Desktop.Tests.Reliability;

/// <summary>The settings file holds the service keys: the game's folders are the player's alone.</summary>
[UnsupportedOSPlatform("windows")]
public sealed class PrivateFilesTests : IDisposable
{
    private const UnixFileMode Private = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    /// <summary>
    /// A folder needs the execute bit to be entered, so 0600 would shut out its owner too.
    /// </summary>
    private const UnixFileMode PrivateFolder = Private | UnixFileMode.UserExecute;
    private readonly GameHome _home = new();

    public void Dispose() => _home.Dispose();

    private string Dir => _home.Path;

    private string Config => Path.Combine(Dir, "config", "kerbside");

    [Fact]
    public void A_first_run_makes_its_folders_0700_and_its_settings_and_progress_0600()
    {
        var (code, _, err) = GameProcess.Run(Dir, ["--headless", "--frames", "300"]);
        Assert.True(code == 0, err);
        // The whole mode is compared, so a missing owner bit fails just as an extra group bit
        // does.
        foreach (string folder in new[] { "data", "config", "state" })
            Assert.Equal(PrivateFolder, File.GetUnixFileMode(Path.Combine(Dir, folder, "kerbside")));
        Assert.Equal(Private, File.GetUnixFileMode(Path.Combine(Config, "settings.json")));
        Assert.Equal(Private, File.GetUnixFileMode(Path.Combine(Dir, "data", "kerbside", "prefs.json")));
    }

    [Fact]
    public void Folders_and_a_settings_file_left_readable_by_others_are_closed_up_at_start()
    {
        Directory.CreateDirectory(Config);
        // Set after creation, because the umask could otherwise leave the folder closed already.
        File.SetUnixFileMode(Config, (UnixFileMode)0b111_101_101); // 0755
        string settings = Path.Combine(Config, "settings.json");
        File.WriteAllText(settings, "{}\n");
        File.SetUnixFileMode(settings, (UnixFileMode)0b110_100_100); // 0644

        var (code, _, err) = GameProcess.Run(Dir, ["--headless", "--frames", "10"]);
        Assert.True(code == 0, err);
        Assert.Equal(PrivateFolder, File.GetUnixFileMode(Config));
        Assert.Equal(Private, File.GetUnixFileMode(settings));
    }
}
