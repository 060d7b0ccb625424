using Kerbside.Engine.Core;

namespace Kerbside.Game.Content;

/// <summary>
/// The levels of one theme, read from <c>content/levels/&lt;theme&gt;/*.json</c> and placed by their index.
/// A bad file is reported (file, field, reason) and its index stays empty; the game keeps running.
/// </summary>
public sealed class LevelLibrary
{
    private readonly LevelData?[] _levels = new LevelData?[LevelValidator.MaxLevels];
    private readonly List<LevelProblem> _problems = new();

    private LevelLibrary(string theme) => Theme = theme;

    public string Theme { get; }

    /// <summary>Every problem found while loading, in file order.</summary>
    public IReadOnlyList<LevelProblem> Problems => _problems;

    /// <summary>The level with <paramref name="index"/>, or null when there is no valid file for it.</summary>
    public LevelData? this[int index] => index >= 0 && index < _levels.Length ? _levels[index] : null;

    /// <summary>Number of indices that hold a level.</summary>
    public int Count => _levels.Count(l => l != null);

    /// <summary>The shipped content folder beside the program.</summary>
    public static string ContentRoot => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>Loads every level file of <paramref name="theme"/> under <paramref name="contentRoot"/> (default <see cref="ContentRoot"/>).</summary>
    public static LevelLibrary Load(string theme, string? contentRoot = null)
    {
        var library = new LevelLibrary(theme);
        string root = contentRoot ?? ContentRoot;
        string folder = Path.Combine(root, "levels", theme);
        if (!Directory.Exists(folder))
        {
            library._problems.Add(new LevelProblem(Path.Combine("levels", theme), "$", "level folder not found"));
            return library;
        }
        var files = Directory.GetFiles(folder, "*.json");
        Array.Sort(files, StringComparer.Ordinal);
        foreach (var path in files)
        {
            string display = Path.GetRelativePath(root, path).Replace('\\', '/');
            var result = LevelLoader.Load(path, display);
            library._problems.AddRange(result.Problems);
            if (result.Level is not { } level) continue;
            if (library._levels[level.Index] != null)
            {
                library._problems.Add(new LevelProblem(display, "index", $"level {level.Index} is already defined by another file"));
                continue;
            }
            library._levels[level.Index] = level;
        }
        return library;
    }

    /// <summary>Writes every problem to the engine log as an error.</summary>
    public void ReportProblems()
    {
        foreach (var p in _problems) EngineRuntime.Current.ReportError("level data: " + p);
    }
}
