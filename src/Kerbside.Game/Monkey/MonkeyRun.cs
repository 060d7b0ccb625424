using Kerbside.Engine.Core;
using Kerbside.Engine.Storage;
using Kerbside.Game.Content;
using Kerbside.Game.Menu;
using Kerbside.Game.State;

namespace Kerbside.Game.Monkey;

/// <summary>
/// A random-input soak of the whole game: the <see cref="MonkeyHand"/> plays every frame, the scenes change as
/// they do for a player, and the <see cref="Invariants"/> are checked after every frame. When the game quits,
/// the run counts it and starts the game again from build index 0 in the same process, as a player starting it
/// again would: a fresh engine and fresh global state, the same stored progress.
/// </summary>
/// <remarks>
/// Players spend most of their time driving, while random taps mostly wander the menus and the showroom. So
/// after <see cref="MenuStretchFrames"/> frames in a row outside a level the run opens a level directly, as the
/// command line's <c>--scene</c> and <c>--level</c> would: a city and a level index drawn from the run's own
/// seeded choice; after <see cref="LevelStretchFrames"/> in one level it moves on to another. So every city and
/// many levels are played, and the seed still replays exactly.
/// </remarks>
public sealed class MonkeyRun
{
    /// <summary>Failures of one invariant logged in full; later ones are only counted.</summary>
    private const int LoggedFailuresPerCheck = 5;

    /// <summary>The local time a run starts at: its wall clock is this plus the time played, never the machine's.</summary>
    private static readonly DateTime PlayedClockStart = new(2025, 6, 2, 9, 0, 0, DateTimeKind.Local);

    /// <summary>Build steps of an asynchronous load per frame: about what the time budget allows on a quiet machine.</summary>
    private const int BuildStepsPerFrame = 6;

    /// <summary>Frames in a row outside any level (20 s of play) after which the run opens a level itself.</summary>
    public const int MenuStretchFrames = 1200;

    /// <summary>Frames in one level (50 s of play) after which the run moves on to another, so a run sees many levels.</summary>
    public const int LevelStretchFrames = 3000;

    private readonly Random _levelChoice;
    private readonly HashSet<string> _levelsPlayed = new(StringComparer.Ordinal);
    private readonly HashSet<string> _levelScenes = new(StringComparer.Ordinal);
    private long _framesOutsideLevels, _framesInThisLevel;
    private bool _inLevel;

    private readonly MonkeyHand _hand;
    private readonly Func<EngineRuntime> _newGame;
    private readonly HashSet<string> _visited = new(StringComparer.Ordinal);
    private readonly Dictionary<string, long> _framesByScene = new(StringComparer.Ordinal);
    private readonly Dictionary<IMonkeyInvariant, int> _failures = new();
    private EngineRuntime _runtime;
    private HeadlessHost _host;
    private int _errorsOfEndedRuns, _errorsSeen, _invariantFailures;
    private double _playedSeconds;

    /// <param name="seed">Seeds the hand; the same seed gives the same gestures.</param>
    /// <param name="first">The started game (its first scene loading).</param>
    /// <param name="newGame">Makes a fresh engine with the scenes registered and nothing loaded, for each restart.</param>
    public MonkeyRun(int seed, EngineRuntime first, Func<EngineRuntime> newGame)
    {
        Seed = seed;
        _hand = new MonkeyHand(seed);
        // Its own stream, so the hand's gestures stay what the seed gave them before.
        _levelChoice = new Random(unchecked(seed * 31 + 7));
        _newGame = newGame;
        _runtime = first;
        _host = Attach(first);
    }

    public int Seed { get; }

    /// <summary>Checked after every frame, in order. Add a subsystem's own checks before <see cref="Run"/>.</summary>
    public List<IMonkeyInvariant> Invariants { get; } = MonkeyInvariants.Standard();

    public long Frames { get; private set; }

    /// <summary>Times the game quit (and was started again).</summary>
    public int Quits { get; private set; }

    public int ScenesVisited => _visited.Count;

    /// <summary>Names of the scenes activated so far.</summary>
    public IReadOnlyCollection<string> VisitedScenes => _visited;

    /// <summary>Errors the engine reported (exceptions in components, configuration errors) plus invariant failures.</summary>
    public int Errors => _errorsOfEndedRuns + _runtime.ErrorCount + _invariantFailures;

    /// <summary>The engine of the game now running.</summary>
    public EngineRuntime Runtime => _runtime;

    /// <summary>Levels played, as "city:index" (a city's theme id and the level index).</summary>
    public IReadOnlyCollection<string> LevelsPlayed => _levelsPlayed;

    /// <summary>Frames played in each scene.</summary>
    public IReadOnlyDictionary<string, long> FramesByScene => _framesByScene;

    /// <summary>The closing line of a run: totals, then the frames of each scene (most first) and the levels played.</summary>
    public string Summary
    {
        get
        {
            var byScene = _framesByScene.OrderByDescending(p => p.Value).ThenBy(p => p.Key, StringComparer.Ordinal).Select(p => $"{p.Key} {p.Value}");
            return $"monkey: {Frames} frames, {ScenesVisited} scenes visited, {Errors} errors; frames by scene: {string.Join(", ", byScene)}; {_levelsPlayed.Count} levels played";
        }
    }

    /// <summary>Plays <paramref name="frames"/> frames.</summary>
    public void Run(long frames)
    {
        Log.Write($"monkey: seed {Seed}, {frames} frames");
        // Every clock of the run is the engine's; the local date and time too, so a seed replays exactly.
        LocalClock.FollowPlayedTime(() => PlayedClockStart.AddSeconds(_playedSeconds));
        try
        {
            for (long i = 0; i < frames; i++)
            {
                _host.Step();
                _playedSeconds += _host.FrameSeconds;
                Frames++;
                if (_runtime.QuitRequested) Restart();
                else if (_framesOutsideLevels >= MenuStretchFrames || _framesInThisLevel >= LevelStretchFrames) OpenLevel();
            }
        }
        finally
        {
            LocalClock.FollowPlayedTime(null);
        }
        CheckPrefsFile("at the end");
        Log.Write($"monkey: {Quits} quits and restarts, {_hand.Gestures} gestures; levels played: {string.Join(", ", _levelsPlayed.Order(StringComparer.Ordinal))}");
    }

    private HeadlessHost Attach(EngineRuntime runtime)
    {
        // Loads take the same frames on a fast machine and a busy one, so the gestures meet the same screens.
        runtime.Scenes.BuildStepsPerFrame = BuildStepsPerFrame;
        _levelScenes.Clear();
        _levelScenes.Add(SceneNames.SelectedLevel);
        foreach (var city in ThemeCatalog.Of(runtime).All) _levelScenes.Add(city.SceneName);
        runtime.Scenes.SceneActivated += OnSceneActivated;
        _errorsSeen = 0;
        var host = new HeadlessHost(runtime);
        host.Driver.BeforeFrame = _ => _hand.Feed(_runtime);
        host.Driver.AfterFrame = AfterFrame;
        return host;
    }

    private void OnSceneActivated(Scene scene)
    {
        _visited.Add(scene.Name);
        _inLevel = _levelScenes.Contains(scene.Name);
        _framesInThisLevel = 0;
        if (!_inLevel) return;
        _framesOutsideLevels = 0;
        var city = ThemeCatalog.Of(_runtime).FindOrFirst(StaticVariables.sv_sthemeSelected);
        _levelsPlayed.Add(city.Id + ":" + StaticVariables.sv_ilevelSelected.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>Opens a level of a city the run picks, as the command line would (a game without level scenes is left alone).</summary>
    private void OpenLevel()
    {
        _framesOutsideLevels = _framesInThisLevel = 0;
        var cities = ThemeCatalog.Of(_runtime);
        var city = cities.All[_levelChoice.Next(cities.All.Count)];
        if (!_runtime.Scenes.TryGet(city.SceneName, out _)) return;
        var library = LevelShelf.Of(_runtime).For(city.LevelFolder);
        int level = _levelChoice.Next(Math.Max(1, library.Count));
        Log.Write($"monkey: frame {Frames}: opening {city.SceneName} level {level}");
        LaunchState.Apply(city.Id, level, city.SceneName, cities: cities);
        _runtime.Scenes.LoadScene(city.SceneName);
    }

    private void AfterFrame(long frame)
    {
        string scene = _runtime.Scenes.ActiveScene.Name;
        _framesByScene[scene] = _framesByScene.GetValueOrDefault(scene) + 1;
        if (_inLevel) _framesInThisLevel++;
        else _framesOutsideLevels++;
        if (_runtime.ErrorCount != _errorsSeen)
        {
            Log.Write($"monkey: frame {Frames} in '{_runtime.Scenes.ActiveScene.Name}': {_runtime.ErrorCount - _errorsSeen} new errors (lines above)");
            _errorsSeen = _runtime.ErrorCount;
        }
        foreach (var check in Invariants)
        {
            string? problem = check.Check(_runtime);
            if (problem != null) Fail(check, problem);
        }
    }

    private void Fail(IMonkeyInvariant check, string problem)
    {
        _invariantFailures++;
        _failures.TryGetValue(check, out int n);
        _failures[check] = ++n;
        if (n <= LoggedFailuresPerCheck)
            Log.Write($"monkey: frame {Frames} in '{_runtime.Scenes.ActiveScene.Name}': {check.Name}: {problem}");
        if (n == LoggedFailuresPerCheck)
            Log.Write($"monkey: further {check.Name} failures are counted, not logged");
    }

    /// <summary>What starting the game again does: the same store, everything else new.</summary>
    private void Restart()
    {
        Quits++;
        Log.Write($"monkey: the game quit at frame {Frames} (quit {Quits}); starting again from build index 0");
        Prefs.Flush();
        CheckPrefsFile("after the quit");
        _errorsOfEndedRuns += _runtime.ErrorCount;
        _hand.Release();
        // A new process starts with the global state and current-instance references at their defaults.
        GameStateReset.StartFresh();
        _runtime = _newGame();
        _runtime.Scenes.LoadScene(0);
        _host = Attach(_runtime);
    }

    private void CheckPrefsFile(string when)
    {
        string? problem = PrefsFileInvariant.CheckNow();
        if (problem == null) return;
        _invariantFailures++;
        Log.Write($"monkey: {when}: preferences file: {problem}");
    }
}
