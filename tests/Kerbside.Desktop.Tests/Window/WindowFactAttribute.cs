namespace Kerbside.Desktop.Tests.Window;

/// <summary>
/// A test that needs a display: it runs when DISPLAY is set or xvfb-run is installed (the test then wraps
/// the program in it), and is skipped with the reason otherwise.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (WindowEnvironment.XvfbRun == null && !WindowEnvironment.HasDisplay)
            Skip = "no display and no xvfb-run: install the 'xvfb' package to run the window tests";
    }
}
