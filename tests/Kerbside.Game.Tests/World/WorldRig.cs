using Kerbside.Engine.Core;
using Kerbside.Engine.Storage;
using Kerbside.Game.State;

namespace Kerbside.Game.Tests.World;

/// <summary>A fresh engine with the game state reset, an in-memory store and the log lines kept.</summary>
internal sealed class WorldRig : IDisposable
{
    public WorldRig(float frameSeconds = 1f / 60f)
    {
        GameStateReset.StartFresh();
        Prefs.Store = PreferencesStore.InMemory();
        Log.SetConsoleOutput(false);
        Host = new HeadlessHost(new EngineRuntime(), frameSeconds);
        Log.LineWritten += Keep;
    }

    public HeadlessHost Host { get; }

    public EngineRuntime Runtime => Host.Runtime;

    public List<string> Lines { get; } = new();

    public void Frames(int count) => Host.Run(count);

    /// <summary>Runs frames until <paramref name="seconds"/> of host time have passed since start.</summary>
    public void RunUntil(float seconds)
    {
        while (Host.Frame * Host.FrameSeconds < seconds - 1e-4f) Host.Step();
    }

    public int Count(string line) => Lines.Count(l => l == line);

    private void Keep(ReadOnlySpan<char> line)
    {
        var kept = line.ToString();
        lock (Lines) Lines.Add(kept);
    }

    public void Dispose()
    {
        Log.LineWritten -= Keep;
        Log.SetConsoleOutput(true);
    }
}
