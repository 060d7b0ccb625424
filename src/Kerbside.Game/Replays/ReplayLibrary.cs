using System.Globalization;
using Kerbside.Engine.Core;

namespace Kerbside.Game.Replays;

/// <summary>
/// The replays folder inside the data folder: one file a run, numbered in the order the runs ended. The last
/// <see cref="KeptRuns"/> runs and the best won run of each level (the quickest; on a tie, the most coins) are
/// kept, older ones removed. Files are written off the frame, one after another.
/// </summary>
public sealed class ReplayLibrary
{
    public const string FolderName = "replays";
    public const int KeptRuns = 20;
    private const string Prefix = "run-";

    private readonly object _gate = new();
    private readonly object _files = new();
    private readonly Queue<Replay> _queued = new();
    private bool _writing;

    public ReplayLibrary(string dataDir) => Folder = Path.Combine(dataDir, FolderName);

    /// <summary>The library the host put in <paramref name="runtime"/>'s services, or null (tests, the soak).</summary>
    public static ReplayLibrary? Of(EngineRuntime runtime) => runtime.Services.Get<ReplayLibrary>();

    public string Folder { get; }

    /// <summary>Queues <paramref name="replay"/> to be written as the newest run, then the folder pruned; runs are written in the order saved.</summary>
    public void Save(Replay replay)
    {
        lock (_gate)
        {
            _queued.Enqueue(replay);
            if (_writing) return;
            _writing = true;
        }
        ThreadPool.QueueUserWorkItem(_ => WriteQueued());
    }

    /// <summary>Waits for the queued writes (the program is ending, or a test reads the folder).</summary>
    public void WaitForWrites()
    {
        lock (_gate)
            while (_writing) Monitor.Wait(_gate);
    }

    private void WriteQueued()
    {
        while (true)
        {
            Replay next;
            lock (_gate)
            {
                if (!_queued.TryDequeue(out next!))
                {
                    _writing = false;
                    Monitor.PulseAll(_gate);
                    return;
                }
            }
            lock (_files) WriteAndPrune(next);
        }
    }

    /// <summary>The best won run of a level on disk, or null when it was never won (or its file cannot be read).</summary>
    public Replay? Best(string theme, int level)
    {
        lock (_files) return BestOf(theme, level) is { } path ? TryRead(path) : null;
    }

    private void WriteAndPrune(Replay replay)
    {
        try
        {
            var runs = Runs();
            int number = runs.Count == 0 ? 1 : runs[^1].Number + 1;
            var h = replay.Header;
            string path = Path.Combine(Folder, string.Create(CultureInfo.InvariantCulture,
                $"{Prefix}{number:000000}-{FileSafe(h.Theme)}-{h.Level:00}{ReplayFile.Extension}"));
            ReplayFile.Write(replay, path);
            Log.Write($"replay: saved {Path.GetFileName(path)} ({h.Totals})");
            Prune();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write($"replay: could not be saved in '{Folder}': {e.Message}");
        }
    }

    private void Prune()
    {
        var runs = Runs();
        var keep = new HashSet<string>();
        for (int i = Math.Max(0, runs.Count - KeptRuns); i < runs.Count; i++) keep.Add(runs[i].Path);
        var levels = new HashSet<(string, int)>();
        foreach (var (_, path) in runs)
            if (LevelOf(path) is { } level) levels.Add(level);
        foreach (var (theme, level) in levels)
            if (BestOf(theme, level) is { } best) keep.Add(best);
        foreach (var (_, path) in runs)
            if (!keep.Contains(path)) File.Delete(path);
    }

    private string? BestOf(string theme, int level)
    {
        string? best = null;
        RunTotals bestTotals = default;
        foreach (var (_, path) in Runs())
        {
            if (!IsOfLevel(path, theme, level) || TryRead(path)?.Header.Totals is not { Outcome: RunOutcome.Won } t) continue;
            if (best == null || t.Seconds < bestTotals.Seconds || (t.Seconds == bestTotals.Seconds && t.Coins > bestTotals.Coins))
            {
                best = path;
                bestTotals = t;
            }
        }
        return best;
    }

    private static Replay? TryRead(string path)
    {
        try { return ReplayFile.Read(path); }
        catch (ReplayRefusedException e)
        {
            Log.Write("replay: " + e.Message);
            return null;
        }
    }

    /// <summary>The run files, oldest first.</summary>
    private List<(int Number, string Path)> Runs()
    {
        var runs = new List<(int, string)>();
        if (!Directory.Exists(Folder)) return runs;
        foreach (var path in Directory.EnumerateFiles(Folder, Prefix + "*" + ReplayFile.Extension))
        {
            string name = Path.GetFileName(path);
            int dash = name.IndexOf('-', Prefix.Length);
            if (dash > 0 && int.TryParse(name.AsSpan(Prefix.Length, dash - Prefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out int n))
                runs.Add((n, path));
        }
        runs.Sort(static (a, b) => a.Item1.CompareTo(b.Item1));
        return runs;
    }

    private static bool IsOfLevel(string path, string theme, int level) => LevelOf(path) == (FileSafe(theme), level);

    /// <summary>The theme and level a run's file name says ("run-000012-Theme2-03.kbreplay").</summary>
    private static (string, int)? LevelOf(string path)
    {
        var parts = Path.GetFileNameWithoutExtension(path).Split('-');
        return parts.Length == 4 && int.TryParse(parts[3], NumberStyles.None, CultureInfo.InvariantCulture, out int level)
            ? (parts[2], level)
            : null;
    }

    private static string FileSafe(string theme)
    {
        Span<char> safe = stackalloc char[Math.Min(theme.Length, 32)];
        for (int i = 0; i < safe.Length; i++) safe[i] = char.IsAsciiLetterOrDigit(theme[i]) ? theme[i] : '_';
        return safe.Length == 0 ? "_" : new string(safe);
    }
}
