/*
 * Tests reading level files, from single JSON texts to whole theme folders. LevelLoader.Parse
 * gives either a level or a list of problems, each with file, field and reason; LevelLibrary
 * gathers the levels of a folder and keeps the problems of those it skips. Most cases start from
 * the Good fixture, and Edit changes one value in it so that a failure can be traced to that
 * value.
 */
using System.Text.Json.Nodes;
using Kerbside.Game.Content;

namespace Kerbside.Game.Tests.Content;

public class LevelLoaderTests
{
    /// <summary>
    /// Must stay valid as a whole, since the bad-value cases rely on their one edit being the only
    /// fault. The barriers half a metre inside each end close the road, which meets no other.
    /// </summary>
    private const string Good = """
        {
          "name": "Fixture", "index": 2,
          "roads": [ { "from": [0, 0], "to": [0, 100], "width": 12 } ],
          "barriers": [ { "position": [0, 0.5], "heading": 0, "size": [12, 1.2, 0.6] }, { "position": [0, 99.5], "heading": 0, "size": [12, 1.2, 0.6] } ],
          "start": { "position": [3, 5], "heading": 0 },
          "stops": [
            { "position": [3, 40], "heading": 0, "clockSeconds": 60,
              "passengers": [ { "wait": [8, 40], "kerb": [9, 46] } ] },
            { "position": [3, 80], "heading": 0, "clockSeconds": 30, "passengers": [] }
          ],
          "timedStops": 1,
          "speedZones": [ { "limit": 40, "position": [0, 20], "heading": 0 } ]
        }
        """;

    [Theory]
    [InlineData("Theme1")]
    [InlineData("Theme2")]
    public void Shipped_levels_load_without_problems_at_their_indices(string theme)
    {
        var library = LevelLibrary.Load(theme);
        Assert.Empty(library.Problems);
        Assert.True(library.Count >= 3, $"{theme} should ship at least three levels");
        // With the count as upper bound, this also proves there are no gaps: a missing index below
        // it would give null here.
        for (int i = 0; i < library.Count; i++) Assert.Equal(i, library[i]!.Index);
    }

    [Fact]
    public void Good_fixture_reads_every_field()
    {
        var result = LevelLoader.Parse(Good, "fixture.json");
        Assert.True(result.IsValid, string.Join("\n", result.Problems));
        var level = result.Level!;
        Assert.Equal(2, level.Index);
        Assert.Equal(new System.Numerics.Vector2(9, 46), level.Stops![0].Passengers![0].Kerb);
        Assert.Empty(level.Stops[1].Passengers!);
        Assert.Equal(1, level.TimedStops);
        // The fixture does not set this field, so 0.5 is the default the loader leaves in place.
        Assert.Equal(0.5f, level.Stops[0].ArrivalSeconds);
    }

    /// <summary>
    /// Each row gives the path to change, its new JSON, and the field and reason expected. The
    /// field can differ from the path: a barrier taken away, moved to 5 m from the end or cut to 5
    /// m on a 12 m road is reported against the road it leaves open. tankSeconds is not in the
    /// fixture, so that row adds it.
    /// </summary>
    [Theory]
    [InlineData("stops[0].clockSeconds", "-5", "stops[0].clockSeconds", "must be 1..3600")]
    [InlineData("index", "16", "index", "must be 0..15")]
    [InlineData("timedStops", "3", "timedStops", "must be 0..2")]
    [InlineData("speedZones[0].limit", "2", "speedZones[0].limit", "must be 5..200")]
    [InlineData("start.position", "[300, 5]", "start.position", "is not on any road")]
    [InlineData("stops[1].position", "[40, 80]", "stops[1].position", "is not on any road")]
    [InlineData("roads[0].width", "1", "roads[0].width", "must be 4..40")]
    [InlineData("start", "null", "start", "is missing")]
    [InlineData("stops", "[]", "stops", "needs 1..32 stops")]
    [InlineData("name", "\"\"", "name", "missing or empty")]
    [InlineData("tankSeconds", "10", "tankSeconds", "must be 30..3600")]
    [InlineData("barriers", "[]", "roads[0]", "its end at [0, 0] meets no other road and no barrier closes it")]
    [InlineData("barriers[1].position", "[0, 95]", "roads[0]", "its end at [0, 100] meets no other road")]
    [InlineData("barriers[1].size", "[5, 1, 1]", "roads[0]", "its end at [0, 100] meets no other road")]
    public void A_bad_value_names_the_field_and_the_reason(string path, string json, string field, string reason)
    {
        var result = LevelLoader.Parse(Edit(Good, path, json), "levels/Theme1/level02.json");
        Assert.Null(result.Level);
        Assert.All(result.Problems, p => Assert.Equal("levels/Theme1/level02.json", p.File));
        // Other problems may be listed too, as one bad value can upset several checks; the
        // expected one only has to be among them.
        Assert.Contains(result.Problems, p => p.Field == field && p.Reason.Contains(reason));
    }

    [Theory]
    [InlineData("{ \"name\": \"x\", \"stopz\": [] }", "stopz", "could not be mapped")]
    [InlineData("{ \"name\": \"x\", \"start\": { \"position\": [1, 2, 3] } }", "start.position", "array of 2 numbers")]
    [InlineData("{ \"name\": \"x\", \"index\": \"two\" }", "index", "line 1")]
    [InlineData("{ \"name\": \"x\",\n  \"roads\": [ { \"from\": [0, 0] ", "roads[0]", "line 2")]
    public void Broken_json_names_the_field_instead_of_throwing(string json, string field, string reason)
    {
        var problem = Assert.Single(LevelLoader.Parse(json, "bad.json").Problems);
        Assert.Contains(field, problem.Field);
        Assert.Contains(reason, problem.Reason);
    }

    [Fact]
    public void A_library_skips_bad_files_and_a_second_file_for_the_same_index()
    {
        // A fresh name per run keeps leftovers or a parallel run from adding files to the folder.
        string root = Path.Combine(Path.GetTempPath(), "kerbside-levels-" + Guid.NewGuid().ToString("N"));
        string folder = Path.Combine(root, "levels", "Theme1");
        Directory.CreateDirectory(folder);
        try
        {
            File.WriteAllText(Path.Combine(folder, "a.json"), Good);
            File.WriteAllText(Path.Combine(folder, "b.json"), Good);
            File.WriteAllText(Path.Combine(folder, "c.json"), "{ nope");
            // Spaces take one byte each, so this file is exactly one byte over the limit.
            File.WriteAllText(Path.Combine(folder, "d.json"), new string(' ', (int)LevelLoader.MaxFileBytes + 1));
            var library = LevelLibrary.Load("Theme1", root);
            Assert.NotNull(library[2]);
            // Count is the number of levels loaded, not the highest index plus one: only a.json
            // got in, at index 2.
            Assert.Equal(1, library.Count);
            // Needs exactly three problems in file name order. Since a.json is read first it keeps
            // index 2, and b.json is the one refused.
            Assert.Collection(library.Problems,
                p => Assert.Equal(("levels/Theme1/b.json", "index"), (p.File, p.Field)),
                p => Assert.Equal("levels/Theme1/c.json", p.File),
                p => Assert.Contains("at most", p.Reason));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void A_missing_theme_folder_is_one_problem_and_an_empty_library()
    {
        var library = LevelLibrary.Load("Theme9");
        Assert.Equal(0, library.Count);
        Assert.Contains("not found", Assert.Single(library.Problems).Reason);
        // An index without a level gives null instead of throwing, even in an empty library.
        Assert.Null(library[0]);
    }

    [Fact]
    public void A_written_level_reads_back_the_same()
    {
        var level = LevelLoader.Parse(Good, "fixture.json").Level!;
        // Serialize must write only what Parse accepts, or the second read reports problems.
        var again = LevelLoader.Parse(LevelLoader.Serialize(level), "again.json");
        Assert.True(again.IsValid, string.Join("\n", again.Problems));
        Assert.Equal(level.Stops![0].Passengers![0].Wait, again.Level!.Stops![0].Passengers![0].Wait);
    }

    /// <summary>
    /// Replaces or adds the value at a path such as stops[0].clockSeconds and returns the new text;
    /// the input string stays as it was. The steps before the last must exist already.
    /// </summary>
    private static string Edit(string json, string path, string valueJson)
    {
        var root = JsonNode.Parse(json)!;
        // Dropping "]" leaves "[" as the only mark of an index: stops[0].clockSeconds becomes
        // "stops[0" and "clockSeconds", and the first splits again into "stops" and "0".
        var parts = path.Replace("]", "").Split('.');
        JsonNode node = root;
        for (int i = 0; i < parts.Length; i++)
        {
            var bits = parts[i].Split('[');
            bool last = i == parts.Length - 1;
            if (bits.Length == 1)
            {
                // Parsing "null" gives a C# null, and assigning that writes a JSON null, so the
                // property stays in the text.
                if (last) node[bits[0]] = JsonNode.Parse(valueJson);
                else node = node[bits[0]]!;
            }
            else
            {
                var array = node[bits[0]]!;
                int index = int.Parse(bits[1]);
                if (last) array[index] = JsonNode.Parse(valueJson);
                else node = array[index]!;
            }
        }
        return root.ToJsonString();
    }
}
