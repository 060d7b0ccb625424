namespace Kerbside.Engine.Core;

/// <summary>A loaded scene: its name, build index and root objects.</summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = new();
    private readonly List<GameObject> _shownOnStart = new();

    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    public string Name { get; }

    /// <summary>Build index, or -1 for scenes that are not registered (the start-up scene, the kept-objects scene).</summary>
    public int BuildIndex { get; }

    /// <summary>False while the scene is being built; objects in it receive no moments until it is activated.</summary>
    public bool IsLive { get; internal set; }

    public IReadOnlyList<GameObject> Roots => _roots;

    /// <summary>
    /// Objects built switched off that the scene switches on as it starts (the chosen level of many): a host
    /// uploads their meshes while the loading screen is up, as it does for the parts already switched on.
    /// </summary>
    public IReadOnlyList<GameObject> ShownOnStart => _shownOnStart;

    public void ShowsOnStart(GameObject go) => _shownOnStart.Add(go);

    internal void AddRoot(GameObject go)
    {
        if (!_roots.Contains(go)) _roots.Add(go);
    }

    internal void RemoveRoot(GameObject go) => _roots.Remove(go);

    public override string ToString() => Name;
}

/// <summary>Builds a scene's objects. Each yielded step is a point where an asynchronous load may pause.</summary>
public interface ISceneBuilder
{
    /// <summary>Creates the scene's objects (with <c>new GameObject</c>); yield between chunks of work.</summary>
    IEnumerable<object?> Build(SceneBuildContext context);
}

/// <summary>What a scene builder may read while it builds.</summary>
public sealed class SceneBuildContext
{
    internal SceneBuildContext(Scene scene) => Scene = scene;

    public Scene Scene { get; }
}

/// <summary>A scene builder made from a delegate, for small scenes and tests.</summary>
public sealed class DelegateSceneBuilder(Func<SceneBuildContext, IEnumerable<object?>> build) : ISceneBuilder
{
    public DelegateSceneBuilder(Action<SceneBuildContext> build) : this(ctx => Once(build, ctx)) { }

    public IEnumerable<object?> Build(SceneBuildContext context) => build(context);

    private static IEnumerable<object?> Once(Action<SceneBuildContext> build, SceneBuildContext ctx)
    {
        build(ctx);
        yield break;
    }
}
