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

    [Fact]
    public void Primitive_sizes_match_their_parameters()
    {
        Assert.Equal(new Vector3(-1, -1.5f, -2), MeshFactory.Box(new Vector3(2, 3, 4)).BoundsMin);
        var capsule = MeshFactory.Capsule(0.5f, 3);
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
        b.AddMesh(box, Matrix4x4.CreateScale(-2, 1, 1) * Matrix4x4.CreateTranslation(-10, 0, 0), Color.White);
        var merged = b.Build("merged");

        Assert.Equal(box.VertexCount * 2, merged.VertexCount);
        Assert.Equal(new Vector3(-11, -0.5f, -0.5f), merged.BoundsMin);
        Assert.Equal(Color.Red, merged.Colors![0]);
        AssertOutward(merged);
    }

    [Fact]
    public void A_mesh_rejects_indices_outside_its_vertices()
    {
        var v = new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY };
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
            if (cross.LengthSquared() < 1e-10f) continue; // pole triangles collapse
            var normal = mesh.Normals[t[i]] + mesh.Normals[t[i + 1]] + mesh.Normals[t[i + 2]];
            Assert.True(Vector3.Dot(cross, normal) > 0, $"{mesh.Name}: triangle {i / 3} faces inward");
        }
    }
}
