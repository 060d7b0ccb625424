using System.Diagnostics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Storage;
using Kerbside.Game;
using Kerbside.Game.Autopilot;
using Kerbside.Game.Scenes;
using Kerbside.Game.State;

namespace Kerbside.Bench;

/// <summary>
/// The game's scenes in a fresh engine runtime with an in-memory store and a quiet log, run by a headless
/// host at 60 frames a second: what the simulation, allocation, loading and memory sections drive.
/// </summary>
public sealed class GameSession : IDisposable
{
    private readonly List<string> _errors = new();

    public GameSession()
    {
        // As a new process: no level controller or route of an earlier session's scene left in the current-instance slots.
        GameStateReset.StartFresh();
        GameSetup.UseStore(PreferencesStore.InMemory());
        // A returning player: the guided first drive is done, so levels start in play.
        Prefs.SetInt(StaticVariables.sv_ipreftutorial, 1);
        Log.SetConsoleOutput(false);
        Log.LineWritten += KeepErrors;
        Runtime = GameSetup.NewRuntime();
        Host = new HeadlessHost(Runtime);
        Application.IsHeadless = true;
    }

    public EngineRuntime Runtime { get; }

    public HeadlessHost Host { get; }

    /// <summary>Drawing after each frame's update (a window session); null runs headless.</summary>
    public Action? Draw
    {
        get => Host.Driver.Draw;
        set => Host.Driver.Draw = value;
    }

    public void Step() => Host.Step();

    /// <summary>Runs frames until <paramref name="condition"/> holds or <paramref name="maxFrames"/> pass; true when it held.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames) => Host.RunUntil(condition, maxFrames);

    /// <summary>Runs <paramref name="frames"/> frames (fewer when the game quits).</summary>
    public void Run(int frames) => Host.Run(frames);

    /// <summary>Error lines the log received (a bench over a broken scene must say so, not report a fast frame).</summary>
    public IReadOnlyList<string> Errors => _errors;

    /// <summary>Puts the autopilot in: from now on it drives every level opened, through the player's keys and buttons.</summary>
    public void AttachAutopilot()
    {
        Runtime.MakeCurrent();
        LevelAutopilot.Attach();
    }

    /// <summary>Opens <paramref name="scene"/> on <paramref name="level"/> of its theme at once and runs its first frames.</summary>
    public void OpenLevel(string scene, int level)
    {
        Runtime.MakeCurrent();
        GameSetup.Start(Runtime, scene, level);
        RunFirstFrames();
    }

    /// <summary>Opens <paramref name="scene"/> at once and runs its first frames.</summary>
    public void Open(string scene)
    {
        Runtime.MakeCurrent();
        Runtime.Scenes.LoadScene(scene);
        RunFirstFrames();
    }

    private void RunFirstFrames()
    {
        // The load happens at the end of the first frame; the second runs every first-frame call.
        Step();
        Step();
    }

    /// <summary>
    /// Opens <paramref name="scene"/> as the game does, through the loading screen's asynchronous load, and
    /// returns the wall milliseconds from the loading screen being up to <paramref name="scene"/> being active.
    /// </summary>
    public double LoadThroughLoadingScreen(string scene, int maxFrames = 60 * 60)
    {
        Runtime.MakeCurrent();
        StaticVariables.sv_sSceneToLoad = scene;
        Runtime.Scenes.LoadScene(SceneNames.Loading);
        Step();
        long t0 = Stopwatch.GetTimestamp();
        if (!RunUntil(() => Runtime.Scenes.ActiveScene.Name == scene, maxFrames))
            throw new InvalidOperationException($"\"{scene}\" was not active after {maxFrames} frames of the loading screen");
        return Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
    }

    private void KeepErrors(ReadOnlySpan<char> line)
    {
        if (line.StartsWith("error:", StringComparison.Ordinal))
            lock (_errors) _errors.Add(line.ToString());
    }

    public void Dispose()
    {
        Log.LineWritten -= KeepErrors;
        Log.SetConsoleOutput(true);
    }
}
