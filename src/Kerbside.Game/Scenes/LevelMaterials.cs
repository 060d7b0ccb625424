using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Rendering;

namespace Kerbside.Game.Scenes;

/// <summary>The surfaces of one level scene, made once per build and shared by every level root in it.</summary>
internal sealed class LevelMaterials
{
    public LevelMaterials(LevelLook look)
    {
        Ground = Textured("Ground", look.Ground, TextureFactory.Grain(64, Color.White, 0.12f, 11), new Vector2(1f));
        Asphalt = Textured("Asphalt", look.Asphalt, TextureFactory.Grain(64, Color.White, 0.1f, 12), new Vector2(1f));
        Pavement = Textured("Pavement", look.Pavement, TextureFactory.Checker(64, 4, Color.White, new Color(0.9f, 0.9f, 0.9f)), new Vector2(1f));
        LaneWhite = new Material("LaneWhite", new Color(0.9f, 0.9f, 0.88f)) { Emission = look.Night ? new Color(0.12f, 0.12f, 0.12f) : Color.Black };
        LaneYellow = new Material("LaneYellow", new Color(0.95f, 0.75f, 0.15f)) { Emission = look.Night ? new Color(0.12f, 0.09f, 0.02f) : Color.Black };
        Walls = new Material[look.Walls.Length];
        for (int i = 0; i < Walls.Length; i++)
        {
            // The wall colour lives in the picture so that at night only the lit windows are bright enough to glow.
            var facade = TextureFactory.Facade(look.Walls[i], new Color(0.1f, 0.12f, 0.16f), new Color(1f, 0.86f, 0.55f), look.LitWindows, 100 + i);
            Walls[i] = new Material("Wall" + i, Color.White)
            {
                Texture = facade,
                Emission = look.Night ? new Color(1f, 0.85f, 0.55f) : Color.Black,
                EmissionFromTexture = look.Night,
            };
        }
        Roof = new Material("Roof", look.Roof);
        Marker = new Material("StopMarker", new Color(0.1f, 0.95f, 0.3f, 0.55f)) { Emission = new Color(0.05f, 0.6f, 0.15f) };
        MarkerEdge = new Material("StopMarkerEdge", new Color(0.3f, 1f, 0.45f)) { Emission = new Color(0.2f, 0.9f, 0.3f) };
        Shelter = new Material("Shelter", new Color(0.2f, 0.45f, 0.75f));
        Glass = new Material("Glass", new Color(0.6f, 0.8f, 0.95f, 0.35f));
        Metal = new Material("Metal", new Color(0.45f, 0.47f, 0.5f));
        LampHead = new Material("LampHead", new Color(1f, 0.92f, 0.7f)) { Emission = look.Night ? new Color(1f, 0.85f, 0.55f) : Color.Black };
        Cone = new Material("Cone", new Color(1f, 0.45f, 0.05f)) { Emission = look.Night ? new Color(0.25f, 0.08f, 0f) : Color.Black };
        Barrier = Textured("Barrier", Color.White, Stripes(new Color(0.9f, 0.1f, 0.1f), Color.White), new Vector2(4f, 1f));
        Barrier.Emission = look.Night ? new Color(0.2f, 0.05f, 0.05f) : Color.Black;
        Digger = new Material("Digger", new Color(0.95f, 0.75f, 0.1f));
        Canopy = new Material("Canopy", new Color(0.85f, 0.15f, 0.15f)) { Emission = look.Night ? new Color(0.35f, 0.05f, 0.05f) : Color.Black };
    }

    public Material Ground { get; }
    public Material Asphalt { get; }
    public Material Pavement { get; }
    public Material LaneWhite { get; }
    public Material LaneYellow { get; }
    public Material[] Walls { get; }
    public Material Roof { get; }
    public Material Marker { get; }
    public Material MarkerEdge { get; }
    public Material Shelter { get; }
    public Material Glass { get; }
    public Material Metal { get; }
    public Material LampHead { get; }
    public Material Cone { get; }
    public Material Barrier { get; }
    public Material Digger { get; }
    public Material Canopy { get; }

    private static Material Textured(string name, Color color, Texture2D texture, Vector2 scale) =>
        new(name, color) { Texture = texture, TextureScale = scale };

    private static Texture2D Stripes(Color a, Color b)
    {
        var t = new Texture2D("Stripes", 32, 8);
        for (int y = 0; y < 8; y++)
            for (int x = 0; x < 32; x++) t.SetPixel(x, y, ((x + y) / 8 & 1) == 0 ? a : b);
        t.Apply();
        return t;
    }
}
