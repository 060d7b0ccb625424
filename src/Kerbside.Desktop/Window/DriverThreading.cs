using System.Runtime.InteropServices;

namespace Kerbside.Desktop.Window;

/// <summary>
/// Asks Mesa's OpenGL drivers to run GL calls on a thread of their own, so the game's own work on the drawing
/// thread (culling, sorting, setting up draws, the HUD) overlaps the driver's (validating, shading vertices,
/// setting up triangles). With a software driver both are on the frame's critical path. Other drivers ignore
/// the setting; a player who sets it themselves keeps their choice.
/// </summary>
internal static partial class DriverThreading
{
    public const string Variable = "mesa_glthread";

    /// <summary>Sets the driver's switch for this process, before the window (and its GL context) is made and before other threads run.</summary>
    public static void Request()
    {
        // The driver reads the C environment, which .NET's own environment calls do not write on Linux.
        if (OperatingSystem.IsLinux()) SetEnv(Variable, "true", overwrite: 0);
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);
}
