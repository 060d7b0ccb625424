using System.Numerics;
using Kerbside.Engine.Core;

namespace Kerbside.Engine.Rendering;

/// <summary>The generated primitive meshes, centred on the local origin, Y up.</summary>
public static class MeshFactory
{
    /// <summary>A box of the given size; each face's picture stands upright (tops face +Z).</summary>
    public static Mesh Box(Vector3 size, string name = "Box")
    {
        var b = new MeshBuilder();
        AddBox(b, Vector3.Zero, size, Color.White);
        return b.Build(name);
    }

    /// <summary>Adds a box's faces (all six unless <paramref name="faces"/> leaves some out) to a builder.</summary>
    public static void AddBox(MeshBuilder b, Vector3 center, Vector3 size, Color color, BoxFaces faces = BoxFaces.All)
    {
        var h = size * 0.5f;
        if (faces.HasFlag(BoxFaces.Right)) b.AddFace(center + new Vector3(h.X, 0, 0), Vector3.UnitX, Vector3.UnitY, h.Z, h.Y, Vector2.One, color);
        if (faces.HasFlag(BoxFaces.Left)) b.AddFace(center - new Vector3(h.X, 0, 0), -Vector3.UnitX, Vector3.UnitY, h.Z, h.Y, Vector2.One, color);
        if (faces.HasFlag(BoxFaces.Front)) b.AddFace(center + new Vector3(0, 0, h.Z), Vector3.UnitZ, Vector3.UnitY, h.X, h.Y, Vector2.One, color);
        if (faces.HasFlag(BoxFaces.Back)) b.AddFace(center - new Vector3(0, 0, h.Z), -Vector3.UnitZ, Vector3.UnitY, h.X, h.Y, Vector2.One, color);
        if (faces.HasFlag(BoxFaces.Top)) b.AddFace(center + new Vector3(0, h.Y, 0), Vector3.UnitY, Vector3.UnitZ, h.X, h.Z, Vector2.One, color);
        if (faces.HasFlag(BoxFaces.Bottom)) b.AddFace(center - new Vector3(0, h.Y, 0), -Vector3.UnitY, -Vector3.UnitZ, h.X, h.Z, Vector2.One, color);
    }

    /// <summary>A flat rectangle in the XZ plane facing +Y; its texture repeats <paramref name="uvTiles"/> times.</summary>
    public static Mesh Plane(float width, float depth, Vector2? uvTiles = null, string name = "Plane")
    {
        var b = new MeshBuilder();
        b.AddFace(Vector3.Zero, Vector3.UnitY, Vector3.UnitZ, width * 0.5f, depth * 0.5f, uvTiles ?? Vector2.One, Color.White);
        return b.Build(name);
    }

    /// <summary>A unit quad in the XY plane facing −Z (towards a camera looking along +Z), for pictures.</summary>
    public static Mesh Quad(string name = "Quad")
    {
        var b = new MeshBuilder();
        b.AddFace(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY, 0.5f, 0.5f, Vector2.One, Color.White);
        return b.Build(name);
    }

    /// <summary>A cylinder along Y, closed at the ends <paramref name="caps"/> names.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 16, string name = "Cylinder", CylinderCaps caps = CylinderCaps.Both)
    {
        segments = Math.Max(3, segments);
        var b = new MeshBuilder();
        float hy = height * 0.5f;
        for (int i = 0; i <= segments; i++)
        {
            float a = MathF.Tau * i / segments;
            var n = new Vector3(MathF.Sin(a), 0, MathF.Cos(a));
            float u = (float)i / segments;
            b.AddVertex(n * radius + new Vector3(0, -hy, 0), n, new Vector2(u, 1));
            b.AddVertex(n * radius + new Vector3(0, hy, 0), n, new Vector2(u, 0));
        }
        for (int i = 0; i < segments; i++)
        {
            int a0 = i * 2, b0 = a0 + 1, c0 = a0 + 3, d0 = a0 + 2;
            b.AddTriangle(a0, c0, b0);
            b.AddTriangle(a0, d0, c0);
        }
        if (caps.HasFlag(CylinderCaps.Top)) AddCap(b, radius, hy, segments, top: true);
        if (caps.HasFlag(CylinderCaps.Bottom)) AddCap(b, radius, -hy, segments, top: false);
        return b.Build(name);
    }

    private static void AddCap(MeshBuilder b, float radius, float y, int segments, bool top)
    {
        var n = top ? Vector3.UnitY : -Vector3.UnitY;
        int center = b.AddVertex(new Vector3(0, y, 0), n, new Vector2(0.5f, 0.5f));
        for (int i = 0; i <= segments; i++)
        {
            float a = MathF.Tau * i / segments;
            float s = MathF.Sin(a), c = MathF.Cos(a);
            b.AddVertex(new Vector3(s * radius, y, c * radius), n, new Vector2(0.5f + s * 0.5f, 0.5f - c * 0.5f));
        }
        for (int i = 0; i < segments; i++)
        {
            int p = center + 1 + i, q = p + 1;
            if (top) b.AddTriangle(center, p, q);
            else b.AddTriangle(center, q, p);
        }
    }

    /// <summary>A latitude-longitude sphere.</summary>
    public static Mesh Sphere(float radius, int segments = 16, int rings = 12, string name = "Sphere") =>
        RoundBody(radius, 0f, segments, rings, name);

    /// <summary>A capsule along Y: a cylinder of <paramref name="height"/> − 2 × radius between two half spheres.</summary>
    public static Mesh Capsule(float radius, float height, int segments = 16, int rings = 12, string name = "Capsule") =>
        RoundBody(radius, MathF.Max(0f, height * 0.5f - radius), segments, rings, name);

    private static Mesh RoundBody(float radius, float halfStretch, int segments, int rings, string name)
    {
        segments = Math.Max(3, segments);
        rings = Math.Max(2, rings + (rings & 1));
        var b = new MeshBuilder();
        int half = rings / 2;
        // The equator ring appears twice when stretched, once per half, so the middle band is the cylinder.
        int ringCount = halfStretch > 0 ? rings + 2 : rings + 1;
        int columns = segments + 1;
        for (int j = 0; j < ringCount; j++)
        {
            int latIndex = halfStretch > 0 && j > half ? j - 1 : j;
            float lat = -MathF.PI / 2 + MathF.PI * latIndex / rings;
            float offset = halfStretch > 0 ? (j <= half ? -halfStretch : halfStretch) : 0f;
            for (int i = 0; i < columns; i++)
            {
                float lon = MathF.Tau * i / segments;
                var n = new Vector3(MathF.Cos(lat) * MathF.Sin(lon), MathF.Sin(lat), MathF.Cos(lat) * MathF.Cos(lon));
                b.AddVertex(n * radius + new Vector3(0, offset, 0), n, new Vector2((float)i / segments, 1f - (float)j / (ringCount - 1)));
            }
        }
        // The first and last rings are the poles, all one point: the band next to each is a fan of one
        // triangle a segment, not two (the second would have no area, yet still cost its setup).
        for (int j = 0; j < ringCount - 1; j++)
            for (int i = 0; i < segments; i++)
            {
                int a = j * columns + i, bb = a + columns, c = bb + 1, d = a + 1;
                if (j < ringCount - 2) b.AddTriangle(a, c, bb);
                if (j > 0) b.AddTriangle(a, d, c);
            }
        return b.Build(name);
    }
}
