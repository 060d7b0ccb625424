using System.Globalization;
using Kerbside.Desktop.Tests.Support;
using Kerbside.Engine.Core;
using Kerbside.Engine.Storage;
using Kerbside.Game.Content;
using Kerbside.Game.State;
using Xunit.Abstractions;

namespace Kerbside.Desktop.Tests.Reliability;

/// <summary>
/// Kills the real game with SIGKILL at random moments while it plays, as a level is won and while it buys buses, then starts it
/// again: the stored progress must be whole, be one of the states the game saved (each save logs its checksum
/// before the file can exist), and survive the next start unchanged.
/// </summary>
[Collection("Desktop")]
public sealed class GameKillTests(ITestOutputHelper output) : IDisposable
{
    private const string SavingLine = "prefs: saving ";
    private const string BoughtLine = "Bought Money";
    private const int StartingMoney = 500000;

    /// <summary>
    /// Title, garage (it opens on the bus in use, bus 0; six presses of Next reach bus 6), then buy and step back:
    /// buses 6, 5, 4 bought, 3 too dear, 2 bought.
    /// Frames count from the start; the menu opens 2.7 s in. Purchases are 20 s of game time apart so that a kill
    /// soon after one lands around its save, not after the last.
    /// </summary>
    private const string PurchaseScript = """
        260 press TouchArea
        340 press Play
        360 press Next
        365 press Next
        370 press Next
        375 press Next
        380 press Next
        385 press Next
        400 press Buy
        1600 press Prev
        1605 press Buy
        2800 press Prev
        2805 press Buy
        4000 press Prev
        4005 press Buy
        5200 press Prev
        5205 press Buy
        """;

    /// <summary>Keys a start of the game never changes once they exist; the daily-bonus keys follow the calendar.</summary>
    private static readonly string[] ProgressKeys =
    [
        PrefKeys.Money, PrefKeys.Experience, PrefKeys.UnlockedLevelsTheme1, PrefKeys.UnlockedLevelsTheme2,
        PrefKeys.BusUnlocked, PrefKeys.ThemeUnlocked, PrefKeys.CurrentBus, PrefKeys.Tutorial, PrefKeys.Sound,
    ];

    private readonly string _dir = Directory.CreateTempSubdirectory("kerbside-kill-").FullName;
    private readonly HashSet<string> _saved = new(StringComparer.Ordinal);
    private readonly Random _random = NewRandom(output);
    private string _dataDir = "";

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string PrefsFile => Path.Combine(_dataDir, PreferencesStore.FileName);

    [Fact]
    public void A_game_killed_at_random_moments_of_play_keeps_a_whole_saved_state_that_the_next_start_keeps()
    {
        for (int round = 0; round < 4; round++)
        {
            // A first start saves at once (the menu creates the starting keys), so every kill falls in saving play.
            _dataDir = Path.Combine(_dir, "play" + round.ToString(CultureInfo.InvariantCulture));
            string seed = _random.Next(1, 1000).ToString(CultureInfo.InvariantCulture);
            int delay = _random.Next(0, 3000);
            var (saves, log) = RunAndKill(["--headless", "--monkey", seed, "--frames", "100000000"], SavingLine, 1, delay);
            output.WriteLine($"play round {round}: monkey {seed}, killed {delay} ms after the first save, {saves} saves, file {Checksum(PrefsFile)?[..12] ?? "absent"}");
            CheckKilledStateAndRestart(log);
        }
    }

    [Fact]
    public void A_game_killed_as_the_autopilot_wins_a_level_keeps_the_stored_results_of_a_saved_state()
    {
        _dataDir = Path.Combine(_dir, "level");
        for (int round = 0; round < 4; round++)
        {
            // The results are stored in the frame the level is won; the save follows some milliseconds later.
            int delay = _random.Next(0, 40);
            string[] args = ["--headless", "--autopilot", "--scene", "NightCity_levels", "--level", "1", "--frames", "100000000"];
            var (saves, log) = RunAndKill(args, "LevelComplete", 1, delay);
            output.WriteLine($"level round {round}: killed {delay} ms after the win, {saves} saves, file {Checksum(PrefsFile)?[..12] ?? "absent"}");
            var kept = CheckKilledStateAndRestart(log);
            Assert.True(kept.ContainsKey(PrefKeys.Sound), "the level start stores the sound setting before any win");
        }
    }

    [Fact]
    public void A_game_killed_during_purchases_keeps_a_whole_purchase_that_adds_up()
    {
        var prices = BusCatalog.Prices();
        string script = Path.Combine(_dir, "buy.txt");
        File.WriteAllText(script, PurchaseScript);
        for (int round = 0; round < 5; round++)
        {
            _dataDir = Path.Combine(_dir, "buy" + round.ToString(CultureInfo.InvariantCulture));
            int purchase = _random.Next(1, 5);
            int delay = _random.Next(0, 30);
            var (saves, log) = RunAndKill(["--headless", "--script", script, "--frames", "100000000"], BoughtLine, purchase, delay);
            output.WriteLine($"purchase round {round}: killed {delay} ms after purchase {purchase}, {saves} saves, file {Checksum(PrefsFile)?[..12] ?? "absent"}");
            var kept = CheckKilledStateAndRestart(log);

            // Coins and buses add up to the starting coins: a purchase is saved whole, so no kill takes coins without the bus.
            if (!kept.TryGetValue(PrefKeys.Money, out string? money)) continue;
            string owned = kept[PrefKeys.BusUnlocked].Trim('"');
            int spent = 0;
            for (int bus = 1; bus < prices.Length; bus++)
                if (owned[bus] == '1') spent += prices[bus];
            int coins = int.Parse(money, CultureInfo.InvariantCulture);
            Assert.True(coins == StartingMoney - spent, $"{coins} coins with buses {owned} bought for {spent}");
        }
    }

    /// <summary>
    /// Checks the file a kill left: a state the game saved, reopened without complaint, every key of its type; then
    /// starts the game again and checks that the progress is still there. Returns the progress values.
    /// </summary>
    private Dictionary<string, string> CheckKilledStateAndRestart(string log)
    {
        _saved.UnionWith(SavesIn(log));
        string? onDisk = Checksum(PrefsFile);
        Assert.True(onDisk == null || _saved.Contains(onDisk), $"the file holds a state the game never saved ({onDisk}); log tail:\n{Tail(log)}");

        Dictionary<string, string> before;
        using (var kept = ReadBack(out var complaints))
        {
            Assert.True(complaints.Count == 0, "reopening complained: " + string.Join(" | ", complaints));
            foreach (var (key, kind) in PrefSchema.Checked)
                Assert.False(kind == PrefKind.Integer ? kept.HasString(key) : kept.HasInt(key), $"'{key}' holds the wrong type");
            before = Progress(kept);
        }

        var (code, _, restartLog) = GameProcess.Run(_dir, ["--headless", "--frames", "300", "--data-dir", _dataDir]);
        Assert.True(code == 0, Tail(restartLog));
        _saved.UnionWith(SavesIn(restartLog));
        using var after = PreferencesStore.Open(_dataDir);
        var now = Progress(after);
        foreach (var (key, value) in before)
            Assert.True(now.GetValueOrDefault(key) == value, $"the restart changed '{key}' from {value} to {now.GetValueOrDefault(key)}");
        return before;
    }

    /// <summary>
    /// Starts the game and kills it <paramref name="milliseconds"/> after the <paramref name="count"/>-th log line that
    /// starts with <paramref name="trigger"/>; returns the number of saves it logged and its log.
    /// </summary>
    private (int Saves, string Log) RunAndKill(string[] args, string trigger, int count, int milliseconds)
    {
        int seen = 0;
        using var triggered = new ManualResetEventSlim();
        void Watch(string line)
        {
            if (line.StartsWith(trigger, StringComparison.Ordinal) && Interlocked.Increment(ref seen) == count) triggered.Set();
        }
        using var game = new GameProcess(_dir, [.. args, "--data-dir", _dataDir], Watch);
        try
        {
            Assert.True(triggered.Wait(TimeSpan.FromSeconds(60)), $"no '{trigger}' line {count} times within 60 s:\n" + Tail(game.Errors));
            Thread.Sleep(milliseconds);
            Assert.False(game.HasExited, "the game ended before the kill:\n" + Tail(game.Errors));
        }
        finally
        {
            game.Kill();
        }
        string text = game.Errors;
        return (SavesIn(text).Count(), text);
    }

    private static IEnumerable<string> SavesIn(string log) =>
        log.Split('\n').Where(l => l.StartsWith(SavingLine, StringComparison.Ordinal)).Select(l => l[SavingLine.Length..].TrimEnd('\r'));

    private PreferencesStore ReadBack(out List<string> complaints)
    {
        var lines = new List<string>();
        void Listen(ReadOnlySpan<char> line)
        {
            var kept = line.ToString();
            lock (lines) lines.Add(kept);
        }
        Log.SetConsoleOutput(false);
        Log.LineWritten += Listen;
        try
        {
            var store = PreferencesStore.Open(_dataDir);
            lock (lines) complaints = lines.Where(l => l.Contains("damaged") || l.Contains("dropped") || l.Contains("no good") || l.Contains("missing")).ToList();
            return store;
        }
        finally
        {
            Log.LineWritten -= Listen;
            Log.SetConsoleOutput(true);
        }
    }

    private static Dictionary<string, string> Progress(PreferencesStore store)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        var keys = ProgressKeys.Concat(Enumerable.Range(0, PrefSchema.CheckedCoinShopBuses).Select(PrefKeys.CoinShopBus));
        foreach (var key in keys)
        {
            if (store.HasInt(key)) values[key] = store.GetInt(key).ToString(CultureInfo.InvariantCulture);
            else if (store.HasString(key)) values[key] = '"' + store.GetString(key) + '"';
        }
        return values;
    }

    /// <summary>The body checksum in the file's header, or null when there is no file.</summary>
    private static string? Checksum(string path)
    {
        if (!File.Exists(path)) return null;
        var words = (File.ReadLines(path).FirstOrDefault() ?? "").Split(' ');
        return words.Length == 4 ? words[2] : "(no header)";
    }

    private static Random NewRandom(ITestOutputHelper output)
    {
        int seed = Environment.TickCount & 0xffff;
        output.WriteLine($"seed {seed}");
        return new Random(seed);
    }

    private static string Tail(string log) => string.Join('\n', log.Split('\n').TakeLast(30));
}
