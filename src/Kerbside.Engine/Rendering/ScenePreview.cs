using Kerbside.Engine.Core;

namespace Kerbside.Engine.Rendering;

/// <summary>
/// A render world of a scene that is not live yet: the cameras, mesh renderers, lights, halos and sprites of the
/// parts that will show when it starts (switched on, or switched on as it starts), for a host that draws the scene
/// once ahead of its first frame. <see cref="Clear"/> lets them go again before the scene goes live.
/// </summary>
public sealed class ScenePreview
{
    private readonly List<Transform> _stack = new();

    /// <summary>What <see cref="Fill"/> gathered.</summary>
    public RenderWorld World { get; } = new();

    /// <summary>Gathers the enabled components of <paramref name="scene"/>'s shown parts into <see cref="World"/>.</summary>
    public void Fill(Scene scene)
    {
        Clear();
        _stack.Clear();
        for (int i = 0; i < scene.Roots.Count; i++)
            if (scene.Roots[i].ActiveSelf) _stack.Add(scene.Roots[i].Transform);
        for (int i = 0; i < scene.ShownOnStart.Count; i++) _stack.Add(scene.ShownOnStart[i].Transform);
        while (_stack.Count > 0)
        {
            var t = _stack[^1];
            _stack.RemoveAt(_stack.Count - 1);
            var components = t.GameObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                switch (components[i])
                {
                    case { Enabled: false }: break;
                    case Camera c: World.Cameras.Add(c); break;
                    case MeshRenderer r: World.MeshRenderers.Add(r); break;
                    case Light l: World.Lights.Add(l); break;
                    case GlowHalo h: World.Halos.Add(h); break;
                    case SpriteRenderer s: World.Sprites.Add(s); break;
                }
            }
            for (int i = 0; i < t.ChildCount; i++)
            {
                var child = t.GetChild(i);
                if (child.GameObject.ActiveSelf) _stack.Add(child);
            }
        }
    }

    /// <summary>Empties <see cref="World"/>: a component in one world's list is not added to another, so the scene's own world could not take them.</summary>
    public void Clear()
    {
        Empty(World.Cameras);
        Empty(World.MeshRenderers);
        Empty(World.Lights);
        Empty(World.Halos);
        Empty(World.Sprites);
    }

    private static void Empty<T>(RegistryList<T> list) where T : class
    {
        while (list.Count > 0) list.Remove(list[list.Count - 1]);
    }
}
