/*
 * Compares the merged body meshes of the buses by vertex count, which serves as a cheap
 * fingerprint of their shape. One test builds each catalogue bus both as a garage model and as a
 * level template and expects the same livery on both; the other expects each bus to differ from
 * the rest. Both read the meshes through Body, which needs a child called "Look" on the bus.
 */
using Kerbside.Engine.Core;
using Kerbside.Engine.Rendering;
using Kerbside.Game.Content;
using Kerbside.Game.Level;
using Kerbside.Game.Scenes;
using Kerbside.Game.Scenes.Ui;

namespace Kerbside.Game.Tests.Scenes;

[Collection("Game")]
public sealed class BusLookTests
{
    /// <summary>Vertices of each merged body mesh by its material ("Paint3", "BusGlass"...).</summary>
    private static Dictionary<string, int> Body(GameObject bus)
    {
        var look = bus.Transform.Find("Look")!;
        var meshes = new Dictionary<string, int>();
        foreach (var child in look.Children)
        {
            var renderer = child.GameObject.GetComponent<MeshRenderer>()!;
            // The material name is the key, so the counts are only complete while each material
            // has one mesh; a second mesh of the same material would replace the first.
            meshes[renderer.Material!.Name] = renderer.Mesh!.VertexCount;
        }
        return meshes;
    }

    [Fact]
    public void The_garage_model_and_the_level_template_wear_the_same_livery()
    {
        // Only the construction matters here, and it comes before the first GameObject is made.
        _ = new EngineRuntime();
        var look = new BusLookBuilder(night: false);
        var templates = new BusTemplateBuilder(night: false, new LevelSprites());
        var hidden = new GameObject("Templates");
        // The templates hang under an inactive parent, so they are inactive in the scene as well,
        // and the wheel search below has to include inactive objects.
        hidden.SetActive(false);
        foreach (var profile in BusCatalog.All)
        {
            var model = Body(look.Model(profile, null));
            var template = templates.Build(profile, hidden.Transform);
            var body = Body(template);
            // Livery materials carry the bus index, so bus 3 is looked up as "Paint3"; a part
            // missing from either body throws instead of passing unnoticed. Other materials are
            // not compared.
            foreach (var part in new[] { "Paint", "Stripe", "Roof", "Sign" })
                Assert.Equal(model[part + profile.Index], body[part + profile.Index]);
            Assert.Equal(LevelTags.PlayerParent, template.Tag);
            Assert.Equal(4, template.GetComponentsInChildren<BusWheelVisual>(includeInactive: true).Count);
        }
    }

    [Fact]
    public void No_two_buses_share_a_size_a_paint_or_a_livery()
    {
        _ = new EngineRuntime();
        var look = new BusLookBuilder(night: true);
        var signatures = new HashSet<string>();
        foreach (var profile in BusCatalog.All)
        {
            // A material that a bus lacks counts as 0 in the shape below, so having only one of
            // the two kinds of glass also sets a bus apart.
            var body = Body(look.Model(profile, null));
            // The livery's shape: stripe, roof, both kinds of glass and the pillars.
            string shape = string.Join(",", new[] { "Stripe" + profile.Index, "Roof" + profile.Index, "BusGlass", "CoachGlass", "BusDark" }.Select(k => body.GetValueOrDefault(k)));
            Assert.True(signatures.Add(shape), $"bus {profile.Index} is shaped like another: {shape}");
        }
        // The distinct count equals the catalogue's count only if no value occurs twice.
        Assert.Equal(BusCatalog.Count, BusCatalog.All.Select(b => b.Size).Distinct().Count());
        Assert.Equal(BusCatalog.Count, BusCatalog.All.Select(b => b.Body).Distinct().Count());
        Assert.True(BusCatalog.Get(7).Height - BusCatalog.Get(0).Height > 1f, "the double-decker stands a deck taller");
    }
}
