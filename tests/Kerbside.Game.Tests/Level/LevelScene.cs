using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Input;
using Kerbside.Engine.Physics;
using Kerbside.Engine.Storage;
using Kerbside.Engine.UI;
using Kerbside.Game.Content;
using Kerbside.Game.Level;
using Kerbside.Game.Scenes;
using Kerbside.Game.State;

namespace Kerbside.Game.Tests.Level;

/// <summary>
/// A real level scene built by the game's own builder and run by a headless host, with a fresh global
/// state, an in-memory store and the engine log captured.
/// </summary>
internal sealed class LevelScene : IDisposable
{
    private readonly List<string> _log = new();

    /// <summary>A content folder of small hand-made levels: night-city level 0 only, a straight road with a gas station.</summary>
    public static string FixtureContent => Path.Combine(AppContext.BaseDirectory, "Level", "Fixtures");

    public LevelScene(string? scene = null, int level = 0, string? theme = null, Action<PreferencesStore>? seed = null,
        string? content = null, ThemeCatalog? cities = null, float frameSeconds = 1f / 60f)
    {
        scene ??= ThemeCatalog.NightCity.SceneName;
        GameStateReset.StartFresh();
        Store = PreferencesStore.InMemory();
        // The first-drive tutorial is done unless a test seeds it back.
        Store.SetInt("tutorial", 1);
        seed?.Invoke(Store);
        Prefs.Store = Store;
        Log.SetConsoleOutput(false);
        Log.LineWritten += Capture;
        Runtime = GameSetup.NewRuntime(cities);
        if (content != null) LevelShelf.Of(Runtime).ContentRoot = content;
        GameSetup.Start(Runtime, scene, level, theme);
        Host = new HeadlessHost(Runtime, frameSeconds);
        // The load happens at the end of the first frame; the second runs every first-frame call.
        Host.Step();
        Host.Step();
    }

    public EngineRuntime Runtime { get; }
    public HeadlessHost Host { get; }
    public PreferencesStore Store { get; }
    public IReadOnlyList<string> LogLines => _log;

    public GameManager Game => GameManager.staticscript_gameMgr!;
    public PlayerManager Player => PlayerManager.staticscript_PlayerMgr!;
    public BusStopManagement Stops => BusStopManagement.staticscript_stopManagement!;
    public GameObject Bus => Game.mg_busInGame!;
    public Rigidbody BusBody => Bus.GetComponent<Rigidbody>()!;
    public eGameState State => StaticVariables.enum_gameState;
    public int Money => Player.MoneyExperienceCall.mi_money;
    public int Experience => Player.MoneyExperienceCall.mi_experience;

    public void Run(int frames) => Host.Run(frames);

    public void RunSeconds(float seconds) => Host.RunSeconds(seconds);

    public bool RunUntil(Func<bool> condition, int maxFrames = 600) => Host.RunUntil(condition, maxFrames);

    /// <summary>A live red light's stop line across the road at <paramref name="position"/>, under <paramref name="under"/> when given.</summary>
    public static GameObject RedLightLine(Vector3 position, Transform? under = null)
    {
        var line = new GameObject("StopLine") { Tag = LevelTags.RedLightStop };
        if (under != null) line.Transform.SetParent(under);
        line.Transform.Position = position;
        var trigger = line.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(12f, 4f, 1f);
        trigger.Center = new Vector3(0f, 2f, 0f);
        line.AddComponent<CollisionTriggerDetection>();
        return line;
    }

    /// <summary>Presses a button on screen by its name, as a player would; fails the test when it is not there.</summary>
    public void Press(string name)
    {
        Runtime.MakeCurrent();
        Assert.True(UiSystem.Of(Runtime).TryPress(name), $"no button '{name}' on screen");
        Host.Step();
    }

    /// <summary>Presses and releases a key over two frames.</summary>
    public void Tap(Key key)
    {
        Runtime.Input.FeedKey(key, true);
        Host.Step();
        Runtime.Input.FeedKey(key, false);
        Host.Step();
    }

    /// <summary>Puts the bus at a ground point facing <paramref name="heading"/>, still.</summary>
    public void PlaceBus(Vector2 ground, float heading, float speed = 0f)
    {
        Runtime.MakeCurrent();
        Bus.Transform.Position = new Vector3(ground.X, 0.05f, ground.Y);
        Bus.Transform.Rotation = EulerMath.FromEuler(new Vector3(0f, heading, 0f));
        BusBody.Velocity = Bus.Transform.Forward * speed;
        BusBody.AngularVelocity = Vector3.Zero;
    }

    /// <summary>Keeps the bus rolling straight at <paramref name="metresPerSecond"/> for a number of frames.</summary>
    public void Roll(float metresPerSecond, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            BusBody.Velocity = Bus.Transform.Forward * metresPerSecond;
            Host.Step();
        }
    }

    public int Count(string line) => _log.Count(l => l == line);

    private void Capture(ReadOnlySpan<char> line)
    {
        var kept = line.ToString();
        lock (_log) _log.Add(kept);
    }

    public void Dispose()
    {
        Log.LineWritten -= Capture;
        Log.SetConsoleOutput(true);
    }
}
