/*
 * Feeds raw keys, pad buttons and axes to a runtime and checks what a single action makes of them.
 * The constructor binds the gas action that the tests share, and xUnit builds a new instance for
 * each test, so a remap never leaks into the next one. Fed input reaches the action when Frame
 * runs, so a test feeds first, steps a frame and then reads.
 */
using Kerbside.Engine.Core;
using Kerbside.Engine.Input;

namespace Kerbside.Engine.Tests.Input;

/// <summary>Actions worked by any of their keys, pad buttons and axis halves; remapped in the one table.</summary>
[Collection("Engine")]
public sealed class InputBindingsTests
{
    private readonly EngineRuntime _runtime = new();
    private readonly InputAction _gas;

    /// <summary>
    /// Each axis half pairs an axis with a sign. LY is bound with -1, so a value of -0.6 counts as
    /// 0.6 of gas, and a positive one counts as none.
    /// </summary>
    public InputBindingsTests() =>
        _gas = _runtime.Input.Bindings.Add("Gas", "Gas", "Driving", [Key.W, Key.Up], [PadButton.RB], [new(PadAxis.RT, 1), new(PadAxis.LY, -1)]);

    private void Frame() => _runtime.RunFrame(1f / 60f);

    [Fact]
    public void The_action_goes_down_with_its_first_control_and_up_with_its_last()
    {
        var input = _runtime.Input;
        input.FeedKey(Key.W, true);
        Frame();
        Assert.True(_gas.WentDown);
        input.FeedKey(Key.Up, true);
        input.FeedPadButton(PadButton.RB, true);
        Frame();
        // W already holds the action down, so two more controls joining in make no new press.
        Assert.False(_gas.WentDown);
        input.FeedKey(Key.W, false);
        input.FeedKey(Key.Up, false);
        // Both keys are up but RB is still down, which is enough to keep the action held.
        Frame();
        Assert.True(_gas.Held);
        Assert.False(_gas.WentUp);
        input.FeedPadButton(PadButton.RB, false);
        Frame();
        Assert.True(_gas.WentUp);
        Assert.Equal(0f, _gas.Value);
    }

    [Fact]
    public void A_tap_inside_one_frame_is_both_down_and_up()
    {
        _runtime.Input.FeedKey(Key.W, true);
        _runtime.Input.FeedKey(Key.W, false);
        Frame();
        Assert.True(_gas.WentDown);
        Assert.True(_gas.WentUp);
    }

    /// <summary>
    /// The rows bracket both thresholds: 0.1 reads as zero while 0.3 passes unscaled, and 0.3 is
    /// not yet held while 0.6 is. The last row pushes LY towards the half that is not bound.
    /// </summary>
    [Theory]
    [InlineData(PadAxis.RT, 0.1f, 0f, false)]
    [InlineData(PadAxis.RT, 0.3f, 0.3f, false)]
    [InlineData(PadAxis.RT, 0.8f, 0.8f, true)]
    [InlineData(PadAxis.LY, -0.6f, 0.6f, true)]
    [InlineData(PadAxis.LY, 0.9f, 0f, false)]
    public void An_axis_half_gives_its_amount_past_the_dead_zone_and_holds_past_the_press_point(PadAxis axis, float value, float amount, bool held)
    {
        _runtime.Input.FeedPadAxis(axis, value);
        Frame();
        Assert.Equal(amount, _gas.Value, 3);
        Assert.Equal(held, _gas.Held);
    }

    [Fact]
    public void A_remap_clashes_only_within_its_group_and_a_reset_undoes_it()
    {
        var bindings = _runtime.Input.Bindings;
        var horn = bindings.Add("Horn", "Horn", "Driving", [Key.H], [], []);
        Assert.Empty(bindings.ConflictsOf(horn));

        // Editing the action's own key list is the whole remap: the conflict check and the next
        // frame's input both follow it with no further call.
        horn.Keys.Add(Key.W);
        Assert.Equal([_gas], bindings.ConflictsOf(horn));
        // The menus' Up shares the Up key with gas, but the two are never live together.
        Assert.DoesNotContain(bindings.Get(InputBindings.MenuUp), bindings.ConflictsOf(_gas));

        _runtime.Input.FeedKey(Key.W, true);
        Frame();
        Assert.True(horn.WentDown);

        // Defaults are the controls passed to Add, so horn goes back to H alone and the clash over
        // W disappears.
        bindings.ResetToDefaults();
        Assert.Equal([Key.H], horn.Keys);
        Assert.Empty(bindings.ConflictsOf(horn));
    }
}
