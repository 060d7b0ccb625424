using Kerbside.Engine.Core;
using Kerbside.Engine.UI;
using Kerbside.Game.Content;
using Kerbside.Game.State;

namespace Kerbside.Game.Replays;

/// <summary>
/// Records every level run from the frame the level scene is first active until it is left or the program ends:
/// the settings that change what the input does, each frame's length and its input once every feed is in, the
/// buttons pressed by name, and what the <see cref="RunWatcher"/> sees. A finished recording goes to the <see cref="ReplayLibrary"/>.
/// </summary>
/// <remarks>
/// The game's every-frame logic (stop clocks, pedals, steering) runs on the frame's time, so a run repeats only
/// on the same frame lengths; the frames are recorded, each with the physics steps its length brings.
/// </remarks>
public sealed class ReplayRecorder : IFrameRecorder
{
    private readonly ReplayLibrary _library;
    private readonly List<ReplayPress> _presses = new();
    private readonly Action<string> _onPress;
    private FrameLog? _frames;
    private RunWatcher? _watcher;
    private Scene? _scene;
    private ReplayHeader? _start;
    private EngineRuntime? _runtime;

    public ReplayRecorder(ReplayLibrary library)
    {
        _library = library;
        _onPress = NotePress;
    }

    /// <summary>True while a level run is being recorded.</summary>
    public bool Recording => _frames != null;

    /// <summary>Frames recorded of the run in progress.</summary>
    public int FrameCount => _frames?.Count ?? 0;

    public void Record(EngineRuntime runtime, float frameSeconds)
    {
        var scene = runtime.Scenes.ActiveScene;
        if (_frames != null && !ReferenceEquals(scene, _scene)) Finish();
        if (_frames == null && IsLevelScene(runtime, scene.Name)) Begin(runtime, scene);
        if (_frames == null) return;
        _watcher!.Look(runtime);
        _frames.Add(frameSeconds, runtime);
    }

    /// <summary>Ends the run in progress, if any, and hands it to the library (the program is ending).</summary>
    public void Finish()
    {
        if (_frames == null) return;
        _watcher!.Look(_runtime!);
        var replay = new Replay(
            _start! with { Totals = _watcher.Totals, FrameCount = _frames.Count },
            _frames.Seconds(), _frames.Inputs(), _frames.Events(), _presses.ToArray(), [.. _watcher.StopArrivals], [.. _watcher.Ghost]);
        UiSystem.Of(_runtime!).PressedByName -= _onPress;
        _frames = null;
        _watcher = null;
        _scene = null;
        _presses.Clear();
        _library.Save(replay);
    }

    public static bool IsLevelScene(EngineRuntime runtime, string scene) =>
        scene == SceneNames.SelectedLevel || ThemeCatalog.Of(runtime).ForScene(scene) != null;

    private void Begin(EngineRuntime runtime, Scene scene)
    {
        _runtime = runtime;
        _scene = scene;
        // Chance starts afresh in each run, from a seed the replay keeps.
        runtime.Reseed(runtime.Random.Next());
        _start = new ReplayHeader(GameVersion.Text, scene.Name, StaticVariables.sv_ilevelSelected,
            StaticVariables.sv_sthemeSelected, StaticVariables.sv_ibusSelected, runtime.Seed, runtime.Clock.Reading, default, 0,
            RecordedSettings.Of(runtime));
        _frames = new FrameLog();
        _watcher = new RunWatcher(runtime.Clock.ScaledTime);
        UiSystem.Of(runtime).PressedByName += _onPress;
    }

    // A press between frames belongs to the frame about to run; one while a frame runs, to that frame.
    private void NotePress(string name)
    {
        if (_frames == null || _runtime == null) return;
        bool inFrame = _runtime.InFrame;
        int frame = inFrame ? _frames.Count - 1 : _frames.Count;
        if (frame >= 0) _presses.Add(new ReplayPress(frame, inFrame, name));
    }
}
