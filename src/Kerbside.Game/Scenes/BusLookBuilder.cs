using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Rendering;
using Kerbside.Game.Content;

namespace Kerbside.Game.Scenes;

/// <summary>
/// Builds how a bus looks from its fleet entry: the body in its paint and livery (stripe pattern, roof,
/// windows, lit destination sign, lamps, bumpers, doorways and wheel arches) merged into one mesh per
/// material, the wheels, and the headlights. The level scene's bus templates put physics, sensors and
/// moving doors on top of it; the garage and the showroom show <see cref="Model"/> as it is.
/// </summary>
/// <remarks>A bus stands on y = 0 and faces +z; one builder shares its meshes and common materials among all the buses it makes.</remarks>
public sealed partial class BusLookBuilder
{
    /// <summary>Radius of every wheel.</summary>
    public const float WheelRadius = 0.5f;

    /// <summary>Height of the body's underside above the road.</summary>
    public const float Clearance = 0.35f;

    /// <summary>Width of a doorway along the body.</summary>
    public const float DoorWidth = 1.2f;

    private const float WheelInset = 0.35f;
    private const float ArchHalf = 0.68f;
    private const float Waist = 1.05f;
    private const float Bottom = Clearance + 0.05f;
    // Highlights on paint and glass: the bus is the one surface always in view, so it reads as metal.
    private const float Shine = 0.25f;

    private readonly bool _night;
    private readonly Mesh _tyreMesh = MeshFactory.Cylinder(WheelRadius, 0.36f, 18, "Wheel");
    private readonly Mesh _hubMesh = MeshFactory.Cylinder(WheelRadius * 0.55f, 0.38f, 12, "Hub");
    private readonly Material _tyre = new("Tyre", new Color(0.08f, 0.08f, 0.09f));
    private readonly Material _hub = new("Hub", new Color(0.72f, 0.74f, 0.76f));
    private readonly Material _dark = new("BusDark", new Color(0.03f, 0.03f, 0.04f));
    private readonly Material _tint;
    private readonly Material _lamp;
    private readonly Material _tail;

    public BusLookBuilder(bool night)
    {
        _night = night;
        // At night the windows show the lit saloon.
        Glass = new Material("BusGlass", new Color(0.12f, 0.16f, 0.22f)) { Specular = Shine, Emission = night ? new Color(0.35f, 0.32f, 0.22f) : Color.Black };
        _tint = new Material("CoachGlass", new Color(0.06f, 0.08f, 0.1f)) { Specular = Shine, Emission = night ? new Color(0.16f, 0.14f, 0.1f) : Color.Black };
        _lamp = new Material("HeadLamp", new Color(1f, 0.97f, 0.85f)) { Emission = new Color(1f, 0.95f, 0.8f) };
        _tail = new Material("TailLamp", new Color(0.8f, 0.05f, 0.05f)) { Emission = new Color(0.9f, 0.05f, 0.05f) };
    }

    /// <summary>The side-window glass, also the door leaves' material.</summary>
    public Material Glass { get; }

    /// <summary>Distance between the axles.</summary>
    public static float WheelBase(BusProfile profile) => profile.Length * 0.56f;

    /// <summary>Distance of a wheel's middle from the body's centre line.</summary>
    public static float WheelX(BusProfile profile) => profile.Width / 2f - WheelInset;

    /// <summary>Where the kerb-side doorways sit along the body: the front door ahead of the front axle, the middle door behind the middle.</summary>
    public static float[] DoorPositions(BusProfile profile) => [profile.Length / 2f - 1.0f, -0.4f];

    /// <summary>Top of the doorways (a double-decker's doors open on its lower deck).</summary>
    public static float DoorTop(BusProfile profile) => Math.Min(profile.Height - 0.3f, 2.8f);

    /// <summary>A look-only bus (no physics) named "Bus" + index, under <paramref name="parent"/>, doors shut.</summary>
    public GameObject Model(BusProfile profile, Transform? parent)
    {
        var root = new GameObject("Bus" + profile.Index, parent);
        Body(root, profile, closedDoors: true);
        float x = WheelX(profile), z = WheelBase(profile) / 2f;
        foreach (var (name, sx, sz) in WheelPlaces)
            Wheel(root.Transform, name).Transform.LocalPosition = new Vector3(sx * x, WheelRadius, sz * z);
        return root;
    }

    /// <summary>The wheels' names and sides: left/right (−1/1) and front/rear (1/−1).</summary>
    public static readonly (string Name, float X, float Z)[] WheelPlaces =
        [("WheelFL", -1f, 1f), ("WheelFR", 1f, 1f), ("WheelRL", -1f, -1f), ("WheelRR", 1f, -1f)];

    /// <summary>A wheel picture (tyre and hub) named <paramref name="name"/>, its axle along x.</summary>
    public GameObject Wheel(Transform parent, string name)
    {
        var wheel = new GameObject(name, parent);
        foreach (var (part, mesh, material) in new[] { ("Tyre", _tyreMesh, _tyre), ("Hub", _hubMesh, _hub) })
        {
            var go = new GameObject(part, wheel.Transform);
            go.Transform.LocalRotation = EulerMath.FromEuler(new Vector3(0f, 0f, 90f));
            var renderer = go.AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.Material = material;
        }
        return wheel;
    }

    /// <summary>
    /// The body as a "Look" child of <paramref name="root"/>, plus the headlight halos (and at night the
    /// headlight beam). With <paramref name="closedDoors"/> the doorways get glass leaves in the body
    /// mesh; otherwise they stay dark for the moving leaves the caller adds.
    /// </summary>
    public void Body(GameObject root, BusProfile profile, bool closedDoors)
    {
        var paint = Paint("Paint" + profile.Index, profile.Body);
        var stripe = Paint("Stripe" + profile.Index, profile.Stripe);
        var roof = new Material("Roof" + profile.Index, profile.Roof) { Specular = Shine };
        var sign = new Material("Sign" + profile.Index, profile.Livery.Sign) { Emission = profile.Livery.Sign * (_night ? 1f : 0.7f) };
        var batch = new StaticBatches();
        var parts = new BodyParts(profile, batch, paint, stripe, roof);

        LowerBody(parts, profile.Livery.Pattern == LiveryPattern.Skirt ? stripe : paint);
        Box(batch.For(paint), new Vector3(0f, (Waist + parts.H) / 2f, 0f), new Vector3(parts.W, parts.H - Waist, parts.L));
        Pattern(parts, profile.Livery.Pattern);
        Windows(parts, profile.Livery);
        Roof(parts, profile.Livery.Roof);
        Ends(parts, sign);
        foreach (float z in DoorPositions(profile))
        {
            float top = DoorTop(profile);
            Box(batch.For(closedDoors ? Glass : _dark), new Vector3(parts.W / 2f + 0.015f, (Bottom + 0.2f + top) / 2f, z), new Vector3(0.02f, top - Bottom - 0.2f, DoorWidth));
            if (closedDoors) Box(batch.For(_dark), new Vector3(parts.W / 2f + 0.02f, (Bottom + 0.2f + top) / 2f, z), new Vector3(0.02f, top - Bottom - 0.2f, 0.05f));
        }
        var look = new GameObject("Look", root.Transform);
        batch.Emit(look.Transform, $"Bus{profile.Index} ");
        GroundDecals.Shadow(root.Transform, parts.W / 2f + 0.7f, parts.L / 2f + 0.8f, round: false);
        Headlights(root, profile);
    }

    /// <summary>Paint that keeps a little of the street's light at night, so the bus reads as its colour.</summary>
    private Material Paint(string name, Color color) => new(name, color) { Emission = _night ? color * 0.22f : Color.Black, Specular = Shine };

    /// <summary>Below the waist: panels between the wheel arches, dark arch wells behind the tyres.</summary>
    private void LowerBody(BodyParts p, Material panel)
    {
        float z = WheelBase(p.Profile) / 2f;
        ReadOnlySpan<float> cuts = [-p.L / 2f, -z - ArchHalf, -z + ArchHalf, z - ArchHalf, z + ArchHalf, p.L / 2f];
        float y = (Bottom + Waist) / 2f, height = Waist - Bottom;
        for (int i = 0; i < cuts.Length; i += 2)
            Box(p.Batch.For(panel), new Vector3(0f, y, (cuts[i] + cuts[i + 1]) / 2f), new Vector3(p.W, height, cuts[i + 1] - cuts[i]));
        foreach (float wz in (ReadOnlySpan<float>)[-z, z])
        {
            Box(p.Batch.For(_dark), new Vector3(0f, y, wz), new Vector3(p.W - 1.0f, height, ArchHalf * 2f));
            // A rubber lip round each arch, proud of the panels.
            foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                float x = side * (p.W / 2f + 0.02f);
                Box(p.Batch.For(_dark), new Vector3(x, Waist - 0.04f, wz), new Vector3(0.06f, 0.09f, ArchHalf * 2f + 0.12f));
                foreach (float end in (ReadOnlySpan<float>)[-1f, 1f])
                    Box(p.Batch.For(_dark), new Vector3(x, y, wz + end * (ArchHalf + 0.03f)), new Vector3(0.06f, height, 0.07f));
            }
        }
    }

    private void Headlights(GameObject root, BusProfile profile)
    {
        float w = profile.Width, l = profile.Length;
        foreach (float x in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var lamp = new GameObject("Headlight", root.Transform);
            lamp.Transform.LocalPosition = new Vector3(x * (w / 2f - 0.35f), 0.75f, l / 2f + 0.1f);
            var halo = lamp.AddComponent<GlowHalo>();
            halo.Size = _night ? 1.2f : 0.7f;
            halo.Color = new Color(1f, 0.95f, 0.8f, 0.9f);
        }
        if (!_night) return;
        GroundDecals.HeadlightPool(root.Transform, l / 2f, w / 2f + 0.6f, 16f);
        var beam = new GameObject("Headlights", root.Transform);
        beam.Transform.LocalPosition = new Vector3(0f, 1.2f, l / 2f + 0.3f);
        beam.Transform.LocalRotation = EulerMath.FromEuler(new Vector3(8f, 0f, 0f));
        var light = beam.AddComponent<Light>();
        light.Type = LightType.Spot;
        light.SpotAngle = 70f;
        light.Range = 45f;
        light.Intensity = 2.2f;
    }

    private static void Box(MeshBuilder b, Vector3 center, Vector3 size) => MeshFactory.AddBox(b, center, size, Color.White);

    /// <summary>What every part of one body is built from.</summary>
    private sealed record BodyParts(BusProfile Profile, StaticBatches Batch, Material Paint, Material Stripe, Material Roof)
    {
        public float W => Profile.Width;
        public float H => Profile.Height;
        public float L => Profile.Length;
        public bool DoubleDeck => Profile.Livery.Roof == BusRoof.UpperDeck;

        /// <summary>Bottom and top of the (lower deck's) side windows.</summary>
        public float WindowBottom => Profile.Livery.Windows == BusWindows.Coach ? 1.3f : 1.45f;
        public float WindowTop => DoubleDeck ? 2.3f : H - 0.35f;
    }
}
