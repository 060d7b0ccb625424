using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Kerbside.Desktop.Startup;

/// <summary>
/// Opens the X display named by DISPLAY and asks it for an OpenGL context of the kind the window needs
/// (RGBA, double-buffered, 24-bit depth), then lets it go again.
/// </summary>
internal static unsafe partial class GlxProbe
{
    public enum Result { Usable, NoDisplay, NoGlx, NoContext }

    private const string X11 = "libX11.so.6";
    private const string Gl = "libGL.so.1";

    private const int GlxRgbaType = 0x8014;
    private static readonly int[] FramebufferWanted =
    [
        0x8011, 1,  // render type: RGBA
        0x8010, 1,  // drawable type: window
        5, 1,       // double-buffered
        8, 8, 9, 8, 10, 8,  // red, green, blue bits
        12, 24,     // depth bits
        0,
    ];

    public static Result Probe() => Probe(static _ => { });

    /// <summary>Probes, telling <paramref name="answer"/> the result as soon as it is known, before the display is let go.</summary>
    public static Result Probe(Action<Result> answer)
    {
        nint display = XOpenDisplay(0);
        if (display == 0)
        {
            answer(Result.NoDisplay);
            return Result.NoDisplay;
        }
        // Xlib's default error handler ends the process; a refused request must only mean "no".
        var previous = XSetErrorHandler(&IgnoreError);
        try
        {
            var result = Ask(display);
            answer(result);
            return result;
        }
        finally
        {
            XSync(display, 0);
            XSetErrorHandler(previous);
            XCloseDisplay(display);
        }
    }

    private static Result Ask(nint display)
    {
        if (glXQueryExtension(display, out _, out _) == 0) return Result.NoGlx;
        int count;
        nint* configs;
        fixed (int* wanted = FramebufferWanted) configs = glXChooseFBConfig(display, XDefaultScreen(display), wanted, &count);
        if (configs == null) return Result.NoContext;
        try
        {
            if (count == 0) return Result.NoContext;
            nint context = glXCreateNewContext(display, configs[0], GlxRgbaType, 0, 1);
            if (context == 0) return Result.NoContext;
            glXDestroyContext(display, context);
            return Result.Usable;
        }
        finally
        {
            XFree(configs);
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int IgnoreError(nint display, nint error) => 0;

    [LibraryImport(X11)] private static partial nint XOpenDisplay(nint name);
    [LibraryImport(X11)] private static partial int XCloseDisplay(nint display);
    [LibraryImport(X11)] private static partial int XDefaultScreen(nint display);
    [LibraryImport(X11)] private static partial int XFree(void* data);
    [LibraryImport(X11)] private static partial int XSync(nint display, int discard);
    [LibraryImport(X11)]
    private static partial delegate* unmanaged[Cdecl]<nint, nint, int> XSetErrorHandler(delegate* unmanaged[Cdecl]<nint, nint, int> handler);

    [LibraryImport(Gl)] private static partial int glXQueryExtension(nint display, out int errorBase, out int eventBase);
    [LibraryImport(Gl)] private static partial nint* glXChooseFBConfig(nint display, int screen, int* attributes, int* count);
    [LibraryImport(Gl)] private static partial nint glXCreateNewContext(nint display, nint config, int renderType, nint share, int direct);
    [LibraryImport(Gl)] private static partial void glXDestroyContext(nint display, nint context);
}
