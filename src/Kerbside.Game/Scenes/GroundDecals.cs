using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Rendering;
using Kerbside.Game.Scenes.Parts;

namespace Kerbside.Game.Scenes;

/// <summary>
/// Soft pictures lying on the ground: the blurred contact shadow under anything standing there (round
/// under people, trees and posts, a soft rectangle under vehicles and houses) and the pool of a bus's
/// headlights on the road ahead. One mesh and one material each, so every decal of a kind draws in one
/// instanced call, and the merged city takes the same materials.
/// </summary>
public static class GroundDecals
{
    /// <summary>A 1 × 1 m quad lying flat, facing up.</summary>
    public static readonly Mesh Quad = MeshFactory.Plane(1f, 1f, null, "Decal");

    /// <summary>The round soft shadow.</summary>
    public static readonly Material RoundShadow = new("RoundShadow", new Color(0f, 0f, 0f, 0.65f)) { Unlit = true, Texture = Soft(true, "RoundShadow") };

    /// <summary>The soft rectangular shadow, darkest under the middle.</summary>
    public static readonly Material BoxShadow = new("BoxShadow", new Color(0f, 0f, 0f, 0.7f)) { Unlit = true, Texture = Soft(false, "BoxShadow") };

    /// <summary>Warm light thrown ahead by headlamps, fading along the beam.</summary>
    public static readonly Material Beam = new("HeadlightPool", new Color(1f, 0.93f, 0.75f, 0.3f)) { Unlit = true, Texture = BeamTexture() };

    /// <summary>Lays a shadow under <paramref name="parent"/>'s origin (in its own units), just above the ground.</summary>
    public static GameObject Shadow(Transform parent, float halfWidth, float halfLength, bool round, float lift = 0.03f)
    {
        var go = new GameObject("ContactShadow", parent);
        go.Transform.LocalPosition = new Vector3(0f, lift, 0f);
        go.Transform.LocalScale = new Vector3(halfWidth * 2f, 1f, halfLength * 2f);
        Renderers.Draw(go, Quad, round ? RoundShadow : BoxShadow);
        return go;
    }

    /// <summary>Lays the headlight pool <paramref name="reach"/> metres long ahead of a vehicle whose front is at <paramref name="front"/>.</summary>
    public static void HeadlightPool(Transform vehicle, float front, float halfWidth, float reach)
    {
        var go = new GameObject("HeadlightPool", vehicle);
        go.Transform.LocalPosition = new Vector3(0f, 0.05f, front + reach * 0.5f);
        go.Transform.LocalScale = new Vector3(halfWidth * 2f, 1f, reach);
        Renderers.Draw(go, Quad, Beam);
    }

    /// <summary>Alpha falling off smoothly to the edge: by distance from the centre, or per axis.</summary>
    private static Texture2D Soft(bool round, string name)
    {
        const int Size = 32;
        var t = new Texture2D(name, Size, Size) { Repeat = false };
        float c = (Size - 1) * 0.5f;
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float dx = MathF.Abs(x - c) / c, dy = MathF.Abs(y - c) / c;
                float a = round ? Edge(MathF.Sqrt(dx * dx + dy * dy)) : Edge(dx) * Edge(dy);
                t.SetPixel(x, y, new Color(1f, 1f, 1f, a));
            }
        return t;
    }

    private static float Edge(float d)
    {
        float k = Math.Clamp((1f - d) / 0.6f, 0f, 1f);
        return k * k * (3f - 2f * k);
    }

    /// <summary>Brightest near the lamps (the bottom rows, towards the vehicle), widening and fading ahead.</summary>
    private static Texture2D BeamTexture()
    {
        const int Size = 32;
        var t = new Texture2D("HeadlightPool", Size, Size) { Repeat = false };
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                // The quad's far edge is its top row; along runs from 0 at the bumper to 1 at the far edge.
                float along = 1f - y / (Size - 1f);
                float width = 0.45f + 0.55f * along;
                float across = MathF.Abs(x - (Size - 1) * 0.5f) / ((Size - 1) * 0.5f) / width;
                float a = Edge(across) * MathF.Pow(1f - along, 0.7f) * Math.Clamp(along * 6f, 0f, 1f);
                t.SetPixel(x, y, new Color(1f, 1f, 1f, a));
            }
        return t;
    }
}
