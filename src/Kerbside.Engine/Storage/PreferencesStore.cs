using Kerbside.Engine.Core;

namespace Kerbside.Engine.Storage;

/// <summary>
/// The persistent preferences store: named 32-bit integers and strings with has-key, kept in memory and saved
/// to <c>prefs.json</c> in the data folder by a background writer.
/// </summary>
/// <remarks>
/// <para>Keys are compared exactly (ordinal, case included). A key holds one type: setting an integer under a
/// key that held a string replaces it, and reading a key as the other type gives the default. Keys are never
/// deleted.</para>
/// <para>Threads: the five operations are called from the main thread only. A write touches memory and wakes
/// the writer; it never waits for the disk. The background writer takes a snapshot once writes have been quiet
/// for <see cref="QuietMilliseconds"/> (at most <see cref="MaxDelayMilliseconds"/> after the first unsaved
/// write), so the writes of one frame are normally saved together, then writes the file outside any lock.</para>
/// <para>When writes reach the disk: within about <see cref="MaxDelayMilliseconds"/> of a write, at
/// <see cref="Flush"/> (which waits), at <see cref="Dispose"/>, and at normal process exit. Each save is atomic
/// (temporary file, fsync, rename) and keeps the previous saved state as <c>prefs.json.bak</c>; a load sets a
/// damaged file aside and falls back to that copy (see the loader's log lines).</para>
/// </remarks>
public sealed partial class PreferencesStore : IDisposable
{
    /// <summary>The file name of the store in the data folder.</summary>
    public const string FileName = "prefs.json";

    private readonly Dictionary<string, int> _ints;
    private readonly Dictionary<string, string> _strings;

    private PreferencesStore(string? path, PrefsContent content)
    {
        FilePath = path;
        _ints = content.Ints;
        _strings = content.Strings;
    }

    /// <summary>The file the store saves to; null for an in-memory store.</summary>
    public string? FilePath { get; }

    /// <summary>
    /// Loads <c>prefs.json</c> from <paramref name="dataFolder"/> (or its last good copy, or nothing) and starts the
    /// background writer. Called once by the host at start; never throws on file content.
    /// </summary>
    public static PreferencesStore Open(string dataFolder)
    {
        string path = Path.Combine(Path.GetFullPath(dataFolder), FileName);
        var loaded = PrefsLoader.Load(path);
        var store = new PreferencesStore(path, loaded.Content);
        store.StartWriter(loaded.GoodFile, loaded.NeedsSave);
        return store;
    }

    /// <summary>A store that lives in memory only (nothing is saved); <see cref="Flush"/> returns at once.</summary>
    public static PreferencesStore InMemory() => new(null, new PrefsContent());

    /// <summary>The path of the last good copy kept beside <paramref name="path"/>.</summary>
    public static string BackupPath(string path) => path + ".bak";

    /// <summary>True when <paramref name="key"/> holds an integer or a string.</summary>
    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _ints.ContainsKey(key) || _strings.ContainsKey(key);
    }

    /// <summary>True when <paramref name="key"/> holds an integer (not a string).</summary>
    public bool HasInt(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _ints.ContainsKey(key);
    }

    /// <summary>True when <paramref name="key"/> holds a string (not an integer).</summary>
    public bool HasString(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _strings.ContainsKey(key);
    }

    /// <summary>
    /// Why no store can be kept in <paramref name="dataFolder"/> at all: the folder is a file, or a folder stands
    /// where the preferences file or its last good copy belongs, so every save would fail. Null when it can.
    /// </summary>
    public static string? WhyUnusable(string dataFolder)
    {
        string folder = Path.GetFullPath(dataFolder);
        if (File.Exists(folder)) return $"the data folder {folder} is a file; move it away or choose another folder with --data-dir";
        string path = Path.Combine(folder, FileName);
        foreach (string place in new[] { path, BackupPath(path) })
            if (Directory.Exists(place)) return $"{place} is a folder where the preferences file belongs, so progress could not be saved; move it away and start again";
        return null;
    }

    /// <summary>
    /// Reads and checks the preferences file at <paramref name="path"/> without changing anything on disk (soak
    /// runs and tools). A missing file is not a problem; a torn, foreign or mistyped one is.
    /// </summary>
    /// <returns>True when the file is missing or whole; otherwise false with the reason.</returns>
    public static bool CheckFile(string path, out string? problem)
    {
        byte[]? bytes = SafeFile.TryRead(path, PrefsFileFormat.MaxFileBytes, out problem);
        if (bytes == null) return problem == null;
        if (!PrefsFileFormat.TryDecode(bytes, out var content, out string reason))
        {
            problem = reason;
            return false;
        }
        problem = content.Dropped.Count == 0 ? null : "dropped a value: " + content.Dropped[0];
        return problem == null;
    }

    /// <summary>The integer under <paramref name="key"/>, or <paramref name="defaultValue"/> when the key is absent or holds a string.</summary>
    public int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _ints.TryGetValue(key, out int value) ? value : defaultValue;
    }

    /// <summary>The string under <paramref name="key"/>, or <paramref name="defaultValue"/> when the key is absent or holds an integer.</summary>
    public string GetString(string key, string defaultValue = "")
    {
        ArgumentNullException.ThrowIfNull(key);
        return _strings.TryGetValue(key, out string? value) ? value : defaultValue;
    }

    /// <summary>Stores an integer under <paramref name="key"/> (replacing a string there); saved soon after, in the background.</summary>
    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_ints.TryGetValue(key, out int old) && old == value) return;
        lock (_gate)
        {
            _strings.Remove(key);
            _ints[key] = value;
            MarkDirty();
        }
    }

    /// <summary>Stores a string under <paramref name="key"/> (replacing an integer there); saved soon after, in the background.</summary>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        if (_strings.TryGetValue(key, out string? old) && old == value) return;
        lock (_gate)
        {
            _ints.Remove(key);
            _strings[key] = value;
            MarkDirty();
        }
    }

    /// <summary>
    /// Runs <paramref name="writes"/> with the background writer held off, so every value it sets lands in the same
    /// saved snapshot: a kill can leave all of them on disk or none, never a part (a purchase's coins and bus).
    /// </summary>
    /// <remarks>Main thread only; keep the writes short, since the writer waits for them.</remarks>
    public void WriteTogether(Action writes)
    {
        ArgumentNullException.ThrowIfNull(writes);
        lock (_gate) writes();
    }

    /// <summary>
    /// Removes <paramref name="key"/> and its value; true when it was there. The game itself never deletes a key: the
    /// start-up check of stored types uses this to drop a value of the wrong type so the game starts it afresh.
    /// </summary>
    public bool DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!HasKey(key)) return false;
        lock (_gate)
        {
            _ints.Remove(key);
            _strings.Remove(key);
            MarkDirty();
        }
        return true;
    }

    private void WarnWriteAfterClose()
    {
        if (_warnedClosed) return;
        _warnedClosed = true;
        Log.Write($"prefs: a value was set after the store {FilePath} was closed; it is kept in memory only");
    }
}
