namespace Kerbside.Engine.Core;

/// <summary>An asynchronous scene load: progress 0..0.9 while building, 1 once activated.</summary>
/// <remarks>
/// While <see cref="AllowSceneActivation"/> is false the load stops at 0.9 with the scene built;
/// setting it true lets the scene be activated at the end of a frame. A routine may yield the operation
/// to wait for <see cref="IsDone"/>.
/// </remarks>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(SceneRegistration registration, Scene scene, IEnumerator<object?> steps)
    {
        Registration = registration;
        Scene = scene;
        Steps = steps;
    }

    internal SceneRegistration Registration { get; }
    internal Scene Scene { get; }
    internal IEnumerator<object?> Steps { get; }
    internal int StepsDone { get; set; }
    internal bool Built { get; set; }

    /// <summary>0 up to 0.9 while the scene is built, 1 when it is active.</summary>
    public float Progress { get; internal set; }

    /// <summary>True once the scene has been activated.</summary>
    public bool IsDone { get; internal set; }

    /// <summary>When false, the built scene waits at 0.9 and is not activated. Default true.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    public string SceneName => Registration.Name;
}
