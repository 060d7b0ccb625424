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
    /// <param name="probeDisplay">Checks the display (it is given so tests can stand in for one).</param>
    public static StartupProblem? Run(HostOptions options, DataPaths paths, Func<StartupProblem?>? probeDisplay = null)
    {
        return DataFolderCheck.Check(paths.DataDir, options.DataDir != null)
            ?? (options.Headless ? null : (probeDisplay ?? DisplayCheck.Check)());
    }
}
