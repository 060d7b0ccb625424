using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Rendering;

namespace Kerbside.Engine.Tests.Rendering;

public sealed class MeshCellsTests
{
    [Fact]
    public void Cells_keep_every_triangle_once_where_it_was_and_each_piece_is_measured_from_its_own_centre()
    {
        // A street of 4 m boxes every 25 m from x = -140, coloured so the vertex colours must follow their vertices:
        // two, four, four and two boxes in the 100 m cells from -200 to 200.
        var builder = new MeshBuilder();
        for (int i = 0; i < 12; i++)
            builder.AddMesh(MeshFactory.Box(new Vector3(4f)), Matrix4x4.CreateTranslation(i * 25f - 140f, 2f, 20f), new Color(i / 12f, 0.5f, 0.5f));
        var mesh = builder.Build("Street");

        var pieces = MeshCells.Split(mesh, 100f);

        Assert.Equal(4, pieces.Count);
        Assert.Equal(mesh.TriangleCount, pieces.Sum(p => p.Mesh.TriangleCount));
        var original = Triangles(mesh, Vector3.Zero);
        var rebuilt = pieces.SelectMany(p => Triangles(p.Mesh, p.Center)).ToList();
        Assert.Equal(original.OrderBy(t => t).ToList(), rebuilt.OrderBy(t => t).ToList());
        foreach (var piece in pieces)
        {
            Assert.StartsWith("Street_", piece.Mesh.Name);
            // The widest piece holds four boxes 79 m from end to end.
            Assert.True(piece.Mesh.BoundingRadius < 40f, $"{piece.Mesh.Name} reaches {piece.Mesh.BoundingRadius} m from its centre");
        }
    }

    [Fact]
    public void A_cell_size_must_be_positive() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => MeshCells.Split(MeshFactory.Box(Vector3.One), 0f));

    // Each triangle as text: its corners in place, with their colours, rounded to a millimetre.
    private static IEnumerable<string> Triangles(Mesh mesh, Vector3 offset)
    {
        var t = mesh.Triangles;
        for (int i = 0; i < t.Length; i += 3)
            yield return string.Join(";", Enumerable.Range(0, 3).Select(c => Corner(mesh, t[i + c], offset)));
    }

    private static string Corner(Mesh mesh, int index, Vector3 offset)
    {
        var p = mesh.Vertices[index] + offset;
        var color = mesh.Colors?[index] ?? Color.White;
        return FormattableString.Invariant($"{p.X:0.000},{p.Y:0.000},{p.Z:0.000},{color.R:0.00}");
    }
}
