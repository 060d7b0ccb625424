using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Rendering;
using Kerbside.Game.Content;

namespace Kerbside.Game.Scenes.City;

/// <summary>
/// The materials, textures and prop meshes of one style, made once per level scene and shared by every
/// level root in it, so that renderers of the same prop share a mesh and a material and draw instanced.
/// </summary>
public sealed class CityKit
{
    private const int FacadeVariants = 4;

    public CityKit(CityLook style)
    {
        Style = style;
        Ground = Make("Ground", style.Ground, TextureFactory.Grain(64, Color.White, style.Night ? 0.08f : 0.12f, 11, "GroundGrain"), new Vector2(1f, 1f));
        Asphalt = Make("Asphalt", style.Asphalt, TextureFactory.Grain(64, Color.White, 0.1f, 7, "AsphaltGrain"), Vector2.One);
        Marking = new Material("Marking", style.Marking) { Emission = style.Night ? style.Marking * 0.12f : Color.Black };
        Pavement = Make("Pavement", style.Pavement, PavingTexture(), Vector2.One);
        Kerb = new Material("Kerb", style.Kerb);
        Roof = new Material("Roof", style.Roof);
        Metal = new Material("Metal", style.Night ? new Color(0.3f, 0.32f, 0.35f) : new Color(0.55f, 0.57f, 0.6f));
        Glass = new Material("Glass", new Color(0.6f, 0.8f, 0.9f, 0.35f));
        Paint = new Material("Paint", Color.White);
        Glow = new Material("Glow", Color.White) { Unlit = true };
        Reflection = new Material("Reflection", new Color(1f, 1f, 1f, 0.55f)) { Unlit = true, Texture = TextureFactory.RadialGlow(64, 1.6f, "PuddleGlow") };
        NeonTube = new Material("Neon", Color.White) { Unlit = true, Texture = TextureFactory.RoundedRect(64, 32, 10, new Color(1f, 1f, 1f, 0.22f), Color.White, 4, "NeonTube") };
        Foliage = new Material("Foliage", new Color(0.27f, 0.52f, 0.2f));
        Bark = new Material("Bark", new Color(0.4f, 0.28f, 0.18f));
        Grass = Make("Grass", new Color(0.42f, 0.66f, 0.3f), TextureFactory.Grain(64, Color.White, 0.15f, 3, "GrassGrain"), Vector2.One);
        LampHead = new Material("LampHead", style.Night ? style.LampLight : new Color(0.85f, 0.85f, 0.8f))
        {
            Emission = style.Night ? style.LampLight : Color.Black,
        };
        Facades = new Material[FacadeVariants];
        for (int i = 0; i < FacadeVariants; i++)
        {
            var texture = FacadeTexture.Paint(style, 100 + i, 4, 8, "Facade" + i);
            Facades[i] = new Material("Facade" + i, Color.White)
            {
                Texture = texture,
                Emission = style.Night ? new Color(1f, 0.85f, 0.6f) : Color.Black,
                EmissionFromTexture = style.Night,
            };
        }
        WallTints = style.Walls;
        Ledge = new Material("Ledge", style.Night ? new Color(0.62f, 0.6f, 0.56f) : new Color(0.92f, 0.9f, 0.86f));
        ShopWindow = new Material("ShopWindow", Color.White) { Unlit = true, Texture = ShopWindowTexture() };
        Signs = new Material("Signs", Color.White) { Unlit = true, Texture = SignBoards.Paint() };
        Skyline = new Material("Skyline", Color.White) { Unlit = true, Texture = City.Skyline.Paint(style.LitWindow) };

        LampPost = LampPostMesh();
        LampBulb = MeshFactory.Box(new Vector3(0.7f, 0.18f, 0.45f), "LampBulb");
        // The trunk stands on the ground with its top in the crown: neither end is ever seen.
        TreeTrunk = MeshFactory.Cylinder(0.22f, 2.6f, 8, "TreeTrunk", CylinderCaps.None);
        TreeCrown = MeshFactory.Sphere(StreetProps.CrownRadius, 10, 8, "TreeCrown");
        TreeCrownFar = MeshFactory.Sphere(StreetProps.CrownRadius, 7, 5, "TreeCrownFar");
    }

    public CityLook Style { get; }
    public Material Ground { get; }
    public Material Asphalt { get; }
    public Material Marking { get; }
    public Material Pavement { get; }
    public Material Kerb { get; }
    public Material Roof { get; }
    public Material Metal { get; }
    public Material Glass { get; }

    /// <summary>Lit surfaces coloured by vertex colours (shelter signs, barriers, pumps).</summary>
    public Material Paint { get; }

    /// <summary>Unlit, vertex-coloured: glowing boards at night.</summary>
    public Material Glow { get; }

    /// <summary>Soft light pools on the road (the wet look at night).</summary>
    public Material Reflection { get; }
    public Material NeonTube { get; }
    public Material Foliage { get; }
    public Material Bark { get; }
    public Material Grass { get; }
    public Material LampHead { get; }
    public Material[] Facades { get; }

    /// <summary>Stone cornices, ledges and shop-front frames.</summary>
    public Material Ledge { get; }

    /// <summary>Lit shop glass at street level, vertex-tinted by the light inside.</summary>
    public Material ShopWindow { get; }

    /// <summary>The lit words of shop and hotel signs (<see cref="SignBoards"/>).</summary>
    public Material Signs { get; }

    /// <summary>The far towers round a night map (<see cref="City.Skyline"/>).</summary>
    public Material Skyline { get; }
    public Color[] WallTints { get; }

    /// <summary>Pole and arm of a street lamp, standing on the origin with the arm reaching along +Z.</summary>
    public Mesh LampPost { get; }
    public Mesh LampBulb { get; }
    public Mesh TreeTrunk { get; }
    public Mesh TreeCrown { get; }

    /// <summary>The crown with fewer facets, for trees a few pixels across down the street.</summary>
    public Mesh TreeCrownFar { get; }

    /// <summary>Where the lamp's bulb hangs relative to its post's foot.</summary>
    public static readonly Vector3 BulbOffset = new(0f, 6.85f, 1.6f);

    private static Material Make(string name, Color color, Texture2D texture, Vector2 scale) =>
        new(name, color) { Texture = texture, TextureScale = scale };

    private static Mesh LampPostMesh()
    {
        var b = new MeshBuilder();
        // The pole stands on its base, and the arm's inner end is in the pole.
        MeshFactory.AddBox(b, new Vector3(0f, 3.8f, 0f), new Vector3(0.18f, 6.4f, 0.18f), Color.White, BoxFaces.Standing);
        MeshFactory.AddBox(b, new Vector3(0f, 7f, 0.85f), new Vector3(0.12f, 0.12f, 1.8f), Color.White, BoxFaces.All & ~BoxFaces.Back);
        MeshFactory.AddBox(b, new Vector3(0f, 0.3f, 0f), new Vector3(0.36f, 0.6f, 0.36f), Color.White, BoxFaces.Standing);
        return b.Build("LampPost");
    }

    /// <summary>A shop window bay: glazing bars, shelves and goods in silhouette, brighter towards the top.</summary>
    private static Texture2D ShopWindowTexture()
    {
        const int W = 32, H = 32;
        var t = new Texture2D("ShopWindow", W, H);
        var rng = new Random(9);
        for (int y = 0; y < H; y++)
            for (int x = 0; x < W; x++)
            {
                float k = 0.95f - y / (float)H * 0.35f;
                bool bar = x == 0 || x == W - 1 || y == 0 || x == W / 2;
                bool shelf = y is 13 or 22;
                bool goods = (y is > 14 and < 22 || y is > 23 and < 31) && (x * 7 + y / 8 * 3) % 5 < 2;
                float c = bar ? 0.12f : shelf ? 0.35f : goods ? k * (0.45f + (float)rng.NextDouble() * 0.3f) : k;
                t.SetPixel(x, y, new Color(c, c, c));
            }
        return t;
    }

    private static Texture2D PavingTexture()
    {
        var t = new Texture2D("Paving", 64, 64);
        var rng = new Random(5);
        for (int y = 0; y < 64; y++)
            for (int x = 0; x < 64; x++)
            {
                bool joint = x % 32 == 0 || y % 32 == 0;
                float k = joint ? 0.7f : 0.94f + (float)rng.NextDouble() * 0.08f;
                t.SetPixel(x, y, new Color(k, k, k));
            }
        return t;
    }
}
