using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Storage;
using Kerbside.Game.State;

namespace Kerbside.Game.Tests.Support;

/// <summary>A fresh engine at 60 frames a second with a clean global state, an empty store and a log tap.</summary>
internal sealed class GameRig : IDisposable
{
    /// <param name="gameScenes">Every scene of the game registered, as it starts; else an engine with no scenes.</param>
    public GameRig(bool gameScenes = false)
    {
        GameStateReset.StartFresh();
        Store = PreferencesStore.InMemory();
        Prefs.Store = Store;
        Log.SetConsoleOutput(false);
        Runtime = gameScenes ? GameSetup.NewRuntime() : new EngineRuntime();
        Host = new HeadlessHost(Runtime);
        Log.LineWritten += KeepLine;
    }

    public EngineRuntime Runtime { get; }
    public HeadlessHost Host { get; }
    public PreferencesStore Store { get; }
    public List<string> Lines { get; } = new();

    public void Frames(int count) => Host.Run(count);

    public void Seconds(float seconds) => Host.RunSeconds(seconds);

    /// <summary>Pointer to a window pixel (origin top left), pressed or not, then one frame.</summary>
    public void Pointer(float x, float y, bool held)
    {
        Runtime.Input.FeedPointer(new Vector2(x, y));
        Runtime.Input.FeedPointerButton(held);
        Host.Step();
    }

    public void Dispose()
    {
        Log.LineWritten -= KeepLine;
        Log.SetConsoleOutput(true);
    }

    private void KeepLine(ReadOnlySpan<char> line) => Lines.Add(line.ToString());
}
