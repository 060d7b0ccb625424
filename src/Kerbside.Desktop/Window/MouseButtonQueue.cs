using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Kerbside.Engine.Core;
using Raylib_cs;

namespace Kerbside.Desktop.Window;

/// <summary>
/// Every press and release of the left mouse button as the window system reports it, in order and with the
/// pointer's place, so a click whose press and release fall between two frames still counts. The window
/// library only keeps the button's state at the end of its event poll, which loses such a click; this hooks
/// its GLFW button callback (chaining to the library's own) and queues each change.
/// </summary>
/// <remarks>
/// The callback runs on the main thread inside the library's event poll, so the queue needs no lock. When the
/// hook cannot be set (<see cref="HiddenSymbols"/> found nothing), <see cref="IsHooked"/> is false and the
/// reader polls the button state instead.
/// </remarks>
internal static unsafe class MouseButtonQueue
{
    private const int LeftButton = 0;
    private const int Capacity = 64;
    private static readonly (bool Down, Vector2 At)[] Queue = new (bool, Vector2)[Capacity];
    private static int _count;
    private static delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void> _libraryCallback;
    private static bool _tried;

    public static bool IsHooked { get; private set; }

    /// <summary>Hooks the open window's button callback once (later calls do nothing); call after the window opened.</summary>
    public static void Hook()
    {
        if (_tried) return;
        _tried = true;
        var found = HiddenSymbols.Find("libraylib", "InitWindow", "IsWindowReady", "glfwSetMouseButtonCallback");
        if (found == null)
        {
            Log.Write("input: mouse button events cannot be queued here; quick clicks within one frame may be lost");
            return;
        }
        var set = (delegate* unmanaged[Cdecl]<IntPtr, delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>, delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>>)found[0];
        _libraryCallback = set((IntPtr)Raylib.GetWindowHandle(), &OnButton);
        IsHooked = true;
    }

    /// <summary>Hands each queued change to <paramref name="take"/> in order and empties the queue.</summary>
    public static void Drain(Action<bool, Vector2> take)
    {
        for (int i = 0; i < _count; i++) take(Queue[i].Down, Queue[i].At);
        _count = 0;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(IntPtr window, int button, int action, int mods)
    {
        if (_libraryCallback != null) _libraryCallback(window, button, action, mods);
        if (button != LeftButton || _count >= Capacity) return;
        // The library's cursor callback has already moved its pointer to where this event happened.
        Queue[_count++] = (action != 0, Raylib.GetMousePosition());
    }
}
