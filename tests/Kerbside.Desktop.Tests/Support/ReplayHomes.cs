using Kerbside.Game.Replays;

namespace Kerbside.Desktop.Tests.Support;

/// <summary>What a recorded run and its playback are held against: the game's own log lines, the stored file, the replays.</summary>
internal static class ReplayHomes
{
    // Lines that only the recording or only the playback writes (the player's home makes its settings file, the window
    // its screenshots and focus changes), and the store's saves: it writes off the frame and folds changes together, so
    // how many saves there are is the machine's timing; the stored file itself is compared.
    private static readonly string[] OwnLines =
        ["settings:", "prefs: saving", "Autopilot:", "replay: saved", "replay: level", "Application quit", "headless:", "screenshot ", "window:"];

    /// <summary>The lines of a run's log that the game's play wrote, in order.</summary>
    public static IEnumerable<string> GameLines(string log) =>
        log.Split('\n').Select(l => l.TrimEnd('\r')).Where(l => l.Length > 0 && !OwnLines.Any(own => l.StartsWith(own, StringComparison.Ordinal)));

    /// <summary>The stored progress of the runs in <paramref name="home"/>.</summary>
    public static string Prefs(GameHome home) => Path.Combine(home.Path, "data", "kerbside", "prefs.json");

    /// <summary>The player's settings file in <paramref name="home"/>.</summary>
    public static string Settings(GameHome home) => Path.Combine(home.Path, "config", "kerbside", "settings.json");

    public static string Replays(GameHome home) => Path.Combine(home.Path, "data", "kerbside", ReplayLibrary.FolderName);

    /// <summary>Gives <paramref name="to"/> the stored progress and the replays of <paramref name="from"/> (the best run drives the ghost).</summary>
    public static void CopyProgress(GameHome from, GameHome to)
    {
        Directory.CreateDirectory(Replays(to));
        File.Copy(Prefs(from), Prefs(to));
        foreach (string run in Directory.GetFiles(Replays(from))) File.Copy(run, Path.Combine(Replays(to), Path.GetFileName(run)));
    }

    /// <summary>The file named by the "replay: saved NAME (...)" line of <paramref name="log"/>, and that line.</summary>
    public static (string File, string Line) Saved(GameHome home, string log)
    {
        string line = log.Split('\n').Select(l => l.TrimEnd('\r')).Single(l => l.StartsWith("replay: saved ", StringComparison.Ordinal));
        return (Path.Combine(Replays(home), line.Split(' ')[2]), line);
    }
}
