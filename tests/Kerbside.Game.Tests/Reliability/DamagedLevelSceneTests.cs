/*
 * Copies a shipped level into a temporary content folder as level 0, writes a damaged variant as
 * level 5 and opens the scene on level 5. The log must name the file and the problem, and play
 * must continue on level 0. A second test leaves out the theme's folder, so there is no level to
 * fall back to and the scene ends in the main menu with a notice.
 */
using System.Text.Json.Nodes;
using Kerbside.Game.Content;
using Kerbside.Game.Scenes;
using Kerbside.Game.State;
using Kerbside.Game.Tests.Level;

namespace Kerbside.Game.Tests.Reliability;

/// <summary>
/// A damaged or hostile level file in the content folder: the scene reports it by file, field and reason, the
/// chosen level falls back to the first good one, and play goes on without another error.
/// </summary>
[Collection("Game")]
public sealed class DamagedLevelSceneTests : IDisposable
{
    private readonly string _content = Directory.CreateTempSubdirectory("kerbside-content-").FullName;

    public void Dispose() => Directory.Delete(_content, recursive: true);

    public static TheoryData<string, string, string> Damages() => new()
    {
        { "cut off", "truncated", "(line 1)" },
        { "NaN position", "nan", "start.position: " },
        { "thousands of stops", "stops 1500", "stops: needs 1..32 stops (has 1500)" },
        { "too big to read", "stops 5000", "$: file is " },
        { "negative clock", "clock", "stops[0].clockSeconds: must be 1..3600 (was -90)" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_hostile_level_file_is_reported_and_the_first_good_level_is_played(string what, string damage, string problem)
    {
        foreach (var (theme, scene) in new[] { ("Theme1", ThemeCatalog.NightCity.SceneName), ("Theme2", ThemeCatalog.DayTown.SceneName) })
        {
            string folder = Path.Combine(_content, "levels", theme);
            Directory.CreateDirectory(folder);
            string good = File.ReadAllText(Path.Combine(LevelLibrary.ContentRoot, "levels", theme, "level00.json"));
            // The undamaged copy is what the scene falls back to, so it has to be there before the
            // scene opens.
            File.WriteAllText(Path.Combine(folder, "level00.json"), good);
            File.WriteAllText(Path.Combine(folder, "level05.json"), Damage(good, damage));

            using var level = new LevelScene(scene, level: 5, theme: theme, content: _content);

            string file = $"levels/{theme}/level05.json";
            Assert.True(level.LogLines.Any(l => l.StartsWith($"error: level data: {file}: ", StringComparison.Ordinal) && l.Contains(problem)),
                $"{what}: no line naming {file} and '{problem}' in: {string.Join(" | ", level.LogLines.Where(l => l.StartsWith("error:", StringComparison.Ordinal)))}");
            Assert.Contains(level.LogLines, l => l.Contains("the scene has no level 5") && l.EndsWith("playing level 0 instead.", StringComparison.Ordinal));
            Assert.Equal(0, StaticVariables.sv_ilevelSelected);
            Assert.NotNull(level.Game.mg_busInGame);
            // The count is taken after loading, so errors reported for the damaged file are not
            // held against the run that follows.
            int errors = level.Runtime.ErrorCount;

            level.Run(600);

            Assert.Equal(errors, level.Runtime.ErrorCount);
            Assert.Equal(eGameState.GamePlay, level.State);
        }
    }

    [Fact]
    public void A_missing_level_folder_is_one_error_naming_it_then_the_menu_with_a_message()
    {
        // Only the parent folder is created, so the theme's own folder is the one thing missing.
        Directory.CreateDirectory(Path.Combine(_content, "levels"));
        using var level = new LevelScene(ThemeCatalog.DayTown.SceneName, level: 2, theme: "Theme2", content: _content);
        level.RunSeconds(8f);

        var errors = level.LogLines.Where(l => l.StartsWith("error:", StringComparison.Ordinal)).ToList();
        // A second error line would fail the test too, so the missing folder must not set off
        // further errors on the way to the menu.
        Assert.True(errors.Count == 1, "errors: " + string.Join(" | ", errors));
        Assert.Contains("levels/Theme2", errors[0]);
        Assert.Contains("level folder not found", errors[0]);
        Assert.Equal(SceneNames.MainMenu, level.Runtime.Scenes.ActiveScene.Name);
        var notice = Kerbside.Game.Menu.MenuManager.staticscript_menuMgr!.mtext_notice;
        Assert.True(notice.GameObject.ActiveInHierarchy);
        Assert.Contains("DAY TOWN", notice.Value);
    }

    /// <summary>The good level moved to index 5 and damaged as <paramref name="how"/> says.</summary>
    private static string Damage(string good, string how)
    {
        // The parser rejects comments by default. Skipping them lets a level file that has some be
        // read, and they are gone from the text written back.
        var root = JsonNode.Parse(good, documentOptions: new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip })!;
        // The text comes from level 0, so its index has to match the new file name, or that
        // mismatch could be a problem of its own.
        root["index"] = 5;
        switch (how)
        {
            case "truncated":
                string text = root.ToJsonString();
                return text[..(text.Length / 2)];
            case "nan":
                // NaN is not valid JSON and cannot be set through the tree, so it is put into the
                // text. The search relies on the output having no spaces and on position being the
                // first field of start.
                return root.ToJsonString().Replace("\"start\":{\"position\":[", "\"start\":{\"position\":[NaN,", StringComparison.Ordinal);
            case "stops 1500" or "stops 5000":
                var stops = new JsonArray();
                var first = root["stops"]![0]!;
                // The number follows the six characters of "stops ", so "stops 1500" gives 1500.
                // Each entry is a clone because a JSON node can have only one parent. The two
                // sizes meet different limits: 1500 stops are refused by count, 5000 by file size.
                for (int i = int.Parse(how[6..]); i > 0; i--) stops.Add(first.DeepClone());
                root["stops"] = stops;
                break;
            case "clock":
                root["stops"]![0]!["clockSeconds"] = -90;
                break;
        }
        return root.ToJsonString();
    }
}
