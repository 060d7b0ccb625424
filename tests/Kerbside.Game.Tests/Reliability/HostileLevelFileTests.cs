/*
 * Passes level text straight to the parser and checks that it returns no level and a list of
 * problems, each tied to the given file name. One group changes a single field of a small fixture
 * through its JSON tree, another supplies whole texts that are broken or of the wrong kind, and
 * the last one oversizes two lists at once. Expected messages are compared by their beginning, in
 * the form file, field, reason.
 */
using System.Text;
using System.Text.Json.Nodes;
using Kerbside.Game.Content;

namespace Kerbside.Game.Tests.Reliability;

/// <summary>
/// Level files as an attacker or a broken disk would write them: every one is refused with a line that names
/// the file, the field and the reason, and never with an exception.
/// </summary>
public sealed class HostileLevelFileTests
{
    /// <summary>
    /// This is only a label handed to the parser; nothing is read from that path. Inside this class
    /// the name hides System.IO.File.
    /// </summary>
    private const string File = "levels/Theme1/level05.json";

    /// <summary>
    /// The road runs from 10 to 100 along the second axis and is 12 wide, so the start and the stop
    /// at 3 lie within its half width of 6. Some rows below replace exact pieces of this text, so a
    /// change of spacing or numbers here can leave them replacing nothing.
    /// </summary>
    private const string Good = """
        {
          "name": "Fixture", "index": 5,
          "roads": [ { "from": [0, 10], "to": [0, 100], "width": 12 } ],
          "barriers": [ { "position": [0, 10.5], "heading": 0, "size": [12, 1.2, 0.6] }, { "position": [0, 99.5], "heading": 0, "size": [12, 1.2, 0.6] } ],
          "start": { "position": [3, 15], "heading": 0 },
          "stops": [ { "position": [3, 40], "heading": 0, "clockSeconds": 60, "passengers": [] } ],
          "timedStops": 1
        }
        """;

    /// <summary>
    /// Each row holds a name, the path of the field, its new JSON and the start of the expected
    /// problem. The removed fields show what the loader puts in their place: -1 for the index and 0
    /// for the clock.
    /// </summary>
    public static TheoryData<string, string, string, string> Edits() => new()
    {
        // Missing fields: the defaults a missing field leaves are refused, not played.
        { "no index", "index", "", "index: must be 0..15 (was -1)" },
        { "no roads", "roads", "", "roads: is missing" },
        { "no stop clock", "stops[0].clockSeconds", "", "stops[0].clockSeconds: must be 1..3600 (was 0)" },
        { "no stop position", "stops[0].position", "", "stops[0].position: is not on any road" },
        // Wrong types.
        { "stops as an object", "stops", "{}", "stops: " },
        { "roads as a number", "roads", "5", "roads: " },
        { "clock as text", "stops[0].clockSeconds", "\"60\"", "stops[0].clockSeconds: " },
        { "heading as a flag", "start.heading", "true", "start.heading: " },
        { "passengers as text", "stops[0].passengers", "\"many\"", "stops[0].passengers: " },
        { "a point of three numbers", "start.position", "[1, 2, 3]", "start.position: expected an array of 2 numbers" },
        { "a point of text", "start.position", "[\"a\", \"b\"]", "start.position: expected an array of 2 numbers" },
        { "a fractional index", "index", "2.5", "index: " },
        { "an index past 32 bits", "index", "99999999999", "index: " },
        // Absurd numbers.
        { "a negative clock", "stops[0].clockSeconds", "-30", "stops[0].clockSeconds: must be 1..3600 (was -30)" },
        { "a clock of ages", "stops[0].clockSeconds", "1e30", "stops[0].clockSeconds: must be 1..3600" },
        { "a clock past float range", "stops[0].clockSeconds", "1e39", "stops[0].clockSeconds: " },
        { "a start far away", "start.position", "[1e30, 0]", "start.position: must lie within" },
        { "a start past float range", "start.position", "[3e38, 3e39]", "start.position: " },
        { "a negative road width", "roads[0].width", "-12", "roads[0].width: must be 4..40" },
        { "negative timed stops", "timedStops", "-2147483648", "timedStops: must be 0..1" },
        { "a minus index", "index", "-1", "index: must be 0..15 (was -1)" },
    };

    [Theory]
    [MemberData(nameof(Edits))]
    public void A_hostile_field_is_refused_with_the_file_field_and_reason(string what, string path, string json, string line)
    {
        var result = LevelLoader.Parse(Edit(path, json), File);

        Assert.Null(result.Level);
        Assert.NotEmpty(result.Problems);
        Assert.All(result.Problems, p => Assert.Equal(File, p.File));
        // One edit may upset several checks, so a single matching problem is enough, while the
        // check above still holds for all of them.
        Assert.True(result.Problems.Any(p => p.ToString().StartsWith(File + ": " + line, StringComparison.Ordinal)),
            $"{what}: expected '{line}', got: {string.Join(" | ", result.Problems)}");
    }

    /// <summary>
    /// Each row holds a name, the whole text and how the problem must begin after the file name.
    /// "$" stands for the root of the document. The replaced heading is the one in start, the only
    /// one followed directly by a closing brace.
    /// </summary>
    public static TheoryData<string, string, string> Texts() => new()
    {
        { "an empty file", "", "$: " },
        { "white space", "  \n\t ", "$: " },
        { "null", "null", "$: is empty (null)" },
        { "a number", "42", "$: " },
        { "a list", "[1, 2]", "$: " },
        { "NaN as a bare word", Good.Replace("\"heading\": 0 }", "\"heading\": NaN }"), "start.heading: " },
        { "Infinity as a bare word", Good.Replace("\"clockSeconds\": 60", "\"clockSeconds\": Infinity"), "stops[0].clockSeconds: " },
        { "NaN as text", Good.Replace("[3, 15]", "[\"NaN\", 15]"), "start.position: expected an array of 2 numbers" },
        { "nesting 200 deep", new string('[', 200) + new string(']', 200), "$" },
        { "a cut-off file", Good[..(Good.Length / 2)], "" },
        { "binary garbage", Encoding.Latin1.GetString([0x00, 0xff, 0x13, 0x88, 0x7f, 0xc3, 0x28, 0x00, 0x01]), "$: " },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void Broken_or_hostile_text_is_one_clear_problem(string what, string text, string start)
    {
        var result = LevelLoader.Parse(text, File);

        Assert.Null(result.Level);
        // Exactly one problem is allowed here, unlike for edited fields, where several may be
        // listed.
        var problem = Assert.Single(result.Problems);
        Assert.Equal(File, problem.File);
        Assert.False(string.IsNullOrWhiteSpace(problem.Reason), what);
        Assert.StartsWith(File + ": " + start, problem.ToString());
    }

    [Fact]
    public void Thousands_of_stops_and_passengers_are_refused_by_count()
    {
        var root = JsonNode.Parse(Good)!;
        var stops = new JsonArray();
        // Each stop is parsed anew because a JSON node can belong to only one parent.
        for (int i = 0; i < 5000; i++)
            stops.Add(JsonNode.Parse("""{ "position": [3, 40], "heading": 0, "clockSeconds": 60, "passengers": [] }"""));
        var crowd = new JsonArray();
        for (int i = 0; i < 3000; i++) crowd.Add(JsonNode.Parse("""{ "wait": [8, 40], "kerb": [9, 46] }"""));
        // Only the first stop gets the crowd, which is why the passenger problem is expected at
        // stops[0].
        stops[0]!["passengers"] = crowd;
        root["stops"] = stops;

        var result = LevelLoader.Parse(root.ToJsonString(), File);

        Assert.Null(result.Level);
        // Both limits must be reported from the same parse: too many stops does not keep the
        // passengers of the first stop from being checked.
        Assert.Contains(result.Problems, p => p.Field == "stops" && p.Reason.Contains("needs 1..32 stops (has 5000)"));
        Assert.Contains(result.Problems, p => p.Field == "stops[0].passengers" && p.Reason.Contains("at most 8 may wait at a stop (has 3000)"));
    }

    /// <summary>The good fixture with the field at <paramref name="path"/> set to <paramref name="json"/>, or removed when it is empty.</summary>
    private static string Edit(string path, string json)
    {
        var root = JsonNode.Parse(Good)!;
        var parts = path.Split('.');
        JsonNode node = root;
        // The walk stops at the parent of the field. "stops[0].clockSeconds" steps into the first
        // stop and leaves "clockSeconds" to be set, while "roads" has one part and is set on the
        // root. The last part must be a plain name, without an index.
        for (int i = 0; i < parts.Length - 1; i++) node = Step(node, parts[i]);
        string last = parts[^1];
        // A number parsed into the tree keeps its written form, so 99999999999 or 1e39 reaches the
        // loader unchanged.
        if (json.Length == 0) node.AsObject().Remove(last);
        else node[last] = JsonNode.Parse(json);
        return root.ToJsonString();
    }

    private static JsonNode Step(JsonNode node, string part)
    {
        int bracket = part.IndexOf('[');
        if (bracket < 0) return node[part]!;
        // For "stops[0]" the bracket is at 5: the text before it names the array, and the text
        // between the brackets, "0", is the index.
        return node[part[..bracket]]![int.Parse(part[(bracket + 1)..^1])]!;
    }
}
