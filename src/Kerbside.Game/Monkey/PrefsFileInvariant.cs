using Kerbside.Engine.Core;
using Kerbside.Engine.Storage;

namespace Kerbside.Game.Monkey;

/// <summary>
/// The preferences file on disk is always whole and readable. Reading it is disk I/O, so the check runs every
/// <see cref="IntervalFrames"/> frames and at every restart, not on every frame.
/// </summary>
public sealed class PrefsFileInvariant : IMonkeyInvariant
{
    private long _frames;

    /// <summary>Frames between two reads of the file. Default 600 (ten seconds of play).</summary>
    public int IntervalFrames { get; init; } = 600;

    public string Name => "preferences file";

    public string? Check(EngineRuntime runtime) => ++_frames % IntervalFrames == 0 ? CheckNow() : null;

    /// <summary>Reads the file now; null when it is whole or not written yet.</summary>
    public static string? CheckNow()
    {
        string? path = Prefs.Store.FilePath;
        if (path == null || PreferencesStore.CheckFile(path, out string? problem)) return null;
        return $"{path} cannot be read back: {problem}";
    }
}
