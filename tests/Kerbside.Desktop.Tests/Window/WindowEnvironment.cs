using System.Diagnostics;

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
        var start = XvfbRun != null ? new ProcessStartInfo(XvfbRun) : new ProcessStartInfo("dotnet");
        if (XvfbRun != null)
        {
            start.ArgumentList.Add("-a");
            start.ArgumentList.Add("-s");
            start.ArgumentList.Add("-screen 0 1280x720x24");
            start.ArgumentList.Add("dotnet");
        }
        start.ArgumentList.Add(ProgramRunTests.ProgramDll);
        foreach (var a in args) start.ArgumentList.Add(a);
        start.RedirectStandardError = true;
        start.RedirectStandardOutput = true;
        start.UseShellExecute = false;
        start.Environment["XDG_STATE_HOME"] = Path.Combine(dataDir, "state");
        start.Environment["XDG_CONFIG_HOME"] = Path.Combine(dataDir, "config");
        start.Environment["XDG_DATA_HOME"] = Path.Combine(dataDir, "data");
        using var p = Process.Start(start)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(180_000))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException("the windowed program did not exit within 180 s");
        }
        return (p.ExitCode, stdout.Result + stderr.Result);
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
