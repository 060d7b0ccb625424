/*
 * Assembles the demo city in stages: sky, sun and camera, then ground and roads, buildings, lamps
 * and sign, and finally sound and the UI. Build is an iterator, so nothing is created until the
 * caller enumerates it, and its yields let the caller pause between stages. The UI must come last
 * because it takes the camera orbit and audio sources made earlier. Roads, buildings and lamps
 * share no objects but agree through the Block spacing, so their offsets have to be changed
 * together.
 */
using System.Numerics;
using Kerbside.Engine.Audio;
using Kerbside.Engine.Core;
using Kerbside.Engine.Rendering;
using Kerbside.Game.Demo;
using Kerbside.Game.Scenes.Parts;

namespace Kerbside.Game.Scenes;

/// <summary>
/// "Demo": a dusk city block that shows every part of the platform at once: lit, fogged buildings with
/// glowing windows (instanced boxes), a merged road mesh, street lamps with lights and glow halos, a sign
/// sprite, an orbiting camera, sound, and a UI panel with a button, a slider, texts and a gauge. The
/// window test and the drawing bench use it, the bench with more boxes and UI elements.
/// </summary>
public sealed partial class DemoSceneBuilder : ISceneBuilder
{
    public const string SceneName = "Demo";
    public const int BuildIndex = 90;
    public const string ButtonName = DemoPanel.ButtonName;
    public const string SliderName = "DemoSlider";
    /// <summary>
    /// Distance between neighbouring road centre lines. Roads lie on multiples of it, and block
    /// centres lie half a step further, at 13, 39 and so on.
    /// </summary>
    private const float Block = 26f;

    private static readonly SkyLook Dusk = new(new Color(0.09f, 0.12f, 0.3f), new Color(0.9f, 0.55f, 0.42f),
        new Color(0.36f, 0.36f, 0.5f), new Color(0.2f, 0.16f, 0.14f), new Color(0.74f, 0.48f, 0.42f), 50f, 320f);

    /// <param name="boxCount">Buildings to place (each a lit box). Default 48.</param>
    /// <param name="extraUiElements">Extra UI icons along the bottom (the bench's UI load). Default 0.</param>
    public DemoSceneBuilder(int boxCount = 48, int extraUiElements = 0)
    {
        // Negative counts become 0, which gives a city without buildings or a UI without icons;
        // the loops rely on this.
        BoxCount = Math.Max(0, boxCount);
        ExtraUiElements = Math.Max(0, extraUiElements);
    }

    public int BoxCount { get; }
    public int ExtraUiElements { get; }

    /// <summary>Registers the demo scene with its defaults.</summary>
    public static void Register(SceneManager scenes) =>
        scenes.Register(new SceneRegistration(SceneName, BuildIndex, new DemoSceneBuilder()) { Description = "platform demo: lit city block, halos, sound, UI panel" });

    public IEnumerable<object?> Build(SceneBuildContext context)
    {
        Dusk.AddTo(new GameObject("Environment"));
        var sun = SceneLights.Key(new GameObject("Sun"), new Color(1f, 0.66f, 0.45f), 0.85f);
        sun.Transform.LocalEulerAngles = new Vector3(24f, 120f, 0f);

        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 55f;
        camera.FarClipPlane = 600f;
        var orbit = cameraObject.AddComponent<DemoOrbitCamera>();
        yield return null;

        BuildGround();
        yield return null;
        BuildBuildings();
        yield return null;
        BuildLamps();
        BuildSign();
        yield return null;

        var audio = new GameObject("Audio");
        var horn = audio.AddComponent<AudioSource>();
        horn.Clip = AudioSynth.Horn();
        // The hum has its own object and source, so its loop and volume settings don't touch the
        // horn's.
        var hum = new GameObject("EngineHum", audio.Transform).AddComponent<AudioSource>();
        hum.Clip = AudioSynth.EngineHum();
        hum.Loop = true;
        hum.Volume = 0.35f;

        BuildUi(orbit, horn, hum);
    }

    private static void BuildGround()
    {
        var ground = new GameObject("Ground");
        var renderer = ground.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshFactory.Plane(1400f, 1400f, new Vector2(140f, 140f));
        renderer.Material = new Material("Pavement", new Color(0.56f, 0.54f, 0.5f))
        {
            Texture = TextureFactory.Grain(64, new Color(0.8f, 0.8f, 0.8f), 0.12f, seed: 7, "PavementGrain"),
        };

        // Roads: one merged mesh for the whole grid, lane marks in vertex colours on the same material.
        var b = new MeshBuilder();
        var asphalt = new Color(0.2f, 0.2f, 0.23f);
        var mark = new Color(1f, 0.97f, 0.85f);
        const int lines = 13;
        // Integer division comes first: 13 / 2 is 6, so half is 6 * 26 = 156 and the loop runs
        // from -6 to 6, giving 13 roads each way.
        float half = lines / 2 * Block;
        for (int i = -lines / 2; i <= lines / 2; i++)
        {
            float c = i * Block;
            // Roads in both directions and their marks lie at four slightly different heights
            // (0.02 to 0.045), so overlapping faces at crossings don't flicker against each other.
            // The long texture coordinate is length / 9, which keeps the grain square on a road 9
            // wide.
            b.AddFace(new Vector3(c, 0.02f, 0), Vector3.UnitY, Vector3.UnitZ, 4.5f, half, new Vector2(1, 2 * half / 9f), asphalt);
            b.AddFace(new Vector3(0, 0.03f, c), Vector3.UnitY, Vector3.UnitZ, half, 4.5f, new Vector2(2 * half / 9f, 1), asphalt);
            for (float d = -half; d < half; d += 6f)
            {
                // Leaves crossings unmarked. The limit is the crossing road's half width plus half
                // a dash, 4.5 + 1.5 = 6. With d = -132 the nearest road is at -130, 2 away, so the
                // dash is skipped; d = -138 is 8 away and is drawn.
                if (MathF.Abs(d - MathF.Round(d / Block) * Block) < 6f) continue;
                b.AddFace(new Vector3(c, 0.04f, d), Vector3.UnitY, Vector3.UnitZ, 0.12f, 1.5f, Vector2.One, mark);
                b.AddFace(new Vector3(d, 0.045f, c), Vector3.UnitY, Vector3.UnitZ, 1.5f, 0.12f, Vector2.One, mark);
            }
        }
        var roads = new GameObject("Roads").AddComponent<MeshRenderer>();
        roads.Mesh = b.Build("RoadGrid");
        // White leaves the vertex colours to tell asphalt from lane marks.
        roads.Material = new Material("Asphalt", Color.White)
        {
            Texture = TextureFactory.Grain(64, new Color(0.92f, 0.92f, 0.92f), 0.14f, seed: 3, "AsphaltGrain"),
        };
    }

    private void BuildBuildings()
    {
        var walls = new[] { new Color(0.55f, 0.42f, 0.36f), new Color(0.42f, 0.45f, 0.52f), new Color(0.58f, 0.55f, 0.48f), new Color(0.36f, 0.34f, 0.4f) };
        var materials = new Material[walls.Length];
        for (int i = 0; i < walls.Length; i++)
            materials[i] = new Material($"Facade{i}", Color.White)
            {
                Texture = TextureFactory.Facade(walls[i], new Color(0.12f, 0.14f, 0.2f), new Color(1f, 0.84f, 0.52f), 0.42f, seed: 11 + i),
                Emission = new Color(1f, 0.78f, 0.45f) * 0.85f,
                EmissionFromTexture = true,
            };
        var box = BuildingMesh();
        var root = new GameObject("Buildings");
        // The fixed seed gives the same city on every build. Width, depth, height and material are
        // drawn in that order, so adding or moving a draw changes the buildings after it. A larger
        // BoxCount only appends to the same sequence.
        var rng = new Random(1234);
        int placed = 0;
        // Blocks spiral out from the centre so any count fills the nearest blocks first.
        for (int ring = 0; placed < BoxCount; ring++)
            for (int bx = -ring; bx <= ring && placed < BoxCount; bx++)
                for (int bz = -ring; bz <= ring && placed < BoxCount; bz++)
                {
                    // Keeps only the square's outline, as inner blocks were filled by earlier
                    // rings. The default 48 buildings need 12 blocks: 1 in ring 0, 8 in ring 1 and
                    // 3 in ring 2.
                    if (Math.Max(Math.Abs(bx), Math.Abs(bz)) != ring) continue;
                    var blockCenter = new Vector3((bx + 0.5f) * Block, 0, (bz + 0.5f) * Block);
                    // Up to four buildings per block, one per corner; the count is checked here
                    // too, so the last block may stay partly empty.
                    for (int k = 0; k < 4 && placed < BoxCount; k++, placed++)
                    {
                        float w = 7f + (float)rng.NextDouble() * 3f, d = 7f + (float)rng.NextDouble() * 3f;
                        // Squaring the random number favours low buildings: 0.5 adds a quarter of
                        // the range, so 8 + 4.5 = 12.5 near the centre. Heights stay below 26 in
                        // rings 0 and 1 and below 48 further out.
                        float h = 8f + (float)Math.Pow(rng.NextDouble(), 2) * (ring < 2 ? 18f : 40f);
                        // Bit 0 of k picks the x side and bit 1 the z side, so k = 2 gives (-4.7,
                        // 4.7). The box is centred on its origin, so half the height lifts its
                        // base to the ground.
                        var offset = new Vector3((k & 1) == 0 ? -4.7f : 4.7f, h * 0.5f, (k & 2) == 0 ? -4.7f : 4.7f);
                        var building = new GameObject("Building", root.Transform);
                        building.Transform.LocalPosition = blockCenter + offset;
                        building.Transform.LocalScale = new Vector3(w, h, d);
                        var r = building.AddComponent<MeshRenderer>();
                        r.Mesh = box;
                        r.Material = materials[rng.Next(materials.Length)];
                    }
                }
    }

    /// <summary>A unit box whose sides show the whole facade and whose roof shows only plain wall.</summary>
    private static Mesh BuildingMesh()
    {
        // Five faces only: there is no underside, since buildings stand on the ground. White
        // vertex colour leaves the walls to the facade texture.
        var b = new MeshBuilder();
        var h = new Vector3(0.5f);
        var wall = Color.White;
        b.AddFace(new Vector3(h.X, 0, 0), Vector3.UnitX, Vector3.UnitY, h.Z, h.Y, Vector2.One, wall);
        b.AddFace(new Vector3(-h.X, 0, 0), -Vector3.UnitX, Vector3.UnitY, h.Z, h.Y, Vector2.One, wall);
        b.AddFace(new Vector3(0, 0, h.Z), Vector3.UnitZ, Vector3.UnitY, h.X, h.Y, Vector2.One, wall);
        b.AddFace(new Vector3(0, 0, -h.Z), -Vector3.UnitZ, Vector3.UnitY, h.X, h.Y, Vector2.One, wall);
        // The facade's top-left corner is wall colour; a darker tint makes it read as a roof.
        b.AddFace(new Vector3(0, h.Y, 0), Vector3.UnitY, Vector3.UnitZ, h.X, h.Z, new Vector2(0.02f), new Color(0.62f, 0.6f, 0.6f));
        return b.Build("Building");
    }

    private static void BuildLamps()
    {
        var pole = MeshFactory.Cylinder(0.12f, 6f, 10, "LampPole");
        var head = MeshFactory.Sphere(0.35f, 12, 8, "LampHead");
        var metal = new Material("LampMetal", new Color(0.2f, 0.21f, 0.24f));
        var glass = new Material("LampGlass", new Color(1f, 0.9f, 0.7f)) { Emission = new Color(1f, 0.85f, 0.6f), Unlit = true };
        var root = new GameObject("StreetLamps");
        for (int i = -3; i <= 3; i++)
            foreach (float side in new[] { -1f, 1f })
            {
                var lamp = new GameObject("Lamp", root.Transform);
                // Lamps stand 1 unit outside the central road's edge at 4.5. Along z they fall 6.5
                // from the nearest crossing's centre, clear of its road: i = 0 gives -6.5 on the
                // left and 6.5 on the right.
                lamp.Transform.LocalPosition = new Vector3(side * 5.5f, 0, i * Block * 0.5f + Block * 0.25f * side);
                var poleObject = new GameObject("Pole", lamp.Transform);
                // The pole is 6 long and centred on its object, so 3 puts its foot on the ground
                // and the head at 6.1 sits on its top.
                poleObject.Transform.LocalPosition = new Vector3(0, 3f, 0);
                Renderers.Draw(poleObject, pole, metal);
                var headObject = new GameObject("Head", lamp.Transform);
                headObject.Transform.LocalPosition = new Vector3(0, 6.1f, 0);
                Renderers.Draw(headObject, head, glass);
                SceneLights.Lamp(headObject, new Color(1f, 0.78f, 0.5f), 1.6f, 13f);
                var halo = headObject.AddComponent<GlowHalo>();
                halo.Color = new Color(1f, 0.75f, 0.42f, 1f);
                halo.Size = 4.5f;
            }
    }

    private static void BuildSign()
    {
        var t = TextureFactory.RoundedRect(64, 64, 14, new Color(0.1f, 0.45f, 0.85f), Color.White, 4, "BusStopSign");
        // A bus pictogram: body, windows and wheels drawn into the sign.
        for (int y = 20; y < 40; y++)
            for (int x = 14; x < 50; x++) t.SetPixel(x, y, Color.White);
        // Four windows, 6 pixels wide with gaps of 2, painted over the white body in the sign's
        // own blue, so they must follow the body.
        for (int x = 17; x < 47; x += 8)
            for (int y = 23; y < 30; y++)
                for (int dx = 0; dx < 6; dx++) t.SetPixel(x + dx, y, new Color(0.1f, 0.45f, 0.85f));
        // Wheels start at row 40, right under the body's last row, 39; y runs downward in the
        // picture.
        for (int y = 40; y < 45; y++)
            for (int x = 0; x < 5; x++)
            {
                t.SetPixel(19 + x, y, Color.White);
                t.SetPixel(40 + x, y, Color.White);
            }
        var sign = new GameObject("BusStopSign");
        sign.Transform.LocalPosition = new Vector3(6.5f, 4.2f, -4f);
        var s = sign.AddComponent<SpriteRenderer>();
        s.Sprite = Sprite.Create(t);
        s.Size = 1.6f;
        var post = new GameObject("SignPost");
        // The 3.4 high post reaches from 0 to 3.4, where the sign's lower edge lies: 4.2 - 1.6 /
        // 2.
        post.Transform.LocalPosition = new Vector3(6.5f, 1.7f, -4f);
        var pr = post.AddComponent<MeshRenderer>();
        pr.Mesh = MeshFactory.Cylinder(0.06f, 3.4f, 8, "SignPost");
        pr.Material = new Material("SignPostMetal", new Color(0.75f, 0.76f, 0.78f));
    }
}
