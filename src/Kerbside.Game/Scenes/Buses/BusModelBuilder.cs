using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Rendering;
using Kerbside.Game.Content;

namespace Kerbside.Game.Scenes.Buses;

/// <summary>
/// Builds the look of a bus of the fleet from its <see cref="BusSpec"/>: body in its paint with the livery
/// band and roof colour, window bands (two decks for the tallest), lamps, destination board, bumpers and
/// wheels. The model's origin is on the road under the middle of the body, front towards +Z, as the
/// vehicle rig's; it carries no colliders, so it can dress a drivable bus or stand in a showroom.
/// </summary>
public static class BusModelBuilder
{
    /// <summary>Name of the model object under a bus.</summary>
    public const string ModelName = "BusModel";

    /// <summary>Height of the body's underside above the road (the rig's ground clearance).</summary>
    public const float Clearance = 0.35f;

    /// <summary>Distance between the axles for a bus of <paramref name="length"/> metres.</summary>
    public static float WheelBase(float length) => length * 0.56f;

    /// <summary>The bus model under <paramref name="parent"/>; the wheels are separate children named "Wheel…" so a rig can turn them.</summary>
    public static GameObject Build(BusSpec spec, BusLook look, Transform? parent = null)
    {
        var root = new GameObject(ModelName, parent);
        var paint = new MeshBuilder();
        var glass = new MeshBuilder();
        var lamps = new MeshBuilder();
        float w = spec.Width, h = spec.Height, l = spec.Length;
        float bottom = Clearance, top = Clearance + h;
        bool doubleDeck = h >= 3.5f;
        bool coach = !doubleDeck && l >= 12.9f;

        // Lower body in the main paint, skirt in the roof colour, roof cap.
        Box(paint, new Vector3(0, bottom + 0.2f, 0), new Vector3(w, 0.4f, l), spec.Roof * 0.7f);
        Box(paint, new Vector3(0, (bottom + 0.4f + top) * 0.5f, 0), new Vector3(w, h - 0.55f, l), spec.Body);
        Box(paint, new Vector3(0, top - 0.08f, 0), new Vector3(w - 0.1f, 0.16f, l - 0.3f), spec.Roof);

        float sill = bottom + (coach ? 1.25f : 1.1f);
        float windowHeight = doubleDeck ? 1.0f : coach ? 1.35f : 1.2f;
        WindowBand(glass, w, l, sill, windowHeight, front: true);
        Band(paint, w, l, sill - 0.32f, 0.26f, spec.Stripe);
        if (doubleDeck)
        {
            float upper = sill + windowHeight + 0.45f;
            WindowBand(glass, w, l, upper, 0.95f, front: false);
            Band(paint, w, l, upper - 0.3f, 0.2f, spec.Stripe);
        }
        else
        {
            Band(paint, w, l, sill + windowHeight + 0.12f, 0.12f, spec.Stripe);
        }
        // The door: a tall glass panel at the front right, where passengers get on.
        Box(glass, new Vector3(w * 0.5f + 0.005f, bottom + 1.1f, l * 0.5f - 1.6f), new Vector3(0.02f, 1.9f, 1.1f), Color.White);
        Box(glass, new Vector3(w * 0.5f + 0.005f, bottom + 1.1f, -0.4f), new Vector3(0.02f, 1.9f, 1.1f), Color.White);

        // Bumpers, lamps and the destination board.
        Box(paint, new Vector3(0, bottom + 0.3f, l * 0.5f + 0.06f), new Vector3(w, 0.35f, 0.14f), new Color(0.15f, 0.15f, 0.16f));
        Box(paint, new Vector3(0, bottom + 0.3f, -l * 0.5f - 0.06f), new Vector3(w, 0.35f, 0.14f), new Color(0.15f, 0.15f, 0.16f));
        for (int side = -1; side <= 1; side += 2)
        {
            Box(lamps, new Vector3(side * (w * 0.5f - 0.35f), bottom + 0.75f, l * 0.5f + 0.02f), new Vector3(0.42f, 0.22f, 0.04f), new Color(1f, 0.97f, 0.85f));
            Box(lamps, new Vector3(side * (w * 0.5f - 0.3f), bottom + 0.85f, -l * 0.5f - 0.02f), new Vector3(0.3f, 0.35f, 0.04f), new Color(0.95f, 0.08f, 0.06f));
        }
        float board = doubleDeck ? top - 0.35f : sill + windowHeight - 0.15f;
        Box(lamps, new Vector3(0, board, l * 0.5f + 0.03f), new Vector3(w * 0.7f, 0.26f, 0.04f), new Color(1f, 0.65f, 0.1f));

        Part(root, "Body", paint, look.Paint, spec.Index);
        Part(root, "Windows", glass, look.Glass, spec.Index);
        Part(root, "Lamps", lamps, look.Lamps, spec.Index);

        float axle = WheelBase(l) * 0.5f;
        foreach (var (name, x, z) in new[] { ("WheelFL", -1f, axle), ("WheelFR", 1f, axle), ("WheelRL", -1f, -axle), ("WheelRR", 1f, -axle) })
            Wheel(root, name, new Vector3(x * (w * 0.5f - 0.25f), BusLook.WheelRadius, z), look);
        return root;
    }

    private static void Wheel(GameObject root, string name, Vector3 position, BusLook look)
    {
        var go = new GameObject(name, root.Transform);
        go.Transform.LocalPosition = position;
        var tyre = new GameObject("Tyre", go.Transform);
        tyre.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        var t = tyre.AddComponent<MeshRenderer>();
        t.Mesh = look.TyreMesh;
        t.Material = look.Tyre;
        var hub = new GameObject("Hub", tyre.Transform);
        var hr = hub.AddComponent<MeshRenderer>();
        hr.Mesh = look.HubMesh;
        hr.Material = look.Hub;
    }

    /// <summary>Windows down both sides (leaving room for the driver's door) and, on the lower deck, across the front and back.</summary>
    private static void WindowBand(MeshBuilder b, float w, float l, float sill, float height, bool front)
    {
        var c = Color.White;
        float y = sill + height * 0.5f;
        float pane = 1.35f;
        int panes = (int)((l - 1.2f) / pane);
        float start = -(panes * pane) * 0.5f;
        for (int i = 0; i < panes; i++)
        {
            float z = start + pane * (i + 0.5f);
            for (int side = -1; side <= 1; side += 2)
                b.AddFace(new Vector3(side * (w * 0.5f + 0.01f), y, z), new Vector3(side, 0, 0), Vector3.UnitY, pane * 0.45f, height * 0.5f, Vector2.One, c);
        }
        float frontHeight = front ? height + 0.35f : height;
        b.AddFace(new Vector3(0, y + (frontHeight - height) * 0.5f, l * 0.5f + 0.01f), Vector3.UnitZ, Vector3.UnitY, w * 0.45f, frontHeight * 0.5f, Vector2.One, c);
        b.AddFace(new Vector3(0, y, -l * 0.5f - 0.01f), -Vector3.UnitZ, Vector3.UnitY, w * 0.4f, height * 0.4f, Vector2.One, c);
    }

    /// <summary>A livery band round the body.</summary>
    private static void Band(MeshBuilder b, float w, float l, float y, float height, Color colour) =>
        Box(b, new Vector3(0, y + height * 0.5f, 0), new Vector3(w + 0.02f, height, l + 0.02f), colour);

    private static void Box(MeshBuilder b, Vector3 centre, Vector3 size, Color colour) => MeshFactory.AddBox(b, centre, size, colour);

    private static void Part(GameObject root, string name, MeshBuilder builder, Material material, int index)
    {
        var go = new GameObject(name, root.Transform);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = builder.Build($"Bus{index}{name}");
        renderer.Material = material;
    }
}
