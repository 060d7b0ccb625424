using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Physics;
using Kerbside.Engine.Rendering;
using Kerbside.Engine.Vehicles;
using Kerbside.Game.Content;
using Kerbside.Game.Level;
using Kerbside.Game.World.Guidance;
using Kerbside.Game.World.Traffic;

namespace Kerbside.Game.Scenes.Road;

/// <summary>
/// Adds the road world to a built level root: the signal-controlled junctions, the route arrows and the AI
/// traffic with its routes, spawn point and loop-back triggers. Works in the level's ground frame
/// (points [x, z], headings in degrees of yaw, traffic on the right).
/// </summary>
internal sealed partial class RoadWorldBuilder
{
    private readonly WorldMaterials _materials;
    private readonly List<Transform> _cars = new();
    private readonly List<CameraBox> _signalBoxes = new();

    public RoadWorldBuilder(WorldMaterials materials) => _materials = materials;

    /// <summary>The AI cars of the root built last, for the minimap's markers.</summary>
    public IReadOnlyList<Transform> Cars => _cars;

    public void Build(LevelData level, Transform root)
    {
        _cars.Clear();
        _signalBoxes.Clear();
        var junctions = level.Junctions ?? [];
        for (int i = 0; i < junctions.Length; i++) BuildJunction(junctions[i], i, root);
        BuildArrows(level.Arrows ?? [], root);
        BuildTurnChevrons(level, root);
        BuildTraffic(level, root);
        KeepCameraOutOfSignals(root);
    }

    private static Vector3 Ground(Vector2 p, float y = 0f) => new(p.X, y, p.Y);

    private static Quaternion Yaw(float headingDegrees) => EulerMath.FromEuler(new Vector3(0f, headingDegrees, 0f));

    private static float HeadingOf(Vector2 direction) => MathF.Atan2(direction.X, direction.Y) * 180f / MathF.PI;

    /// <summary>A child at a local position of <paramref name="parent"/>.</summary>
    private static GameObject Child(string name, Transform parent, Vector3 local)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = local;
        return go;
    }

    private static BoxCollider Trigger(GameObject go, Vector3 size)
    {
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        return box;
    }
}
