using System.Runtime;

namespace Kerbside.Desktop.Startup;

/// <summary>
/// The methods the last window run compiled, kept in the state folder: compiled again ahead, in the same order,
/// on a worker thread while this run starts, and replaced by this run's list when it ends. A first run (no
/// folder yet) starts without one.
/// </summary>
internal static class CompileProfile
{
    public const string FileName = "startup.jitprofile";

    public static void Start(string stateDir)
    {
        ProfileOptimization.SetProfileRoot(stateDir);
        ProfileOptimization.StartProfile(FileName);
    }
}
