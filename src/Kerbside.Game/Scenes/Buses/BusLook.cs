using Kerbside.Engine.Core;
using Kerbside.Engine.Rendering;

namespace Kerbside.Game.Scenes.Buses;

/// <summary>The materials every bus model shares (paint carries each bus's colours as vertex colours).</summary>
public sealed class BusLook
{
    public Material Paint { get; } = new("BusPaint", Color.White);
    public Material Glass { get; } = new("BusGlass", new Color(0.12f, 0.16f, 0.22f)) { Emission = new Color(0.03f, 0.04f, 0.06f) };
    public Material Lamps { get; } = new("BusLamps", Color.White) { Unlit = true };
    public Material Tyre { get; } = new("BusTyre", new Color(0.07f, 0.07f, 0.08f));
    public Material Hub { get; } = new("BusHub", new Color(0.7f, 0.72f, 0.75f));

    /// <summary>Wheel radius of every bus, metres.</summary>
    public const float WheelRadius = 0.5f;

    /// <summary>A tyre along X (the axle), shared by every wheel so wheels draw instanced.</summary>
    public Mesh TyreMesh { get; } = MeshFactory.Cylinder(WheelRadius, 0.42f, 14, "BusTyre");

    public Mesh HubMesh { get; } = MeshFactory.Cylinder(WheelRadius * 0.55f, 0.44f, 10, "BusHub");
}
