/*
 * Builds one level's city per theme and checks that the boxes which block the camera are matched
 * by solid colliders of the same height. CityBuilder supplies both: the boxes come from its
 * CameraBlockers, and a physics ray dropped on each one finds the collider.
 */
using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Physics;
using Kerbside.Game.Content;
using Kerbside.Game.Level;
using Kerbside.Game.Scenes.City;

namespace Kerbside.Game.Tests.City;

[Collection("Game")]
public sealed class BuildingWallsTests
{
    public static TheoryData<string> Themes => new() { "Theme1", "Theme2" };

    [Theory]
    [MemberData(nameof(Themes))]
    public void Every_building_stands_as_a_solid_from_the_ground_to_its_roof(string theme)
    {
        _ = new HeadlessHost();
        var kit = new CityKit(ThemeCatalog.Standard.Find(theme)!.Look);
        var level = LevelLibrary.Load(theme)[1]!;
        var city = CityBuilder.Build(level, kit, new GameObject("Level").Transform);
        // Boxes that begin above the ground are left out, as only those reaching down to it are
        // held to this rule.
        var standing = Array.FindAll(city.GetComponent<CameraBlockers>()!.Boxes, b => b.Bottom <= 0f);
        Assert.NotEmpty(standing);
        foreach (var building in standing)
        {
            var centre = building.Ground.Center;
            // Down onto the roof: a solid box from the ground up, which the bus drives against, not through.
            Assert.True(Physics.Raycast(new Vector3(centre.X, building.Top + 5f, centre.Y), -Vector3.UnitY, out var roof, building.Top + 10f), $"nothing stands at {centre}");
            var solid = Assert.IsType<BoxCollider>(roof.Collider);
            Assert.False(solid.IsTrigger);
            Assert.InRange(roof.Point.Y, building.Top - 0.05f, building.Top + 0.05f);
            // Half the height as centre puts the box's underside at its object's origin, and the
            // next check puts that origin on the ground: a 12 m box needs its centre at 6.
            Assert.Equal(solid.Size.Y / 2f, solid.Center.Y, 3);
            Assert.InRange(solid.Transform.Position.Y, -0.01f, 0.01f);
        }
    }
}
