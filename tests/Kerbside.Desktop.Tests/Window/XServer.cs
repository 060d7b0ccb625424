using System.Diagnostics;

namespace Kerbside.Desktop.Tests.Window;

/// <summary>
/// A display for a window test: a private Xvfb server at 1280×720 (through xvfb-run, which finds a free display
/// and an authority file) or, without xvfb-run, the current display.
/// </summary>
internal sealed class XServer : IDisposable
{
    private readonly Process? _server;

    private XServer(string display, string? authority, Process? server)
    {
        Display = display;
        Authority = authority;
        _server = server;
    }

    public string Display { get; }

    /// <summary>The X authority file, or null when the environment's own applies.</summary>
    public string? Authority { get; }

    public static XServer Start()
    {
        if (WindowEnvironment.XvfbRun == null)
            return new XServer(Environment.GetEnvironmentVariable("DISPLAY")!, Environment.GetEnvironmentVariable("XAUTHORITY"), null);

        // xvfb-run keeps its server alive as long as its command runs; the command reports where the server is.
        var start = new ProcessStartInfo(WindowEnvironment.XvfbRun) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-a", "-s", "-screen 0 1280x720x24", "sh", "-c", "echo \"$DISPLAY $XAUTHORITY\"; exec sleep 600" })
            start.ArgumentList.Add(a);
        var server = Process.Start(start)!;
        var line = server.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(30)) || line.Result is not { } where)
        {
            server.Kill(entireProcessTree: true);
            throw new InvalidOperationException("xvfb-run did not start a display within 30 s: " + server.StandardError.ReadToEnd());
        }
        var parts = where.Split(' ', 2);
        return new XServer(parts[0], parts.Length > 1 && parts[1].Length > 0 ? parts[1] : null, server);
    }

    /// <summary>Points a process started on this display at it.</summary>
    public void Apply(ProcessStartInfo start)
    {
        start.Environment["DISPLAY"] = Display;
        if (Authority != null) start.Environment["XAUTHORITY"] = Authority;
    }

    public void Dispose()
    {
        if (_server == null) return;
        try
        {
            _server.Kill(entireProcessTree: true);
            _server.WaitForExit(5000);
        }
        catch (InvalidOperationException)
        {
            // Already gone.
        }
        _server.Dispose();
    }
}
