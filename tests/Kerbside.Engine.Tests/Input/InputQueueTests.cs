/*
 * Pins down how queued input is shared out between frames. Feeding only adds events; a frame then
 * takes them in order and stops early when taking more would hide something, such as a second
 * press of one key or a move after a click. What is left stays queued for the next frame. Tests
 * therefore feed a burst, call Frame, and read the state that this frame produced. The last test
 * records such frames as text and parses it back.
 */
using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Input;

namespace Kerbside.Engine.Tests.Input;

/// <summary>Fed input waits in a queue; each frame takes it in order, a tap inside one frame included.</summary>
[Collection("Engine")]
public sealed class InputQueueTests
{
    private readonly EngineRuntime _runtime = new();
    private InputState Input => _runtime.Input;

    private void Frame() => _runtime.RunFrame(1f / 60f);

    [Fact]
    public void A_key_tapped_between_two_frames_went_down_and_up_in_the_next()
    {
        Input.FeedKey(Key.Enter, true);
        Input.FeedKey(Key.Enter, false);
        Frame();
        Assert.True(Input.KeyDown(Key.Enter));
        Assert.True(Input.KeyUp(Key.Enter));
        Assert.False(Input.KeyHeld(Key.Enter));
        // The down flag lasts for one frame, so an empty frame clears it.
        Frame();
        Assert.False(Input.KeyDown(Key.Enter));
    }

    [Fact]
    public void A_second_press_of_the_same_key_waits_for_the_frame_after()
    {
        // Queues down, up, down, up. The first frame takes one tap, the second takes the other and
        // the third finds nothing, giving two presses in three frames.
        for (int i = 0; i < 2; i++)
        {
            Input.FeedKey(Key.Tab, true);
            Input.FeedKey(Key.Tab, false);
        }
        int presses = 0;
        for (int i = 0; i < 3; i++)
        {
            Frame();
            if (Input.KeyDown(Key.Tab)) presses++;
        }
        Assert.Equal(2, presses);
        Assert.Equal(0, Input.QueuedEvents);
    }

    [Fact]
    public void A_click_is_taken_where_it_went_down_and_a_later_move_waits()
    {
        // The queue holds move, press, move, release. The first frame stops before the second
        // move, so the press is read at 100 and not at 300; the next frame takes the rest.
        Input.FeedPointer(new Vector2(100, 50));
        Input.FeedPointerButton(true);
        Input.FeedPointer(new Vector2(300, 50));
        Input.FeedPointerButton(false);
        Frame();
        Assert.True(Input.PointerDown);
        Assert.Equal(new Vector2(100, 50), Input.PointerTopLeft);
        Assert.False(Input.PointerUp);
        Frame();
        Assert.True(Input.PointerUp);
        Assert.Equal(new Vector2(300, 50), Input.PointerTopLeft);
    }

    [Fact]
    public void An_unplugged_pad_lets_go_of_its_buttons_and_centres_its_sticks()
    {
        Input.FeedPadConnected(true);
        Input.FeedPadButton(PadButton.A, true);
        Input.FeedPadAxis(PadAxis.LX, -0.8f);
        // A trigger fed -1 reads 0 below, while the stick keeps its negative value.
        Input.FeedPadAxis(PadAxis.RT, -1f);
        Frame();
        Assert.True(Input.PadConnected);
        Assert.True(Input.PadButtonHeld(PadButton.A));
        Assert.Equal(-0.8f, Input.PadAxisValue(PadAxis.LX));
        Assert.Equal(0f, Input.PadAxisValue(PadAxis.RT));
        // No button release is fed, so the PadButtonUp seen below comes from the disconnect
        // itself.
        Input.FeedPadConnected(false);
        Frame();
        Assert.False(Input.PadConnected);
        Assert.True(Input.PadButtonUp(PadButton.A));
        Assert.Equal(0f, Input.PadAxisValue(PadAxis.LX));
    }

    [Fact]
    public void A_recorded_run_plays_back_frame_for_frame()
    {
        // The recorder is attached before any input, so the first frame run after this is numbered
        // 0.
        var recorder = ScriptRecorder.Attach(Input);
        Input.FeedKey(Key.W, true);
        Frame();
        Input.FeedPointer(new Vector2(10, 20));
        Input.FeedPointerButton(true);
        Input.FeedPadButton(PadButton.Start, true);
        Input.FeedPadAxis(PadAxis.LY, -0.5f);
        Frame();
        Input.FeedKey(Key.W, false);
        Frame();
        recorder.Stop();

        var script = InputScript.Parse(recorder.Text);
        // Three frames ran, hence numbers 0 to 2, and events within a frame keep the order they
        // were fed in. A pad axis carries its value in Point.X, which is why that case prints it.
        Assert.Equal(
            ["0 KeyDown W", "1 PointerMove", "1 PointerDown", "1 PadDown Start", "1 PadAxis LY -0.5", "2 KeyUp W"],
            script.Actions.Select(a => a.Kind switch
            {
                ScriptActionKind.KeyDown or ScriptActionKind.KeyUp => $"{a.Frame} {a.Kind} {a.Key}",
                ScriptActionKind.PadDown => $"{a.Frame} {a.Kind} {a.Button}",
                ScriptActionKind.PadAxis => $"{a.Frame} {a.Kind} {a.Axis} {a.Point.X}",
                _ => $"{a.Frame} {a.Kind}",
            }));
    }
}
