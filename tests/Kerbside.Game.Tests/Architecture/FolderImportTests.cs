/*
 * Guards the layering of the game's folders by reading their source as text. GameSourceFolder
 * finds the source tree, ReadImports turns the namespace and using lines of its files into a graph
 * of which namespace imports which, and Reaches walks that graph to see whether an import can lead
 * back to where it began. The test collects the circles before asserting, so one failure message
 * names them together.
 */
using System.Text.RegularExpressions;

namespace Kerbside.Game.Tests.Architecture;

/// <summary>
/// The game's folders import one another in one direction only: builders on top, then the subsystems, then the
/// content model and state. A circle means two folders can no longer change apart.
/// </summary>
public sealed partial class FolderImportTests
{
    [Fact]
    public void No_two_game_folders_import_each_other_even_through_others()
    {
        var edges = ReadImports(GameSourceFolder());
        var circles = new List<string>();
        // A circle cannot climb in ordinal order for ever, so it has at least one import from a
        // lower name to a higher one, and testing those alone still finds it. With A -> B -> A,
        // only A -> B passes the comparison, so the pair is listed once.
        foreach (var (from, targets) in edges)
            foreach (var to in targets)
                if (string.CompareOrdinal(from, to) < 0 && Reaches(edges, to, from))
                    circles.Add($"{from} <-> {to}");
        Assert.True(circles.Count == 0, "import circles: " + string.Join(", ", circles));
    }

    /// <summary>
    /// Keys are the namespaces below Kerbside.Game; a file without such a file-scoped namespace
    /// line adds nothing.
    /// </summary>
    private static Dictionary<string, HashSet<string>> ReadImports(string root)
    {
        var uses = new Dictionary<string, List<string>>();
        foreach (var file in Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories))
        {
            if (file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}")) continue;
            string text = File.ReadAllText(file);
            var own = OwnNamespace().Match(text);
            if (!own.Success) continue;
            if (!uses.TryGetValue(own.Groups[1].Value, out var list)) uses[own.Groups[1].Value] = list = new List<string>();
            foreach (Match used in UsedNamespace().Matches(text)) list.Add(used.Groups[1].Value);
        }
        // "using static" names a class: keep the longest namespace that is a folder of its own
        string FolderOf(string name)
        {
            while (!uses.ContainsKey(name) && name.Contains('.')) name = name[..name.LastIndexOf('.')];
            return name;
        }
        // FolderOf may run only now, when the keys are complete. World.Roads.RoadGeometry is cut
        // to World.Roads if that is a key.
        return uses.ToDictionary(u => u.Key, u => u.Value.Select(FolderOf).Where(f => f != u.Key).ToHashSet());
    }

    private static bool Reaches(Dictionary<string, HashSet<string>> edges, string start, string goal)
    {
        var seen = new HashSet<string>();
        var todo = new Stack<string>([start]);
        while (todo.Count > 0)
        {
            string node = todo.Pop();
            if (node == goal) return true;
            // The seen set ends the walk on circular graphs; a name without an entry is a dead
            // end.
            if (!seen.Add(node) || !edges.TryGetValue(node, out var next)) continue;
            foreach (var n in next) todo.Push(n);
        }
        return false;
    }

    private static string GameSourceFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Kerbside.sln"))) return Path.Combine(dir.FullName, "src", "Kerbside.Game");
        throw new DirectoryNotFoundException("no Kerbside.sln above " + AppContext.BaseDirectory);
    }

    [GeneratedRegex(@"^namespace Kerbside\.Game\.([\w.]+);", RegexOptions.Multiline)]
    private static partial Regex OwnNamespace();

    [GeneratedRegex(@"^using (?:static )?Kerbside\.Game\.([\w.]+);", RegexOptions.Multiline)]
    private static partial Regex UsedNamespace();
}
