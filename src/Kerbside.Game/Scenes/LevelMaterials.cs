/*
 * Creates the materials for a level's ground, stop markers and street objects in its constructor
 * and hands them out through get-only properties. The look supplies the ground colour and whether
 * it is night, which changes the beam's opacity and the glow of cones and barriers. The instances
 * are shared, so altering one later alters everything drawn with it.
 */
using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Rendering;
using Kerbside.Game.Content;

namespace Kerbside.Game.Scenes;

/// <summary>The surfaces of one level scene, made once per build and shared by every level root in it.</summary>
internal sealed class LevelMaterials
{
    public LevelMaterials(CityLook look)
    {
        Ground = Textured("Ground", look.Field, TextureFactory.Grain(64, Color.White, 0.12f, 11), new Vector2(1f));
        Marker = new Material("StopMarker", new Color(0.1f, 0.95f, 0.3f, 0.55f)) { Emission = new Color(0.05f, 0.6f, 0.15f) };
        MarkerEdge = new Material("StopMarkerEdge", new Color(0.3f, 1f, 0.45f)) { Emission = new Color(0.2f, 0.9f, 0.3f) };
        // More opaque by day, with an alpha of 0.45 against 0.3 at night.
        Beam = new Material("StopBeam", new Color(0.3f, 1f, 0.45f, look.Night ? 0.3f : 0.45f)) { Unlit = true };
        Metal = new Material("Metal", new Color(0.45f, 0.47f, 0.5f));
        Cone = new Material("Cone", new Color(1f, 0.45f, 0.05f)) { Emission = look.Night ? new Color(0.25f, 0.08f, 0f) : Color.Black };
        Barrier = Textured("Barrier", Color.White, Stripes(new Color(0.9f, 0.1f, 0.1f), Color.White), new Vector2(4f, 1f));
        Barrier.Emission = look.Night ? new Color(0.2f, 0.05f, 0.05f) : Color.Black;
        Digger = new Material("Digger", new Color(0.95f, 0.75f, 0.1f));
    }

    public Material Ground { get; }
    public Material Marker { get; }
    public Material MarkerEdge { get; }

    /// <summary>The column of light rising from the live stop, above the roofs.</summary>
    public Material Beam { get; }
    public Material Metal { get; }
    public Material Cone { get; }
    public Material Barrier { get; }
    public Material Digger { get; }

    private static Material Textured(string name, Color color, Texture2D texture, Vector2 scale) =>
        new(name, color) { Texture = texture, TextureScale = scale };

    private static Texture2D Stripes(Color a, Color b)
    {
        // The colour flips whenever x + y passes a multiple of 8, which makes the bands diagonal:
        // row 0 changes at x = 8, row 3 at x = 5. A width of 32 holds two whole 16-pixel periods,
        // so copies join sideways without a seam.
        var t = new Texture2D("Stripes", 32, 8);
        for (int y = 0; y < 8; y++)
            for (int x = 0; x < 32; x++) t.SetPixel(x, y, ((x + y) / 8 & 1) == 0 ? a : b);
        t.Apply();
        return t;
    }
}
