using Kerbside.Engine.Storage;

namespace Kerbside.Desktop.Startup;

/// <summary>
/// The checks made before anything starts (no log file, no store, no window yet), so that a run which cannot
/// work stops at once with a clear line instead of playing and losing the progress, or crashing.
/// </summary>
public static class StartupChecks
{
    /// <summary>Runs the checks in order; the first problem found, or null when the game may start.</summary>
    /// <param name="options">What the command line asked for.</param>
    /// <param name="paths">The player's folders.</param>
    public static StartupProblem? Run(HostOptions options, DataPaths paths) =>
        DataFolderCheck.Check(paths.DataDir, options.DataDir != null)
        ?? (options.Headless ? null : DisplayCheck.Check());
}
