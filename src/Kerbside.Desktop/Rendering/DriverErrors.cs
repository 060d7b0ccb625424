using System.Runtime.InteropServices;
using Kerbside.Engine.Core;

namespace Kerbside.Desktop.Rendering;

/// <summary>
/// Reads the GL error flag now and then and logs each kind of error once: a draw the driver refuses is
/// skipped without a word, and all that shows is a surface missing from the picture.
/// </summary>
internal sealed class DriverErrors
{
    public const int FramesBetweenChecks = 60;

    private readonly HashSet<int> _reported = new();

    /// <summary>Logs what the driver flagged since the last check, naming what was being done (<paramref name="pass"/>).</summary>
    public void Check(string pass)
    {
        int code = GlGetError();
        if (code == 0) return;
        // The flag holds one error at a time; whatever else is pending is cleared with it.
        while (GlGetError() != 0) { }
        if (_reported.Add(code)) Log.Write($"error: the graphics driver refused a call while {pass} (GL error 0x{code:x}); some surfaces may be missing");
    }

    [DllImport("libGL.so.1", EntryPoint = "glGetError")]
    private static extern int GlGetError();
}
