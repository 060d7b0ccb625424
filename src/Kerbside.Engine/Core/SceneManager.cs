using System.Diagnostics;

namespace Kerbside.Engine.Core;

/// <summary>A scene the game can load: its name, build index and builder.</summary>
public sealed record SceneRegistration(string Name, int BuildIndex, ISceneBuilder Builder, int EstimatedSteps = 8)
{
    /// <summary>A line for the scene list.</summary>
    public string Description { get; init; } = "";
}

/// <summary>
/// The registry of scenes and the loader. Loads happen at the end of a frame: the outgoing scene's objects
/// are destroyed (except those kept across loads), then the new scene is built and activated.
/// </summary>
public sealed class SceneManager
{
    private readonly EngineRuntime _runtime;
    private readonly Dictionary<string, SceneRegistration> _byName = new(StringComparer.Ordinal);
    private readonly SortedDictionary<int, SceneRegistration> _byIndex = new();
    private SceneRegistration? _pendingImmediate;
    private SceneLoadOperation? _async;

    internal SceneManager(EngineRuntime runtime)
    {
        _runtime = runtime;
        ActiveScene = new Scene("Untitled", -1) { IsLive = true };
        KeptScene = new Scene("KeptAcrossLoads", -1) { IsLive = true };
    }

    /// <summary>Milliseconds of building an asynchronous load may take per frame. Default 4.</summary>
    public double BuildBudgetMilliseconds { get; set; } = 4;

    /// <summary>
    /// When set, an asynchronous load builds this many steps a frame instead of working to the time budget, so a
    /// run replays frame for frame on any machine (soak runs). Default null: the time budget.
    /// </summary>
    public int? BuildStepsPerFrame { get; set; }

    public Scene ActiveScene { get; private set; }

    /// <summary>Holds objects marked to survive scene loads.</summary>
    public Scene KeptScene { get; }

    /// <summary>The scene an asynchronous load is building (not live yet), or null: a host may upload its meshes meanwhile.</summary>
    public Scene? SceneLoading => _async?.Scene;

    /// <summary>True once the scene an asynchronous load builds is complete (it may still wait for <see cref="HostReady"/>).</summary>
    public bool SceneLoadingBuilt => _async is { Built: true };

    /// <summary>
    /// Set by a host that prepares a built scene before it shows (uploads its meshes): the scene is activated
    /// once this returns true for it. Null (headless) activates as soon as the scene is built.
    /// </summary>
    public Func<Scene, bool>? HostReady { get; set; }

    /// <summary>The scene objects are created in while it is being built, else null.</summary>
    internal Scene? SceneUnderConstruction { get; private set; }

    public IEnumerable<SceneRegistration> Registered => _byIndex.Values;

    /// <summary>Raised after a scene was activated.</summary>
    public event Action<Scene>? SceneActivated;

    public void Register(SceneRegistration registration)
    {
        if (_byName.ContainsKey(registration.Name)) throw new ArgumentException($"Scene '{registration.Name}' is registered twice.");
        if (_byIndex.ContainsKey(registration.BuildIndex)) throw new ArgumentException($"Build index {registration.BuildIndex} is taken by '{_byIndex[registration.BuildIndex].Name}'.");
        _byName[registration.Name] = registration;
        _byIndex[registration.BuildIndex] = registration;
    }

    public bool TryGet(string name, out SceneRegistration registration) => _byName.TryGetValue(name, out registration!);

    public bool TryGet(int buildIndex, out SceneRegistration registration) => _byIndex.TryGetValue(buildIndex, out registration!);

    /// <summary>Loads a scene by name at the end of this frame. An unknown name is logged and ignored.</summary>
    public void LoadScene(string name)
    {
        if (!_byName.TryGetValue(name, out var r)) { _runtime.ReportError($"Scene '{name}' is not registered."); return; }
        _pendingImmediate = r;
    }

    public void LoadScene(int buildIndex)
    {
        if (!_byIndex.TryGetValue(buildIndex, out var r)) { _runtime.ReportError($"No scene has build index {buildIndex}."); return; }
        _pendingImmediate = r;
    }

    /// <summary>Starts building a scene a little each frame; returns null (logged) for an unknown name.</summary>
    public SceneLoadOperation? LoadSceneAsync(string name)
    {
        if (!_byName.TryGetValue(name, out var r)) { _runtime.ReportError($"Scene '{name}' is not registered."); return null; }
        return StartAsync(r);
    }

    public SceneLoadOperation? LoadSceneAsync(int buildIndex)
    {
        if (!_byIndex.TryGetValue(buildIndex, out var r)) { _runtime.ReportError($"No scene has build index {buildIndex}."); return null; }
        return StartAsync(r);
    }

    /// <summary>Marks a root object (or moves an object's root) to survive scene loads.</summary>
    public void KeepAcrossLoads(GameObject go) => go.Transform.Root.GameObject.MoveToScene(KeptScene);

    private SceneLoadOperation StartAsync(SceneRegistration r)
    {
        if (_async != null) AbandonAsync();
        var scene = new Scene(r.Name, r.BuildIndex);
        var steps = BuildSteps(r, scene).GetEnumerator();
        _async = new SceneLoadOperation(r, scene, steps);
        return _async;
    }

    private IEnumerable<object?> BuildSteps(SceneRegistration r, Scene scene) => r.Builder.Build(new SceneBuildContext(scene));

    private void AbandonAsync()
    {
        var op = _async!;
        _async = null;
        foreach (var root in op.Scene.Roots.ToArray()) _runtime.Destroyer.DestroyNow(root);
    }

    /// <summary>Builds a slice of the pending asynchronous load within the per-frame budget (frame's routine stage).</summary>
    internal void StepAsyncBuild()
    {
        var op = _async;
        if (op == null || op.Built) return;
        var watch = Stopwatch.StartNew();
        int steps = 0;
        SceneUnderConstruction = op.Scene;
        try
        {
            do
            {
                if (!op.Steps.MoveNext()) { op.Built = true; break; }
                op.StepsDone++;
                steps++;
            }
            while (BuildStepsPerFrame is { } fixedSteps ? steps < fixedSteps : watch.Elapsed.TotalMilliseconds < BuildBudgetMilliseconds);
        }
        catch (Exception e)
        {
            _runtime.ReportError($"Building scene '{op.SceneName}' failed: {e.Message}");
            op.Built = true;
        }
        finally
        {
            SceneUnderConstruction = null;
        }
        float estimate = Math.Max(op.Registration.EstimatedSteps, op.StepsDone + 1);
        op.Progress = op.Built ? 0.9f : Math.Min(0.89f, 0.9f * op.StepsDone / estimate);
    }

    /// <summary>End of frame: activates a finished asynchronous load or performs an immediate one.</summary>
    internal void ActivatePending()
    {
        if (_pendingImmediate != null)
        {
            var r = _pendingImmediate;
            _pendingImmediate = null;
            if (_async != null) AbandonAsync();
            var scene = new Scene(r.Name, r.BuildIndex);
            SceneUnderConstruction = scene;
            try
            {
                foreach (var _ in BuildSteps(r, scene)) { }
            }
            catch (Exception e)
            {
                _runtime.ReportError($"Building scene '{r.Name}' failed: {e.Message}");
            }
            finally
            {
                SceneUnderConstruction = null;
            }
            Activate(scene);
            return;
        }
        if (_async is { Built: true, AllowSceneActivation: true } op && (HostReady?.Invoke(op.Scene) ?? true))
        {
            _async = null;
            Activate(op.Scene);
            op.Progress = 1f;
            op.IsDone = true;
        }
    }

    private void Activate(Scene scene)
    {
        var old = ActiveScene;
        foreach (var root in old.Roots.ToArray()) _runtime.Destroyer.DestroyNow(root);
        ActiveScene = scene;
        scene.IsLive = true;
        foreach (var root in scene.Roots.ToArray())
            if (!root.IsDestroyed) root.RefreshActivity();
        SceneActivated?.Invoke(scene);
    }
}
