namespace Kerbside.Desktop.Tests.Window;

/// <summary>
/// A test that plays the game with real window events: it needs a display (or xvfb-run) and xdotool, and is
/// skipped with the reason otherwise.
/// </summary>
public sealed class XdotoolFactAttribute : FactAttribute
{
    public XdotoolFactAttribute()
    {
        if (WindowEnvironment.XvfbRun == null && !WindowEnvironment.HasDisplay)
            Skip = "no display and no xvfb-run: install the 'xvfb' package to run the window journey";
        else if (WindowEnvironment.Xdotool == null)
            Skip = "no xdotool: install the 'xdotool' package to run the window journey";
    }
}
