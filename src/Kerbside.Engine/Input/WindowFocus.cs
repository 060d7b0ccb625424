using Kerbside.Engine.Audio;
using Kerbside.Engine.Core;

namespace Kerbside.Engine.Input;

/// <summary>
/// What the game does when its window loses or regains the focus: the input says so (a level pauses and opens
/// its pause panel; the player resumes by choice) and the sound mutes, then comes back — unless the player keeps
/// the game running unfocused.
/// </summary>
public static class WindowFocus
{
    /// <summary>Called by the window host before each frame with the window's focus; logs each change.</summary>
    /// <param name="runtime">The running game.</param>
    /// <param name="windowFocused">Whether the window has the focus now.</param>
    /// <param name="keepRunning">The player's choice to play on while the window has no focus.</param>
    public static void Report(EngineRuntime runtime, bool windowFocused, bool keepRunning)
    {
        bool focused = windowFocused || keepRunning;
        if (focused == runtime.Input.FedFocus) return;
        Log.Write(focused ? "window: focus back; sound on" : "window: focus lost; a level pauses, sound muted");
        runtime.Input.FeedFocus(focused);
        AudioMixer.Of(runtime).Muted = !focused;
    }
}
