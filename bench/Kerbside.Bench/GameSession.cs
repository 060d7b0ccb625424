using System.Diagnostics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Storage;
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
        Prefs.Store = PreferencesStore.InMemory();
        Log.SetConsoleOutput(false);
        Log.LineWritten += KeepErrors;
        Runtime = new EngineRuntime();
        GameScenes.RegisterAll(Runtime.Scenes);
        Host = new HeadlessHost(Runtime);
        Application.IsHeadless = true;
    }

    public EngineRuntime Runtime { get; }

    public HeadlessHost Host { get; }

    /// <summary>Error lines the log received (a bench over a broken scene must say so, not report a fast frame).</summary>
    public IReadOnlyList<string> Errors => _errors;

    /// <summary>Opens <paramref name="scene"/> on <paramref name="level"/> of its theme at once and runs its first frames.</summary>
    public void OpenLevel(string scene, int level)
    {
        LaunchState.Apply(null, level, scene);
        Runtime.MakeCurrent();
        Runtime.Scenes.LoadScene(scene);
        // The load happens at the end of the first frame; the second runs every first-frame call.
        Host.Step();
        Host.Step();
    }

    /// <summary>Loads <paramref name="scene"/> asynchronously, frame by frame, and returns the wall milliseconds until it is active.</summary>
    public double LoadAsync(string scene)
    {
        Runtime.MakeCurrent();
        long t0 = Stopwatch.GetTimestamp();
        var operation = Runtime.Scenes.LoadSceneAsync(scene) ?? throw new InvalidOperationException($"no scene named '{scene}'");
        operation.AllowSceneActivation = true;
        while (!operation.IsDone) Host.Step();
        return Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
    }

    private void KeepErrors(string line)
    {
        if (line.StartsWith("error:", StringComparison.Ordinal))
            lock (_errors) _errors.Add(line);
    }

    public void Dispose()
    {
        Log.LineWritten -= KeepErrors;
        Log.SetConsoleOutput(true);
    }
}
