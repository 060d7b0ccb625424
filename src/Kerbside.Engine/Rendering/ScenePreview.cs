using Kerbside.Engine.Core;

namespace Kerbside.Engine.Rendering;

/// <summary>
/// A render world of a scene that is not live yet: the cameras, mesh renderers, lights, halos and sprites of the
/// parts that will show when it starts (<see cref="ShownParts"/>), for a host that draws the scene
/// once ahead of its first frame. <see cref="Clear"/> lets them go again before the scene goes live.
/// </summary>
public sealed class ScenePreview
{
    private readonly ShownParts _walk = new();

    /// <summary>What <see cref="Fill"/> gathered.</summary>
    public RenderWorld World { get; } = new();

    /// <summary>Gathers the enabled components of <paramref name="scene"/>'s shown parts into <see cref="World"/>.</summary>
    public void Fill(Scene scene)
    {
        Clear();
        _walk.Start(scene);
        while (_walk.Next(out var go))
        {
            var components = go.Components;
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
