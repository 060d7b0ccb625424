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
    /// Starts the probe on a worker thread (it loads the OpenGL driver, a tenth of a second), so that it runs
    /// while the command line is read and the game set up; <see cref="Check"/> then takes its answer.
    /// </summary>
    public static void StartEarly()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) _early = Task.Run(GlxProbe.Probe);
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
