using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Kerbside.Bench;

/// <summary>
/// A display for the window sections: the one in <c>DISPLAY</c>, or else an Xvfb server started for this run
/// at 1280×720 (so one command measures everything) and stopped at the end.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    private Process? _server;

    private VirtualDisplay() { }

    /// <summary>True when a display is there to draw on.</summary>
    public bool Available => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    /// <summary>How the display came about, for the table's heading.</summary>
    public string Description { get; private set; } = "no display";

    public static VirtualDisplay Open()
    {
        var display = new VirtualDisplay();
        if (display.Available)
        {
            display.Description = "display " + Environment.GetEnvironmentVariable("DISPLAY");
            return display;
        }
        const string xvfb = "/usr/bin/Xvfb";
        if (!File.Exists(xvfb)) return display;
        int n = 90;
        while (File.Exists($"/tmp/.X11-unix/X{n}") || File.Exists($"/tmp/.X{n}-lock")) n++;
        var start = new ProcessStartInfo(xvfb, [$":{n}", "-screen", "0", "1280x720x24", "-nolisten", "tcp"])
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        var server = Process.Start(start);
        if (server == null) return display;
        server.ErrorDataReceived += static (_, _) => { };
        server.BeginErrorReadLine();
        server.BeginOutputReadLine();
        var deadline = Stopwatch.StartNew();
        while (!File.Exists($"/tmp/.X11-unix/X{n}") && deadline.Elapsed.TotalSeconds < 10 && !server.HasExited) Thread.Sleep(20);
        if (server.HasExited || !File.Exists($"/tmp/.X11-unix/X{n}"))
        {
            if (!server.HasExited) server.Kill();
            server.Dispose();
            return display;
        }
        display._server = server;
        // The window library reads the process environment, which the managed setter leaves alone.
        Environment.SetEnvironmentVariable("DISPLAY", $":{n}");
        SetNativeEnvironment("DISPLAY", $":{n}", 1);
        display.Description = $"Xvfb :{n} started by the bench";
        return display;
    }

    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetNativeEnvironment(string name, string value, int overwrite);

    public void Dispose()
    {
        if (_server == null) return;
        if (!_server.HasExited)
        {
            _server.Kill();
            _server.WaitForExit(5000);
        }
        _server.Dispose();
        _server = null;
    }
}
