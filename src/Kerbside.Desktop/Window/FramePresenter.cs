using System.Diagnostics;
using System.Runtime.InteropServices;
using Kerbside.Desktop.Rendering;
using Raylib_cs;

namespace Kerbside.Desktop.Window;

/// <summary>
/// Ends each drawn frame and shows it. On a graphics card that is raylib's own frame end. On a software
/// rasteriser the swap waits until the rasteriser threads have finished the whole picture, and the game's
/// thread sits idle meanwhile; so a picture that comes in over the frame cap is handed over unfinished and
/// shown (<see cref="ShowHeld"/>) just before the next frame draws, and the next frame's update runs while
/// the threads finish it. A picture done within the cap is shown at once and the cap waited out after it, so
/// holding adds no delay where there is time to spare.
/// </summary>
internal sealed class FramePresenter
{
    private const uint GlRenderer = 0x1F01;
    private static readonly string[] SoftwareRasterisers = ["llvmpipe", "softpipe", "swrast"];
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private double _frameStart;
    private bool _held;

    /// <summary>True when pictures may be held back to the next frame (a software rasteriser draws them).</summary>
    public bool HoldsFrames { get; private set; }

    /// <summary>The most frames a second the game shows; 0 for no cap (vsync, where set, still applies).</summary>
    public int FrameCap { get; set; }

    /// <summary>Seconds the last frame took from one frame end to the next, waiting for the cap included.</summary>
    public float LastFrameSeconds { get; private set; } = 1f / 60f;

    /// <summary>Reads which driver draws in the open window and whether pictures are held on it; returns its name.</summary>
    public string Open()
    {
        string renderer = Marshal.PtrToStringAnsi(GlGetString(GlRenderer)) ?? "";
        HoldsFrames = IsSoftwareRasteriser(renderer);
        _frameStart = _clock.Elapsed.TotalSeconds;
        return renderer;
    }

    /// <summary>True for the name of a driver that rasterises on the processor's threads.</summary>
    public static bool IsSoftwareRasteriser(string renderer)
    {
        foreach (var name in SoftwareRasterisers)
            if (renderer.Contains(name, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    /// <summary>Shows the picture held back from the last frame; call before anything is drawn over it.</summary>
    public void ShowHeld()
    {
        if (!_held) return;
        _held = false;
        Raylib.SwapScreenBuffer();
    }

    /// <summary>Ends the frame drawn since BeginDrawing: shows or holds its picture, waits out the cap, reads the input.</summary>
    public void EndFrame()
    {
        if (!HoldsFrames)
        {
            Raylib.EndDrawing();
            LastFrameSeconds = Raylib.GetFrameTime();
            return;
        }
        DrawSubmission.Submit();
        double period = FrameCap > 0 ? 1.0 / FrameCap : 0.0;
        if (period > SinceFrameStart)
        {
            Raylib.SwapScreenBuffer();
            if (period > SinceFrameStart) Raylib.WaitTime(period - SinceFrameStart);
        }
        else _held = true;
        Raylib.PollInputEvents();
        double now = _clock.Elapsed.TotalSeconds;
        LastFrameSeconds = (float)(now - _frameStart);
        _frameStart = now;
    }

    private double SinceFrameStart => _clock.Elapsed.TotalSeconds - _frameStart;

    [DllImport("libGL.so.1", EntryPoint = "glGetString")]
    private static extern IntPtr GlGetString(uint name);
}
