using System.Diagnostics;
using System.Text;
using Kerbside.Engine.Core;
using Kerbside.Engine.Storage;
using Kerbside.Game.State;
using Xunit.Abstractions;

namespace Kerbside.Desktop.Tests.Reliability;

/// <summary>
/// Kills the real game with SIGKILL at random moments while it plays and buys, then starts it again: the stored
/// progress must be whole, be one of the states the game saved (each save logs its checksum before the file can
/// exist), and survive the next start unchanged.
/// </summary>
[Collection("Desktop")]
public sealed class GameKillTests(ITestOutputHelper output) : IDisposable
{
    private const int Rounds = 8;
    private const string SavingLine = "prefs: saving ";

    /// <summary>Keys a start of the game never changes once they exist; the daily-bonus keys follow the calendar.</summary>
    private static readonly string[] ProgressKeys =
    [
        PrefKeys.Money, PrefKeys.Experience, PrefKeys.UnlockedLevelsTheme1, PrefKeys.UnlockedLevelsTheme2,
        PrefKeys.BusUnlocked, PrefKeys.ThemeUnlocked, PrefKeys.CurrentBus, PrefKeys.Tutorial, PrefKeys.Sound,
    ];

    private readonly string _dir = Directory.CreateTempSubdirectory("kerbside-kill-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string DataDir => Path.Combine(_dir, "data");

    private string PrefsFile => Path.Combine(DataDir, PreferencesStore.FileName);

    [Fact]
    public void A_game_killed_while_playing_keeps_a_whole_saved_state_that_the_next_start_keeps()
    {
        int seed = Environment.TickCount & 0xffff;
        var random = new Random(seed);
        output.WriteLine($"seed {seed}");
        var saved = new HashSet<string>(StringComparer.Ordinal);

        for (int round = 0; round < Rounds; round++)
        {
            string[] args = ["--headless", "--monkey", random.Next(1, 1000).ToString(System.Globalization.CultureInfo.InvariantCulture), "--frames", "100000000"];
            int killAfter = random.Next(0, 2500);
            var (saves, log) = RunAndKill(args, killAfter);
            saved.UnionWith(saves);

            string? onDisk = Checksum(PrefsFile);
            output.WriteLine($"round {round}: {string.Join(' ', args[1..3])}, killed after {killAfter} ms, {saves.Count} saves, file {onDisk?[..12] ?? "absent"}");
            Assert.True(onDisk == null || saved.Contains(onDisk), $"the file holds a state the game never saved ({onDisk}); log tail:\n{Tail(log)}");

            var kept = ReadBack(out var complaints);
            Assert.True(complaints.Count == 0, "reopening complained: " + string.Join(" | ", complaints));
            foreach (var (key, kind) in PrefSchema.Checked)
                Assert.False(kind == PrefKind.Integer ? kept.HasString(key) : kept.HasInt(key), $"'{key}' holds the wrong type");
            var before = Progress(kept);
            kept.Dispose();

            var (code, _, restartLog) = ProgramRunTests.RunProgram(_dir, "--headless", "--frames", "300", "--data-dir", DataDir);
            Assert.True(code == 0, Tail(restartLog));
            saved.UnionWith(SavesIn(restartLog));
            using var after = PreferencesStore.Open(DataDir);
            foreach (var (key, value) in before)
                Assert.True(value == Value(after, key), $"restart changed '{key}' from {value} to {Value(after, key)}");
        }
    }

    /// <summary>
    /// Starts the game, lets it run until its first save (at most 20 s) and then <paramref name="milliseconds"/> more, and kills it;
    /// returns the checksums it logged as saving.
    /// </summary>
    private (List<string> Saves, string Log) RunAndKill(string[] args, int milliseconds)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(ProgramRunTests.ProgramDll);
        foreach (var a in args) start.ArgumentList.Add(a);
        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(DataDir);
        start.Environment["XDG_STATE_HOME"] = Path.Combine(_dir, "state");
        start.Environment["XDG_CONFIG_HOME"] = Path.Combine(_dir, "config");

        var saves = new List<string>();
        var log = new StringBuilder();
        using var firstSave = new ManualResetEventSlim();
        using var process = new Process { StartInfo = start };
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is not { } line) return;
            lock (log)
            {
                log.AppendLine(line);
                if (line.StartsWith(SavingLine, StringComparison.Ordinal)) saves.Add(line[SavingLine.Length..]);
            }
            if (line.StartsWith(SavingLine, StringComparison.Ordinal)) firstSave.Set();
        };
        process.OutputDataReceived += (_, _) => { };
        process.Start();
        process.BeginErrorReadLine();
        process.BeginOutputReadLine();
        try
        {
            // A start with stored progress may save nothing for a while; the kill still comes, just later.
            firstSave.Wait(TimeSpan.FromSeconds(20));
            Thread.Sleep(milliseconds);
            Assert.False(process.HasExited, "the game ended before the kill:\n" + Tail(log.ToString()));
        }
        finally
        {
            process.Kill(entireProcessTree: true);
            // Waits for the end of both streams too, so every line written before the kill has been read.
            process.WaitForExit();
        }
        lock (log) return (saves, log.ToString());
    }

    private static IEnumerable<string> SavesIn(string log) =>
        log.Split('\n').Where(l => l.StartsWith(SavingLine, StringComparison.Ordinal)).Select(l => l[SavingLine.Length..].TrimEnd('\r'));

    private PreferencesStore ReadBack(out List<string> complaints)
    {
        var lines = new List<string>();
        void Listen(string line)
        {
            lock (lines) lines.Add(line);
        }
        Log.SetConsoleOutput(false);
        Log.LineWritten += Listen;
        try
        {
            var store = PreferencesStore.Open(DataDir);
            lock (lines) complaints = lines.Where(l => l.Contains("damaged") || l.Contains("dropped") || l.Contains("no good") || l.Contains("missing")).ToList();
            return store;
        }
        finally
        {
            Log.LineWritten -= Listen;
            Log.SetConsoleOutput(true);
        }
    }

    private static List<(string Key, string Value)> Progress(PreferencesStore store)
    {
        var values = new List<(string, string)>();
        foreach (var key in ProgressKeys)
            if (store.HasKey(key)) values.Add((key, Value(store, key)));
        for (int i = 0; i < PrefSchema.CheckedCoinShopBuses; i++)
            if (store.HasKey(PrefKeys.CoinShopBus(i))) values.Add((PrefKeys.CoinShopBus(i), Value(store, PrefKeys.CoinShopBus(i))));
        return values;
    }

    private static string Value(PreferencesStore store, string key) =>
        store.HasInt(key) ? store.GetInt(key).ToString(System.Globalization.CultureInfo.InvariantCulture) : store.HasString(key) ? '"' + store.GetString(key) + '"' : "(absent)";

    /// <summary>The body checksum in the file's header, or null when there is no file.</summary>
    private static string? Checksum(string path)
    {
        if (!File.Exists(path)) return null;
        var header = File.ReadLines(path).FirstOrDefault() ?? "";
        var words = header.Split(' ');
        return words.Length == 4 ? words[2] : "(no header: " + header + ")";
    }

    private static string Tail(string log) => string.Join('\n', log.Split('\n').TakeLast(30));
}
