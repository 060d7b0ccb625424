/*
 * Lets a seeded monkey loose on the small fixture game for 20,000 frames and checks its own
 * accounts: quits, scenes, frames and errors. The constructor installs a preferences store in a
 * temporary folder and captures each log line, and Dispose undoes both. Faults are placed behind a
 * button before the run starts, so they only count if the monkey finds and presses it.
 */
using Kerbside.Engine.Core;
using Kerbside.Engine.Storage;
using Kerbside.Game.Monkey;
using Kerbside.Game.State;

namespace Kerbside.Game.Tests.Monkey;

[Collection("Game")]
public sealed class MonkeyRunTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("kerbside-monkey-").FullName;
    private readonly PreferencesStore _store;
    private readonly List<string> _log = new();

    public MonkeyRunTests()
    {
        GameStateReset.StartFresh();
        Log.SetConsoleOutput(false);
        Log.LineWritten += Record;
        _store = PreferencesStore.Open(_folder);
        // The store is set outside any one runtime, which lets the counter carry over when the
        // monkey quits and a new game is created.
        Prefs.Store = _store;
    }

    public void Dispose()
    {
        Log.LineWritten -= Record;
        Log.SetConsoleOutput(true);
        MonkeyFixtureGame.Fault = static () => { };
        // The store keeps its file in the temporary folder, so it is disposed before the folder is
        // deleted.
        _store.Dispose();
        Prefs.ResetForTests();
        Directory.Delete(_folder, recursive: true);
    }

    private void Record(ReadOnlySpan<char> line)
    {
        // The span is only valid during the call, so the text is copied before it is kept.
        var kept = line.ToString();
        lock (_log) _log.Add(kept);
    }

    private MonkeyRun Start(int seed)
    {
        var first = MonkeyFixtureGame.NewGame();
        first.Scenes.LoadScene(0);
        // The first game is created and loaded here. The method itself is handed over too, so the
        // run can create another game after each quit.
        return new MonkeyRun(seed, first, MonkeyFixtureGame.NewGame);
    }

    [Fact]
    public void Each_quit_starts_the_game_again_from_index_0_with_the_stored_progress_kept()
    {
        var monkey = Start(seed: 1);

        monkey.Run(20_000);

        // Without at least one quit, the comparison below would only show that the first start was
        // counted.
        Assert.True(monkey.Quits > 0, "the monkey never quit the game");
        // Every start, the first and each one after a quit, added one to the same stored counter.
        Assert.Equal(monkey.Quits + 1, Prefs.GetInt(MonkeyFixtureGame.StartsKey));
        Assert.Equal(["Play", "Start"], monkey.VisitedScenes.Order());
        Assert.Equal(0, monkey.Errors);
        Assert.StartsWith("monkey: 20000 frames, 2 scenes visited, 0 errors; frames by scene: ", monkey.Summary);
        // The frames per scene add up to the whole run, so no frame is lost or counted twice
        // across scene changes and restarts.
        Assert.Equal(20_000, monkey.FramesByScene.Values.Sum());
    }

    /// <summary>
    /// Each row holds a name for the failure message, the action behind the button and a text that
    /// the log must contain.
    /// </summary>
    public static TheoryData<string, Action, string> Faults() => new()
    {
        { "an exception", static () => throw new InvalidOperationException("boom"), "threw in" },
        { "a half time scale", static () => Time.TimeScale = 0.5f, "time scale: the time scale is 0.5" },
        { "money stored as text", static () => Prefs.SetString(PrefKeys.Money, "lots"), "stored key type: 'prefMoney' holds a string" },
        { "a bus unlock stored as a number", static () => Prefs.SetInt(PrefKeys.BusUnlocked, 1), "stored key type: 'prefBusUnlocked' holds an integer" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_fault_behind_a_button_is_counted_and_logged_with_the_frame_and_scene(string fault, Action doFault, string logged)
    {
        MonkeyFixtureGame.Fault = doFault;
        var monkey = Start(seed: 2);

        monkey.Run(20_000);

        Assert.True(monkey.Errors > 0, $"{fault} went unnoticed");
        Assert.Contains($", {monkey.Errors} errors; ", monkey.Summary);
        lock (_log) Assert.Contains(_log, l => l.Contains(logged));
        // The thrown exception is recognised by its own wording only. The other three rows must
        // also give a line from the monkey that names the frame and the scene.
        if (!logged.StartsWith("threw", StringComparison.Ordinal))
            lock (_log) Assert.Contains(_log, l => l.StartsWith("monkey: frame ", StringComparison.Ordinal) && l.Contains("in 'Play'") && l.Contains(logged));
    }

    [Fact]
    public void A_damaged_preferences_file_is_caught_by_the_file_check()
    {
        MonkeyFixtureGame.Fault = () =>
        {
            // Pending changes are written out first, and the whole file is then replaced, so the
            // damaged text is what lies on disk when the action ends.
            Prefs.Flush();
            File.WriteAllText(Path.Combine(_folder, PreferencesStore.FileName), "KERBSIDE-PREFS 1 00 2\n{}");
        };
        var monkey = Start(seed: 3);

        monkey.Run(20_000);

        Assert.True(monkey.Errors > 0);
        lock (_log) Assert.Contains(_log, l => l.Contains("preferences file: ") && l.Contains("cannot be read back"));
    }
}
