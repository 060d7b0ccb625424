/*
 * Loads level scenes through LevelScene and checks that the game's level array holds one built
 * root, whose contents match that level's own data. Both tests call AssertBuiltAlone, which takes
 * the theme from static state, looks up the level's data on the shelf and compares it with what
 * stands under the root. That check has to come within the first frames, because the cars leave
 * the root once they come to life.
 */
using Kerbside.Engine.Core;
using Kerbside.Engine.Vehicles;
using Kerbside.Game.Content;
using Kerbside.Game.Level;
using Kerbside.Game.Scenes;
using Kerbside.Game.State;

namespace Kerbside.Game.Tests.Level;

/// <summary>A level scene builds the chosen level alone, from its own file, and a trip to another level builds that one.</summary>
[Collection("Game")]
public sealed class ChosenLevelBuildTests
{
    [Theory]
    [InlineData("NightCity_levels", 7)]
    [InlineData("DayTown", 12)]
    [InlineData("Game 1", 3)]
    public void The_scene_holds_only_the_chosen_level_with_its_files_stops_junctions_and_cars(string scene, int chosen)
    {
        using var level = new LevelScene(scene, chosen);
        AssertBuiltAlone(level, chosen);
    }

    [Fact]
    public void Playing_another_level_through_the_loading_screen_builds_that_level_and_puts_the_bus_on_its_start()
    {
        // The fixture opens on level 2, so a root left over from it would show up as a second
        // filled slot after the trip to level 9.
        using var level = new LevelScene(ThemeCatalog.NightCity.SceneName, 2);
        StaticVariables.sv_ilevelSelected = 9;
        StaticVariables.sv_sSceneToLoad = SceneNames.SelectedLevel;
        level.Runtime.Scenes.LoadScene(SceneNames.Loading);
        // The scene's name can match before the bus is there, so the wait needs both; running out
        // of its 600 frames fails the test.
        Assert.True(level.RunUntil(() => level.Runtime.Scenes.ActiveScene.Name == SceneNames.SelectedLevel && GameManager.staticscript_gameMgr?.mg_busInGame != null, 600));
        level.Run(2);

        AssertBuiltAlone(level, 9);
        var start = level.Game.mg_lvlArray[9]!.Transform.Find("StartPoint")!;
        Assert.True(System.Numerics.Vector3.Distance(start.Position, level.Bus.Transform.Position) < 3f, "the bus starts on level 9's start point");
    }

    // Checked in the level's first frames: its cars come to life (and leave the root) two seconds in.
    private static void AssertBuiltAlone(LevelScene level, int chosen)
    {
        var city = ThemeCatalog.Of(level.Runtime).FindOrFirst(StaticVariables.sv_sthemeSelected);
        var data = LevelShelf.Of(level.Runtime).For(city.LevelFolder)[chosen]!;
        var roots = level.Game.mg_lvlArray;
        // Slots are indexed by level number, so the filled indexes must be exactly the chosen one.
        Assert.Equal([chosen], Enumerable.Range(0, roots.Length).Where(i => roots[i] != null));
        var root = roots[chosen]!;
        Assert.Equal($"Level {chosen} {data.Name}", root.Name);
        Assert.Equal(data.Stops!.Length, Tagged(root.Transform, LevelTags.BusStop));
        // Junctions count only as direct children of the root, found by name, and data without a
        // junction list expects zero.
        Assert.Equal(data.Junctions?.Length ?? 0, Enumerable.Range(0, root.Transform.ChildCount).Count(i => root.Transform.GetChild(i).GameObject.Name.StartsWith("Junction ", StringComparison.Ordinal)));
        Assert.Equal(data.AiCars?.Length ?? 0, root.GetComponentsInChildren<AIDriver>(includeInactive: true).Count);
        Assert.DoesNotContain(level.LogLines, l => l.StartsWith("error:", StringComparison.Ordinal));
    }

    /// <summary>
    /// Counts the transform itself and its whole subtree: an untagged root with two tagged
    /// grandchildren gives 2.
    /// </summary>
    private static int Tagged(Transform t, string tag)
    {
        int n = t.GameObject.Tag == tag ? 1 : 0;
        for (int i = 0; i < t.ChildCount; i++) n += Tagged(t.GetChild(i), tag);
        return n;
    }
}
