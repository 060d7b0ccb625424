namespace Kerbside.Desktop.Startup;

/// <summary>
/// Checks, before the window library is touched, that there is an X display and that it offers an OpenGL
/// context: without one the window library fails deep inside and the process dies (a segmentation fault).
/// </summary>
internal static class DisplayCheck
{
    private const string Headless = "run with --headless to play without a window.";

    private static Task<GlxProbe.Result>? _early;

    /// <summary>
    /// Starts the probe on a thread of its own (it loads the OpenGL driver, a tenth of a second; the thread pool may
    /// not have a thread to spare yet), so that it runs while the command line is read and the game set up;
    /// <see cref="Check"/> then takes its answer, which comes before the probe has let the display go.
    /// </summary>
    public static void StartEarly()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return;
        var answer = new TaskCompletionSource<GlxProbe.Result>(TaskCreationOptions.RunContinuationsAsynchronously);
        var probe = new Thread(() =>
        {
            try { GlxProbe.Probe(result => answer.TrySetResult(result)); }
            catch (Exception e) { answer.TrySetException(e); }
        }) { IsBackground = true, Name = "display probe" };
        probe.Start();
        _early = answer.Task;
    }

    public static StartupProblem? Check()
    {
        string? name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
            return Refuse($"no display to open a window on (DISPLAY is not set); {Headless}");
        try
        {
            var probed = _early?.GetAwaiter().GetResult() ?? GlxProbe.Probe();
            return probed switch
            {
                GlxProbe.Result.Usable => null,
                GlxProbe.Result.NoDisplay => Refuse($"cannot open the display '{name}'; {Headless}"),
                GlxProbe.Result.NoGlx => Refuse($"the display '{name}' offers no OpenGL (no GLX); {Headless}"),
                _ => Refuse($"the display '{name}' refuses an OpenGL context; {Headless}"),
            };
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return Refuse($"the X or OpenGL libraries are not installed ({e.Message}); {Headless}");
        }
    }

    private static StartupProblem Refuse(string message) => new(message, ExitCodes.NoDisplay);
}
