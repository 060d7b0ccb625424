/*
 * Checks the meshes that MeshFactory and MeshBuilder produce: triangle and vertex counts, sizes,
 * merged copies and the rejection of bad indices. Most tests end in AssertOutward, which compares
 * the winding of each triangle with its stored normals, so a change to a generator that turns a
 * face inside out fails there. The meshes are plain data, and no runtime is started for them.
 */
using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Rendering;

namespace Kerbside.Engine.Tests.Rendering;

public sealed class MeshTests
{
    public static TheoryData<string> Primitives => new() { "box", "plane", "quad", "cylinder", "sphere", "capsule" };

    private static Mesh Make(string kind) => kind switch
    {
        "box" => MeshFactory.Box(new Vector3(2, 3, 4)),
        "plane" => MeshFactory.Plane(10, 6),
        "quad" => MeshFactory.Quad(),
        "cylinder" => MeshFactory.Cylinder(1, 3),
        "sphere" => MeshFactory.Sphere(1.5f),
        _ => MeshFactory.Capsule(0.5f, 3),
    };

    [Theory]
    [MemberData(nameof(Primitives))]
    public void Every_triangle_winds_counter_clockwise_around_its_outward_normal(string kind)
    {
        var mesh = Make(kind);
        AssertOutward(mesh);
    }

    /// <summary>
    /// Each face is two triangles, so the counts are twice the number of flags set: 6 faces give
    /// 12, Standing has 5 and gives 10, and taking Back away leaves 4 and gives 8.
    /// </summary>
    [Theory]
    [InlineData(BoxFaces.All, 12)]
    [InlineData(BoxFaces.Standing, 10)]
    [InlineData(BoxFaces.Standing & ~BoxFaces.Back, 8)]
    [InlineData(BoxFaces.Top, 2)]
    public void A_box_builds_only_the_faces_asked_for(BoxFaces faces, int triangles)
    {
        var b = new MeshBuilder();
        MeshFactory.AddBox(b, Vector3.Zero, new Vector3(2, 3, 4), Color.White, faces);
        var mesh = b.Build("box");

        Assert.Equal(triangles, mesh.TriangleCount);
        AssertOutward(mesh);
        // Each face's normal points along the axis its flag names.
        var expected = new (BoxFaces Face, Vector3 Normal)[]
        {
            (BoxFaces.Right, Vector3.UnitX), (BoxFaces.Left, -Vector3.UnitX), (BoxFaces.Top, Vector3.UnitY),
            (BoxFaces.Bottom, -Vector3.UnitY), (BoxFaces.Front, Vector3.UnitZ), (BoxFaces.Back, -Vector3.UnitZ),
        };
        // Checked in both directions: a face asked for must have its normal in the mesh, and a
        // face left out must not.
        foreach (var (face, normal) in expected)
            Assert.Equal(faces.HasFlag(face), mesh.Normals.Contains(normal));
    }

    /// <summary>
    /// With 8 segments the side takes 8 · 2 = 16 triangles and each closed end adds 8, so one cap
    /// gives 24 and two give 32.
    /// </summary>
    [Theory]
    [InlineData(CylinderCaps.Both, 32)]
    [InlineData(CylinderCaps.Top, 24)]
    [InlineData(CylinderCaps.None, 16)]
    public void A_cylinder_closes_only_the_ends_asked_for(CylinderCaps caps, int triangles)
    {
        var mesh = MeshFactory.Cylinder(1, 3, 8, caps: caps);

        Assert.Equal(triangles, mesh.TriangleCount);
        AssertOutward(mesh);
        Assert.Equal(caps.HasFlag(CylinderCaps.Top), mesh.Normals.Contains(Vector3.UnitY));
        Assert.Equal(caps.HasFlag(CylinderCaps.Bottom), mesh.Normals.Contains(-Vector3.UnitY));
    }

    [Fact]
    public void Primitive_sizes_match_their_parameters()
    {
        Assert.Equal(new Vector3(-1, -1.5f, -2), MeshFactory.Box(new Vector3(2, 3, 4)).BoundsMin);
        var capsule = MeshFactory.Capsule(0.5f, 3);
        // The height of 3 includes the rounded ends, so the capsule reaches 1.5 either way and not
        // 1.5 plus the radius.
        Assert.Equal(-1.5f, capsule.BoundsMin.Y, 4);
        Assert.Equal(1.5f, capsule.BoundsMax.Y, 4);
        Assert.Equal(1.5f, MeshFactory.Sphere(1.5f).BoundingRadius, 4);
    }

    [Fact]
    public void Merging_meshes_moves_them_and_keeps_faces_outward_even_through_a_mirror()
    {
        var b = new MeshBuilder();
        var box = MeshFactory.Box(Vector3.One);
        b.AddMesh(box, Matrix4x4.CreateTranslation(10, 0, 0), Color.Red);
        // A negative scale on one axis reverses the winding, so the builder has to turn these
        // triangles round for AssertOutward to pass.
        b.AddMesh(box, Matrix4x4.CreateScale(-2, 1, 1) * Matrix4x4.CreateTranslation(-10, 0, 0), Color.White);
        var merged = b.Build("merged");

        Assert.Equal(box.VertexCount * 2, merged.VertexCount);
        // The mirrored box is 2 m wide around x = -10, which puts its left side at -11.
        Assert.Equal(new Vector3(-11, -0.5f, -0.5f), merged.BoundsMin);
        Assert.Equal(Color.Red, merged.Colors![0]);
        AssertOutward(merged);
    }

    [Fact]
    public void Merging_below_a_height_keeps_the_triangles_wholly_under_it_and_only_their_vertices()
    {
        var b = new MeshBuilder();
        // A cylinder of 8 segments lying along x, its axle at height 0: the lower half of its side and of each end.
        b.AddMeshBelow(MeshFactory.Cylinder(1, 2, 8), Matrix4x4.CreateRotationZ(MathF.PI / 2f), Color.White, 1e-4f);
        var half = b.Build("half");

        // Four of the eight side segments lie below the axle with two triangles each, and each end
        // keeps four triangles of its fan: 8 + 4 + 4 = 16. The cut is a hair above 0 so that
        // rounding in the rotation does not lose the triangles that touch the axle's height.
        Assert.Equal(4 * 2 + 4 + 4, half.TriangleCount);
        // Four segments need five points at either end of the side, 10 in all. Each end has its
        // own centre and five rim points, 12 in all, because the ends do not share vertices with
        // the side.
        Assert.Equal(5 * 2 + 2 * (1 + 5), half.VertexCount);
        Assert.All(half.Vertices, v => Assert.True(v.Y <= 1e-4f, $"{v} is above the cut"));
        Assert.Equal(-1f, half.BoundsMin.Y, 4);
        AssertOutward(half);
    }

    [Fact]
    public void A_mesh_rejects_indices_outside_its_vertices()
    {
        var v = new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY };
        // Three vertices allow the indices 0 to 2, so 3 is the first one out of range.
        var e = Assert.Throws<ArgumentException>(() => new Mesh("bad", v, v, new Vector2[3], new[] { 0, 1, 3 }));
        Assert.Contains("index 3", e.Message);
    }

    private static void AssertOutward(Mesh mesh)
    {
        var t = mesh.Triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            Vector3 a = mesh.Vertices[t[i]], b = mesh.Vertices[t[i + 1]], c = mesh.Vertices[t[i + 2]];
            var cross = Vector3.Cross(b - a, c - a);
            // Area comes first: a triangle without area has a zero cross product and would
            // otherwise be reported as facing inward.
            Assert.True(cross.LengthSquared() > 1e-10f, $"{mesh.Name}: triangle {i / 3} has no area");
            // On curved surfaces the three corner normals differ, so their sum stands for the
            // face. Its length does not matter, as only the sign of the dot product is read.
            var normal = mesh.Normals[t[i]] + mesh.Normals[t[i + 1]] + mesh.Normals[t[i + 2]];
            Assert.True(Vector3.Dot(cross, normal) > 0, $"{mesh.Name}: triangle {i / 3} faces inward");
        }
    }
}
