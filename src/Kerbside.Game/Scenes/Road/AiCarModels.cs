using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Rendering;

namespace Kerbside.Game.Scenes.Road;

/// <summary>The look of the AI cars: one body mesh per kind (paint, glass, bumpers), shared wheels and lamps, made once.</summary>
internal static class AiCarModels
{
    private static readonly Dictionary<(string Kind, Color Paint), Mesh> Bodies = new();
    private static Mesh? _wheel;
    private static Mesh? _lamp;

    public static readonly Material BodyMaterial = new("AiCarBody", Color.White) { Specular = 0.25f };
    public static readonly Material WheelMaterial = new("AiCarWheel", new Color(0.08f, 0.08f, 0.09f));
    public static readonly Material HeadLampMaterial = new("AiCarHeadLamp", new Color(1f, 0.97f, 0.85f)) { Emission = new Color(1f, 0.95f, 0.8f) };
    public static readonly Material TailLampMaterial = new("AiCarTailLamp", new Color(0.6f, 0.04f, 0.04f)) { Emission = new Color(0.55f, 0.03f, 0.03f) };
    public static readonly Material BrakeLampMaterial = new("AiCarBrakeLamp", new Color(1f, 0.15f, 0.1f)) { Emission = new Color(1f, 0.2f, 0.12f) };

    /// <summary>The body of <paramref name="kind"/>: its origin is on the road under the middle of the car.</summary>
    public static Mesh Body(AiCarKind kind) => Body(kind, kind.Paint);

    /// <summary>The body of <paramref name="kind"/> in <paramref name="paint"/> (parked cars come in more colours than the traffic).</summary>
    public static Mesh Body(AiCarKind kind, Color paint)
    {
        var key = (kind.Name, paint);
        if (Bodies.TryGetValue(key, out var mesh)) return mesh;
        var b = new MeshBuilder();
        float clearance = kind.WheelRadius * 0.9f;
        var glass = new Color(0.12f, 0.16f, 0.2f);
        var trim = new Color(0.14f, 0.14f, 0.15f);
        float bodyY = clearance + kind.BodyHeight * 0.5f;
        MeshFactory.AddBox(b, new Vector3(0, bodyY, 0), new Vector3(kind.Width, kind.BodyHeight, kind.Length), paint);
        float cabinY = clearance + kind.BodyHeight + kind.CabinHeight * 0.5f;
        // The cabin sits on the body and the roof on the cabin: their undersides are inside.
        MeshFactory.AddBox(b, new Vector3(0, cabinY, kind.CabinOffset), new Vector3(kind.Width * 0.9f, kind.CabinHeight, kind.CabinLength), glass, BoxFaces.Standing);
        MeshFactory.AddBox(b, new Vector3(0, cabinY + kind.CabinHeight * 0.5f + 0.03f, kind.CabinOffset), new Vector3(kind.Width * 0.88f, 0.06f, kind.CabinLength * 0.92f), paint, BoxFaces.Standing);
        MeshFactory.AddBox(b, new Vector3(0, clearance + 0.12f, kind.Length * 0.5f), new Vector3(kind.Width * 1.02f, 0.24f, 0.12f), trim);
        MeshFactory.AddBox(b, new Vector3(0, clearance + 0.12f, -kind.Length * 0.5f), new Vector3(kind.Width * 1.02f, 0.24f, 0.12f), trim);
        mesh = b.Build("AiCar" + kind.Name);
        Bodies[key] = mesh;
        return mesh;
    }

    /// <summary>A tyre of radius 1 and width 1 lying along x (scale it per car).</summary>
    public static Mesh Wheel => _wheel ??= TurnedCylinder();

    /// <summary>A lamp lens of 1 × 1 × 1 (scaled per car).</summary>
    public static Mesh Lamp => _lamp ??= MeshFactory.Box(Vector3.One, "AiCarLamp");

    private static Mesh TurnedCylinder()
    {
        var b = new MeshBuilder();
        b.AddMesh(MeshFactory.Cylinder(1f, 1f, 14), Matrix4x4.CreateRotationZ(MathF.PI / 2f), Color.White);
        return b.Build("AiCarWheel");
    }
}
