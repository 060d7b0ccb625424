/*
 * Checks that one catalogue row and a level folder are enough to play an extra city. The
 * constructor writes a single level file to a temporary folder, and the test hands that folder and
 * the extended catalogue to a LevelScene. An autopilot then drives the route until the level
 * completes. The folder must exist before the scene loads, and Dispose deletes it after the test,
 * whether it passed or failed.
 */
using Kerbside.Engine.Core;
using Kerbside.Game.Autopilot;
using Kerbside.Game.Content;
using Kerbside.Game.State;
using Kerbside.Game.Tests.Level;

namespace Kerbside.Game.Tests.Content;

[Collection("Game")]
public sealed class ThirdCityTests : IDisposable
{
    // A tiny harbour city: one row, a level folder and the card art it would show in the menus.
    private static readonly ThemeProfile Harbour = new(3, "Theme3", "Harbour_levels", 9, "harbour levels (Theme3)", "Theme3",
        CityLooks.DayTown with { Name = "Harbour", Ground = new Color(0.4f, 0.42f, 0.45f), MinFloors = 2, MaxFloors = 5 },
        50, 9000, new ThemeCardArt("HARBOUR", Color.FromHex("#3A6B8C"), Color.FromHex("#1F3B4D"), 7, 23, 3));

    /// <summary>
    /// The new Guid gives each test instance its own folder, so the recursive delete in Dispose
    /// touches nothing else.
    /// </summary>
    private readonly string _content = Path.Combine(Path.GetTempPath(), "kerbside-harbour-" + Guid.NewGuid().ToString("N"));

    public ThirdCityTests()
    {
        string folder = Path.Combine(_content, "levels", Harbour.LevelFolder);
        Directory.CreateDirectory(folder);
        // The route has to fit the road, which runs from z -40 to 260 with a barrier half a unit
        // inside each end: the start is at z -20 and the stops at 90 and 220.
        File.WriteAllText(Path.Combine(folder, "level00.json"), """
            {
              "name": "Quay Street",
              "index": 0,
              "roads": [ { "from": [0, -40], "to": [0, 260], "width": 12 } ],
              "barriers": [ { "position": [0, -39.5], "heading": 0, "size": [12, 1.2, 0.6] }, { "position": [0, 259.5], "heading": 0, "size": [12, 1.2, 0.6] } ],
              "start": { "position": [3.2, -20], "heading": 0 },
              "stops": [
                { "position": [3.2, 90], "heading": 0, "clockSeconds": 90,
                  "passengers": [ { "wait": [8, 88], "kerb": [9, 96] } ] },
                { "position": [3.2, 220], "heading": 0, "clockSeconds": 90 }
              ],
              "timedStops": 2,
              "tankSeconds": 250
            }
            """);
    }

    [Fact]
    public void A_third_city_added_as_one_row_plays_its_level_to_the_end_headless()
    {
        var cities = ThemeCatalog.Standard.With(Harbour);
        using var level = new LevelScene(Harbour.SceneName, level: 0, content: _content, cities: cities);

        Assert.Equal(Harbour.SceneName, level.Runtime.Scenes.ActiveScene.Name);
        Assert.Equal("Theme3", StaticVariables.sv_sthemeSelected);
        Assert.Equal(50f, level.Player.mf_speedLimit);
        Assert.Equal("Level 0 Quay Street", level.Game.mg_lvlArray[0]!.Name);

        LevelAutopilot.Attach();
        // RunUntil gives up after 14,400 frames, and the message then names the state the level
        // was stuck in.
        Assert.True(level.RunUntil(() => level.State == eGameState.LevelComplete, 60 * 240), $"the level ended in {level.State}");
        Assert.Equal(0, level.Runtime.ErrorCount);
        Assert.Contains("Theme selected: Theme3", level.LogLines);
    }

    public void Dispose() => Directory.Delete(_content, recursive: true);
}
