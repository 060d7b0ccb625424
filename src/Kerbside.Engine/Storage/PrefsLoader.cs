using Kerbside.Engine.Core;

namespace Kerbside.Engine.Storage;

/// <summary>
/// Reads the preferences file at start, falling back to the last good copy (<c>.bak</c>) and setting damaged
/// files aside with a log line; never throws on any file content.
/// </summary>
internal static class PrefsLoader
{
    /// <summary>What a load found.</summary>
    /// <param name="Content">The state to start from (empty when no good file was found).</param>
    /// <param name="GoodFile">The bytes of the file the state came from: the next save keeps them as the <c>.bak</c>.</param>
    /// <param name="NeedsSave">True when the main file no longer holds <paramref name="Content"/> and must be rewritten.</param>
    internal readonly record struct Result(PrefsContent Content, byte[]? GoodFile, bool NeedsSave);

    public static Result Load(string path)
    {
        foreach (string temp in SafeFile.RemoveLeftoverTemps(path))
            Log.Write($"prefs: removed {temp}, left over from an interrupted save");

        string backup = PreferencesStore.BackupPath(path);
        var main = Read(path);
        if (main.Content != null)
        {
            if (main.Content.Dropped.Count == 0) return new Result(main.Content, main.Bytes, NeedsSave: false);
            // The other values are newer than the backup's, so keep them; the original is copied aside untouched.
            string copy = SafeFile.SetAside(path, keepOriginal: true);
            foreach (string drop in main.Content.Dropped)
                Log.Write($"prefs: {path}: dropped a value: {drop}");
            Log.Write($"prefs: {path}: the original file is kept as {copy}");
            return new Result(main.Content, main.Bytes, NeedsSave: true);
        }

        if (main.Damage != null)
        {
            string aside = SafeFile.SetAside(path);
            Log.Write($"prefs: {path} is damaged ({main.Damage}); set aside as {aside}");
        }
        else if (!File.Exists(backup))
        {
            return new Result(new PrefsContent(), null, NeedsSave: false);
        }

        var previous = Read(backup);
        if (previous.Content != null)
        {
            foreach (string drop in previous.Content.Dropped)
                Log.Write($"prefs: {backup}: dropped a value: {drop}");
            Log.Write($"prefs: {(main.Damage != null ? "" : path + " is missing; ")}using the last good copy {backup}");
            return new Result(previous.Content, previous.Bytes, NeedsSave: true);
        }
        if (previous.Damage != null)
        {
            string aside = SafeFile.SetAside(backup);
            Log.Write($"prefs: the last good copy {backup} is damaged too ({previous.Damage}); set aside as {aside}");
        }
        Log.Write("prefs: no good preferences file; starting with an empty store");
        return new Result(new PrefsContent(), null, NeedsSave: false);
    }

    /// <summary>Reads one file: its content when good, else the damage (both null when the file is missing).</summary>
    private static (PrefsContent? Content, byte[]? Bytes, string? Damage) Read(string path)
    {
        byte[]? bytes = SafeFile.TryRead(path, PrefsFileFormat.MaxFileBytes, out string? problem);
        if (bytes == null) return (null, null, problem);
        return PrefsFileFormat.TryDecode(bytes, out var content, out string reason)
            ? (content, bytes, null)
            : (null, null, reason);
    }
}
