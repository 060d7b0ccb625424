using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Kerbside.Desktop.Audio;

/// <summary>
/// Keeps the Linux sound library's own error lines off standard error. Probing for a sound device on a machine
/// without one makes it print some 35 lines; the game says the same in one line of its own.
/// </summary>
internal static unsafe partial class AlsaMessages
{
    /// <summary>Silences the library's messages; does nothing when the library is not installed.</summary>
    public static void Silence()
    {
        try
        {
            SetErrorHandler(&Ignore);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No ALSA: nothing will print either.
        }
    }

    // The library's handler is variadic; a handler that reads only the fixed arguments is safe to call that way.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(nint file, int line, nint function, int error, nint format) { }

    [LibraryImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    private static partial int SetErrorHandler(delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void> handler);
}
