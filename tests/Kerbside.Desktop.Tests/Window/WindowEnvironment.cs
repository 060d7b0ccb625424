using Kerbside.Desktop.Tests.Support;

namespace Kerbside.Desktop.Tests.Window;

/// <summary>Starts the real program in a window: under xvfb-run when it exists, else on the current display.</summary>
internal static class WindowEnvironment
{
    public static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    public static string? XvfbRun { get; } = Find("xvfb-run");

    public static string? Xdotool { get; } = Find("xdotool");

    public static (int Code, string Err) RunWindowed(string dataDir, params string[] args)
    {
        // A private X server of the window's size keeps the test independent of any desktop session.
        string[]? under = XvfbRun != null ? [XvfbRun, "-a", "-s", "-screen 0 1280x720x24"] : null;
        var (code, output, errors) = GameProcess.Run(dataDir, args, TimeSpan.FromMinutes(3), under);
        return (code, output + errors);
    }

    private static string? Find(string program)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries))
        {
            var path = Path.Combine(dir, program);
            if (File.Exists(path)) return path;
        }
        return null;
    }
}
