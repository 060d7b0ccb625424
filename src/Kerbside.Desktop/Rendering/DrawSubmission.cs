using System.Runtime.InteropServices;
using Raylib_cs;

namespace Kerbside.Desktop.Rendering;

/// <summary>
/// Hands the opaque draws to the driver in parts. A software driver's rasteriser threads shade nothing until
/// draws are submitted: submitting the nearest third, then the next, lets them shade those while this
/// thread still prepares the rest, instead of waiting for the whole frame. More parts cost more than they
/// win (each part loads and stores the whole picture again).
/// </summary>
internal static class DrawSubmission
{
    public const int Parts = 3;

    /// <summary>True when draw <paramref name="index"/> of <paramref name="count"/> ends a part (the last one ends the frame, not a part).</summary>
    public static bool EndsPart(int index, int count) => index < count - 1 && (index + 1) * Parts / count != index * Parts / count;

    /// <summary>Sends what is queued to the driver without waiting for it.</summary>
    public static void Submit()
    {
        Rlgl.DrawRenderBatchActive();
        GlFlush();
    }

    [DllImport("libGL.so.1", EntryPoint = "glFlush")]
    private static extern void GlFlush();
}
