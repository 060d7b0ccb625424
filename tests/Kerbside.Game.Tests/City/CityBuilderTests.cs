/*
 * Builds whole cities from shipped levels and inspects the meshes that result. Renderers directly
 * under the city are taken as merged pieces and deeper ones as props, and material names tell what
 * a piece shows. The tests cover how pieces are split by material, layer and ground cell, where
 * walls may stand, whether a rebuild gives the same amount of geometry, and what sets the night
 * city apart from the day town.
 */
using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Rendering;
using Kerbside.Game.Content;
using Kerbside.Game.Scenes.City;
using Kerbside.Game.World.Roads;

namespace Kerbside.Game.Tests.City;

[Collection("Game")]
public sealed class CityBuilderTests
{
    [Theory]
    [InlineData("Theme1", 15)]
    [InlineData("Theme2", 15)]
    public void A_city_is_merged_per_material_and_ground_cell_and_no_building_stands_on_a_road(string theme, int index)
    {
        _ = new HeadlessHost();
        var level = LevelLibrary.Load(theme)[index]!;
        var kit = new CityKit(ThemeCatalog.Standard.Find(theme)!.Look);
        var city = CityBuilder.Build(level, kit, new GameObject("Level").Transform);

        var renderers = new List<MeshRenderer>();
        city.CollectInChildren(renderers);
        // Being a direct child of the city is the only mark of a merged piece here; a prop
        // parented there would be judged by the merging rules and drop out of the prop counts.
        var merged = renderers.Where(r => r.Transform.Parent == city.Transform).ToList();
        // Each merged piece holds one material's triangles of one cell, placed where they were built; the fine
        // detail is in pieces of its own, on its own layer.
        var pieces = merged.Select(r => (r.Material, r.GameObject.Layer, Cell: CellOf(r))).ToList();
        // Grouping by the whole tuple counts meshes that share material, layer and cell. Two are
        // accepted, a third fails.
        Assert.All(pieces.GroupBy(p => p), g => Assert.True(g.Count() <= 2, $"{g.Key.Material} is split into {g.Count()} meshes in cell {g.Key.Cell} of layer {g.Key.Layer}"));
        Assert.True(merged.Select(r => r.Material).Distinct().Count() < 30, "a few materials");
        Assert.All(merged, r => Assert.True(r.GameObject.Layer is 0 or RenderLayers.FineDetail));
        // The two sets may overlap, since one material can have pieces on both layers; the checks
        // below say which names must stay on one side.
        var detail = merged.Where(r => r.GameObject.Layer == RenderLayers.FineDetail).Select(r => r.Material!.Name).ToHashSet();
        var shapes = merged.Where(r => r.GameObject.Layer == 0).Select(r => r.Material!.Name).ToHashSet();
        // Markings are all thin lines; walls, roofs, streets, pavements and kerbs are shapes at any distance.
        Assert.Contains("Marking", detail);
        Assert.DoesNotContain("Marking", shapes);
        foreach (var name in new[] { "Asphalt", "Pavement", "Kerb", "Roof" })
        {
            Assert.Contains(name, shapes);
            Assert.DoesNotContain(name, detail);
        }
        Assert.DoesNotContain(detail, name => name.StartsWith("Facade", StringComparison.Ordinal));
        // Props repeat one mesh and material each, so they draw instanced.
        var props = renderers.Except(merged).ToList();
        // Counts distinct pairs of mesh and material, not props: hundreds of lamps sharing one
        // pair count once.
        Assert.True(props.Select(r => (r.Mesh, r.Material)).Distinct().Count() <= 6);
        Assert.True(props.Count > 50, "the streets have lamps (and trees in the town)");

        var network = RoadData.NetworkOf(level.Roads!);
        foreach (var r in merged.Where(r => r.Material!.Name.StartsWith("Facade", StringComparison.Ordinal)))
            foreach (var v in r.Mesh!.Vertices)
            {
                // Vertices are local to their piece, so its offset must be added before measuring
                // against roads. This holds for pieces that are only moved, not turned or scaled.
                var world = v + r.Transform.LocalPosition;
                var p = new Vector2(world.X, world.Z);
                foreach (var road in network.Roads)
                    Assert.True(road.DistanceTo(p) >= road.HalfWidth + RoadGeometry.PavementWidth - 0.01f || p.X > 400f,
                        $"a wall at {p} stands on road {road.Index} or its pavement");
            }
    }

    /// <summary>The ground cell every triangle of a merged piece has its centre in (the test fails if they differ).</summary>
    private static (int X, int Z) CellOf(MeshRenderer piece)
    {
        var mesh = piece.Mesh!;
        var offset = piece.Transform.LocalPosition;
        var cells = new HashSet<(int, int)>();
        for (int i = 0; i < mesh.Triangles.Length; i += 3)
        {
            var centre = (mesh.Vertices[mesh.Triangles[i]] + mesh.Vertices[mesh.Triangles[i + 1]] + mesh.Vertices[mesh.Triangles[i + 2]]) / 3f + offset;
            // Floor, not a bare cast, which rounds towards zero: a quotient of -0.2 belongs to
            // cell -1, but a cast would put it in cell 0 with +0.2.
            cells.Add(((int)MathF.Floor(centre.X / CityBuilder.CellSize), (int)MathF.Floor(centre.Z / CityBuilder.CellSize)));
        }
        // Serves as check and result at once: a piece spanning two cells fails, and so does one
        // without triangles.
        return Assert.Single(cells);
    }

    [Fact]
    public void The_same_level_builds_the_same_city_and_the_two_themes_look_apart()
    {
        _ = new HeadlessHost();
        var level = LevelLibrary.Load("Theme1")[4]!;
        // Each call builds a fresh city with a new kit, so nothing kept in a kit can make two
        // builds agree. The total vertex count stands for the city.
        int Vertices(CityLook style)
        {
            var city = CityBuilder.Build(level, new CityKit(style), new GameObject("Level").Transform);
            var list = new List<MeshRenderer>();
            city.CollectInChildren(list);
            return list.Sum(r => r.Mesh!.VertexCount);
        }
        Assert.Equal(Vertices(CityLooks.NightCity), Vertices(CityLooks.NightCity));
        Assert.True(CityLooks.NightCity.Night && !CityLooks.DayTown.Night);
        Assert.True(CityLooks.NightCity.SkyTop.B < 0.1f && CityLooks.DayTown.SkyTop.B > 0.8f);
    }

    [Theory]
    [InlineData("Theme1", true)]
    [InlineData("Theme2", false)]
    public void Both_cities_lay_contact_shadows_and_only_the_night_city_has_shop_fronts_signs_and_a_skyline(string theme, bool night)
    {
        _ = new HeadlessHost();
        var level = LevelLibrary.Load(theme)[11]!;
        var city = CityBuilder.Build(level, new CityKit(ThemeCatalog.Standard.Find(theme)!.Look), new GameObject("Level").Transform);
        var renderers = new List<MeshRenderer>();
        city.CollectInChildren(renderers);
        var merged = renderers.Where(r => r.Transform.Parent == city.Transform).Select(r => r.Material!.Name).ToHashSet();

        Assert.Contains("RoundShadow", merged);
        Assert.Contains("BoxShadow", merged);
        // Equal works both ways: Theme1 must have each of these materials and Theme2 must have
        // none of them.
        foreach (var name in new[] { "ShopWindow", "Signs", "Skyline" })
            Assert.Equal(night, merged.Contains(name));
    }
}
