/*
 * Adds a new MeshRenderer to the object on each call, sets its mesh and material, and returns it
 * for further setup.
 */
using Kerbside.Engine.Core;
using Kerbside.Engine.Rendering;

namespace Kerbside.Game.Scenes.Parts;

/// <summary>Puts a mesh on an object.</summary>
public static class Renderers
{
    public static MeshRenderer Draw(GameObject go, Mesh mesh, Material material)
    {
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return renderer;
    }
}
