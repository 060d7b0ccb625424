/*
 * Tests the text scripts that feed input by frame number, from parsing to what the game reads.
 * Malformed scripts must throw with a line number and a reason. A valid script runs through a
 * HeadlessHost, whose AfterFrame hook records what PlayerInput reports in each frame.
 */
using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Input;

namespace Kerbside.Engine.Tests.Core;

[Collection("Engine")]
public sealed class InputScriptTests
{
    [Theory]
    [InlineData("x press Play", "line 1: 'x' is not a frame number")]
    [InlineData("# fine\n10 jump", "line 2: unknown action 'jump'")]
    [InlineData("5 down 10", "line 1: expected 'FRAME down X Y'")]
    [InlineData("5 key Hyper down", "line 1: 'Hyper' is not a key name")]
    [InlineData("5 key W sideways", "line 1: 'sideways' must be down or up")]
    [InlineData("5 move 1 nan", "line 1: 'nan' is not a number")]
    [InlineData("5 pad Z down", "line 1: 'Z' is not a pad button")]
    [InlineData("5 pad A pressed", "line 1: 'pressed' must be down or up")]
    [InlineData("5 pad axis LZ 0.5", "line 1: 'LZ' is not a pad axis")]
    [InlineData("5 pad axis LX 1.5", "line 1: '1.5' is outside -1..1")]
    [InlineData("5 pad axis LX", "line 1: expected 'FRAME pad axis AXIS VALUE'")]
    public void A_malformed_line_is_rejected_with_its_number(string script, string message)
    {
        var e = Assert.Throws<InputScriptException>(() => InputScript.Parse(script));
        // Only the start is compared, so the message may go on after the reason.
        Assert.StartsWith(message, e.Message);
    }

    [Fact]
    public void Actions_feed_the_input_in_their_frames()
    {
        var runtime = new EngineRuntime();
        // Key names ignore case: "key w up" releases what "key W down" pressed, which is why the
        // results show no W in frame 4.
        var script = InputScript.Parse("""
            # a tap and a held key
            2 down 100 20
            3 up 100 20
            1 key W down   # out of order on purpose
            4 key w up
            5 quit
            """);
        var host = new HeadlessHost(runtime);
        host.Driver.Script = script;
        var seen = new List<string>();
        host.Driver.AfterFrame = f =>
        {
            if (PlayerInput.GetKey(Key.W)) seen.Add($"{f}:W");
            if (PlayerInput.GetMouseButtonDown(0)) seen.Add($"{f}:down@{PlayerInput.MousePosition}");
            if (PlayerInput.GetMouseButtonUp(0)) seen.Add($"{f}:up");
        };
        long ran = host.Run(100);
        // Quit in frame 5 still lets that frame finish, so frames 0 to 5 make six, well short of
        // the 100 allowed.
        Assert.Equal(6, ran);
        // The script's y of 20 reads back as 700, so the two count from opposite edges of a height
        // of 720. Down and up are each reported in a single frame.
        Assert.Equal(new[] { "1:W", "2:W", $"2:down@{new Vector2(100, 700)}", "3:W", "3:up" }, seen);
    }
}
