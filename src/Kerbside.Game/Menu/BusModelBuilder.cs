using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Rendering;
using Kerbside.Game.Content;

namespace Kerbside.Game.Menu;

/// <summary>
/// Builds the look of a bus from its catalog entry: one merged body mesh in its livery (paint, window band,
/// stripe, roof, bumpers, lamps) and four wheels, standing on y = 0 and facing +z.
/// </summary>
/// <remarks>Shared by the garage's models and any scene that shows a bus; the result has no physics.</remarks>
public static class BusModelBuilder
{
    private static readonly Color Glass = Color.FromHex("#1B2633");
    private static readonly Color Tyre = Color.FromHex("#1A1A1C");
    private static readonly Color Lamp = Color.FromHex("#FFF3C4");
    private static readonly Color TailLamp = Color.FromHex("#D3262B");

    /// <summary>Makes the model as a child of <paramref name="parent"/>, named after the bus.</summary>
    public static GameObject Build(BusSpec bus, Transform? parent)
    {
        var root = new GameObject("Bus" + bus.Index, parent);
        var body = new GameObject("Body", root.Transform);
        body.AddComponent<MeshRenderer>().Mesh = BodyMesh(bus);
        body.GetComponent<MeshRenderer>()!.Material = new Material("BusPaint" + bus.Index, Color.White);

        var wheelMesh = MeshFactory.Cylinder(0.5f, 0.36f, 18, "Wheel");
        var wheelMaterial = new Material("Tyre", Tyre);
        float x = bus.Width * 0.5f - 0.14f, front = bus.Length * 0.5f - 2.1f, back = -bus.Length * 0.5f + 2.4f;
        foreach (var (name, position) in new[] { ("WheelFL", new Vector3(-x, 0.5f, front)), ("WheelFR", new Vector3(x, 0.5f, front)), ("WheelRL", new Vector3(-x, 0.5f, back)), ("WheelRR", new Vector3(x, 0.5f, back)) })
        {
            var wheel = new GameObject(name, root.Transform);
            wheel.Transform.LocalPosition = position;
            wheel.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
            var renderer = wheel.AddComponent<MeshRenderer>();
            renderer.Mesh = wheelMesh;
            renderer.Material = wheelMaterial;
        }

        foreach (float side in new[] { -1f, 1f })
        {
            var halo = new GameObject("Headlight", root.Transform).AddComponent<GlowHalo>();
            halo.Transform.LocalPosition = new Vector3(side * (bus.Width * 0.5f - 0.35f), 0.95f, bus.Length * 0.5f + 0.08f);
            halo.Color = Lamp;
            halo.Size = 0.9f;
        }
        return root;
    }

    private static Mesh BodyMesh(BusSpec bus)
    {
        var b = new MeshBuilder();
        float w = bus.Width, h = bus.Height, l = bus.Length;
        float floor = 0.55f, bodyH = h - floor - 0.18f;
        MeshFactory.AddBox(b, new Vector3(0, floor + bodyH * 0.5f, 0), new Vector3(w, bodyH, l), bus.Body);
        // The window band sits a little proud of the paint so it reads at any angle.
        float windowY = floor + bodyH * 0.66f, windowH = bodyH * 0.36f;
        MeshFactory.AddBox(b, new Vector3(0, windowY, -0.2f), new Vector3(w + 0.04f, windowH, l - 1.2f), Glass);
        MeshFactory.AddBox(b, new Vector3(0, windowY, l * 0.5f - 0.05f), new Vector3(w - 0.3f, windowH * 1.25f, 0.14f), Glass);
        MeshFactory.AddBox(b, new Vector3(0, windowY - windowH * 0.5f - 0.12f, 0), new Vector3(w + 0.05f, 0.16f, l + 0.02f), bus.Stripe);
        MeshFactory.AddBox(b, new Vector3(0, h - 0.1f, -0.1f), new Vector3(w - 0.2f, 0.2f, l - 0.8f), bus.Roof);
        MeshFactory.AddBox(b, new Vector3(0, floor + 0.12f, l * 0.5f + 0.06f), new Vector3(w - 0.1f, 0.3f, 0.16f), bus.Roof);
        MeshFactory.AddBox(b, new Vector3(0, floor + 0.12f, -l * 0.5f - 0.06f), new Vector3(w - 0.1f, 0.3f, 0.16f), bus.Roof);
        MeshFactory.AddBox(b, new Vector3(-(w * 0.5f - 0.35f), floor + 0.4f, l * 0.5f + 0.03f), new Vector3(0.36f, 0.2f, 0.06f), Lamp);
        MeshFactory.AddBox(b, new Vector3(w * 0.5f - 0.35f, floor + 0.4f, l * 0.5f + 0.03f), new Vector3(0.36f, 0.2f, 0.06f), Lamp);
        MeshFactory.AddBox(b, new Vector3(-(w * 0.5f - 0.3f), floor + 0.45f, -l * 0.5f - 0.03f), new Vector3(0.3f, 0.22f, 0.06f), TailLamp);
        MeshFactory.AddBox(b, new Vector3(w * 0.5f - 0.3f, floor + 0.45f, -l * 0.5f - 0.03f), new Vector3(0.3f, 0.22f, 0.06f), TailLamp);
        // Dark wheel arches under the paint line.
        foreach (float z in new[] { l * 0.5f - 2.1f, -l * 0.5f + 2.4f })
            MeshFactory.AddBox(b, new Vector3(0, floor + 0.15f, z), new Vector3(w + 0.02f, 0.5f, 1.35f), Tyre);
        return b.Build("BusBody" + bus.Index);
    }
}
