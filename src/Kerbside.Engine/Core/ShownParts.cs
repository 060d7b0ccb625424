using System.Diagnostics.CodeAnalysis;

namespace Kerbside.Engine.Core;

/// <summary>
/// Walks the objects of a scene that will show when it starts, depth first: the roots switched on with their
/// switched-on children, and the objects the scene switches on as it starts (<see cref="Scene.ShownOnStart"/>).
/// A host walks a loading scene with it to prepare what the scene's first frame draws. Reusable; a walk allocates nothing.
/// </summary>
public sealed class ShownParts
{
    private readonly List<Transform> _stack = new();

    /// <summary>Starts a walk of <paramref name="scene"/> from its top.</summary>
    public void Start(Scene scene)
    {
        _stack.Clear();
        for (int i = 0; i < scene.Roots.Count; i++)
            if (scene.Roots[i].ActiveSelf) _stack.Add(scene.Roots[i].Transform);
        for (int i = 0; i < scene.ShownOnStart.Count; i++) _stack.Add(scene.ShownOnStart[i].Transform);
    }

    /// <summary>The next object of the walk; false when the walk is over.</summary>
    public bool Next([NotNullWhen(true)] out GameObject? next)
    {
        if (_stack.Count == 0)
        {
            next = null;
            return false;
        }
        var t = _stack[^1];
        _stack.RemoveAt(_stack.Count - 1);
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (child.GameObject.ActiveSelf) _stack.Add(child);
        }
        next = t.GameObject;
        return true;
    }
}
