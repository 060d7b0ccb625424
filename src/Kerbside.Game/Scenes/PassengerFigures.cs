using System.Numerics;
using Kerbside.Engine.Animation;
using Kerbside.Engine.Core;
using Kerbside.Engine.Rendering;

namespace Kerbside.Game.Scenes;

/// <summary>
/// Makes passenger figures: a body with a head, two legs and two arms on hip and shoulder pivots, and an
/// animator whose "Idle" flag switches between standing and walking. Parts share meshes and a few
/// clothing materials, so a crowd draws instanced.
/// </summary>
internal sealed class PassengerFigures
{
    private static readonly Color[] Shirts =
    [
        new(0.85f, 0.25f, 0.2f), new(0.2f, 0.5f, 0.85f), new(0.95f, 0.8f, 0.2f), new(0.3f, 0.7f, 0.4f),
        new(0.6f, 0.35f, 0.7f), new(0.9f, 0.9f, 0.9f), new(0.95f, 0.55f, 0.2f),
    ];
    private static readonly Color[] Trousers = [new(0.15f, 0.17f, 0.25f), new(0.3f, 0.25f, 0.2f), new(0.2f, 0.2f, 0.2f)];
    private static readonly Color[] Skins = [new(0.95f, 0.8f, 0.68f), new(0.78f, 0.57f, 0.42f), new(0.45f, 0.3f, 0.22f)];

    private readonly Mesh _torso = MeshFactory.Box(new Vector3(0.46f, 0.6f, 0.28f), "Torso");
    // Even under the stop camera a head is a few dozen pixels across: ten sides and six rings read as round.
    private readonly Mesh _head = MeshFactory.Sphere(0.14f, 10, 6, "Head");
    private readonly Mesh _leg = MeshFactory.Box(new Vector3(0.17f, 0.82f, 0.18f), "Leg");
    private readonly Mesh _arm = MeshFactory.Box(new Vector3(0.12f, 0.6f, 0.12f), "Arm");
    private readonly Material[] _shirts;
    private readonly Material[] _trousers;
    private readonly Material[] _skins;
    private readonly AnimatorController _controller = AnimatorControllers.Figure();
    private int _made;

    public PassengerFigures(bool night)
    {
        // At night the figures keep a little light of their own so they read against the dark pavement.
        Color glow(Color c) => night ? c * 0.18f : Color.Black;
        _shirts = Array.ConvertAll(Shirts, c => new Material("Shirt", c) { Emission = glow(c) });
        _trousers = Array.ConvertAll(Trousers, c => new Material("Trousers", c));
        _skins = Array.ConvertAll(Skins, c => new Material("Skin", c) { Emission = glow(c) });
    }

    /// <summary>A standing figure at a ground point, facing <paramref name="yawDegrees"/>.</summary>
    public GameObject Make(string name, Transform parent, Vector3 position, float yawDegrees)
    {
        int n = _made++;
        var shirt = _shirts[n % _shirts.Length];
        var trousers = _trousers[n * 5 % _trousers.Length];
        var skin = _skins[n * 7 % _skins.Length];

        var root = new GameObject(name, parent);
        root.Transform.Position = position;
        root.Transform.Rotation = EulerMath.FromEuler(new Vector3(0f, yawDegrees, 0f));
        // Tall and short, slight and broad: a queue of one figure repeated reads as clones.
        float tall = 0.9f + n * 37 % 17 / 17f * 0.2f, broad = 0.88f + n * 13 % 11 / 11f * 0.3f;
        root.Transform.LocalScale = new Vector3(broad, tall, broad);
        GroundDecals.Shadow(root.Transform, 0.42f, 0.42f, round: true);

        var body = Part(root, "Body", new Vector3(0f, 0.82f, 0f), _torso, shirt, new Vector3(0f, 0.3f, 0f));
        Part(body, "Head", new Vector3(0f, 0.76f, 0f), _head, skin, Vector3.Zero);
        Part(root, "LegL", new Vector3(-0.11f, 0.84f, 0f), _leg, trousers, new Vector3(0f, -0.41f, 0f));
        Part(root, "LegR", new Vector3(0.11f, 0.84f, 0f), _leg, trousers, new Vector3(0f, -0.41f, 0f));
        Part(root, "ArmL", new Vector3(-0.31f, 1.38f, 0f), _arm, shirt, new Vector3(0f, -0.28f, 0f));
        Part(root, "ArmR", new Vector3(0.31f, 1.38f, 0f), _arm, shirt, new Vector3(0f, -0.28f, 0f));

        var animator = root.AddComponent<Animator>();
        animator.Controller = _controller;
        // Not everyone breathes in step.
        animator.Speed = 0.85f + n % 5 * 0.07f;
        return root;
    }

    private static GameObject Part(GameObject parent, string name, Vector3 pivot, Mesh mesh, Material material, Vector3 meshOffset)
    {
        var bone = new GameObject(name, parent.Transform);
        bone.Transform.LocalPosition = pivot;
        var visual = new GameObject(name + "Mesh", bone.Transform);
        visual.Transform.LocalPosition = meshOffset;
        var renderer = visual.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return bone;
    }
}
