/*
 * Drives the focus through fed key and pad events, one frame per press, on a fixed layout of four
 * buttons. The constructor builds the layout and binds the buttons to one dispatcher, so a test
 * reads where the focus is from Focused and what was pressed from the dispatcher's names. Key and
 * Pad feed input and run the frame that handles it, while a held key or stick is fed directly and
 * needs a frame of its own. The order in which the buttons are visited follows from their
 * positions, so moving one changes the expected names.
 */
using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Input;
using Kerbside.Engine.UI;

namespace Kerbside.Engine.Tests.UI;

/// <summary>The menu keys and pad move the focus among the buttons the pointer could press and press the focused one.</summary>
[Collection("Engine")]
public sealed class FocusNavigationTests
{
    private readonly UiFixture _ui = new();
    private readonly NameDispatcher _dispatcher;
    private readonly Dictionary<string, Button> _buttons = new();

    // A row of three over a wide one:   [A] [B] [C]
    //                                      [ D ]
    public FocusNavigationTests()
    {
        _dispatcher = _ui.CanvasObject.AddComponent<NameDispatcher>();
        Add("A", new Vector2(-300, 100));
        Add("B", new Vector2(0, 100));
        Add("C", new Vector2(300, 100));
        // Wide enough to lie beneath the whole of B, so a step down from there has a clear target.
        // Y grows upwards in these positions.
        Add("D", new Vector2(0, -150), new Vector2(500, 80));
    }

    private void Add(string name, Vector2 at, Vector2? size = null)
    {
        var button = _ui.Panel(name, at, size ?? new Vector2(160, 80)).GameObject.AddComponent<Button>();
        button.BindDispatcher(_dispatcher, nameof(NameDispatcher.OnButtonClick));
        _buttons[name] = button;
    }

    private void Key(Key key)
    {
        // Press and release both arrive before the frame runs, so the input must remember a press
        // that is already over. Nothing stays held for the next call.
        _ui.Runtime.Input.FeedKey(key, true);
        _ui.Runtime.Input.FeedKey(key, false);
        _ui.Runtime.RunFrame(1f / 60f);
    }

    private void Pad(PadButton button)
    {
        _ui.Runtime.Input.FeedPadButton(button, true);
        _ui.Runtime.Input.FeedPadButton(button, false);
        _ui.Runtime.RunFrame(1f / 60f);
    }

    private string? Focused => _ui.Ui.Focus.Focused?.Name;

    [Fact]
    public void Arrows_and_tab_move_the_focus_and_enter_presses_it()
    {
        // A frame without input must not show a ring by itself.
        _ui.Runtime.RunFrame(1f / 60f);
        Assert.False(_ui.Ui.Focus.TryGetRing(out _, out _));
        // The first key shows the ring on the first button in reading order.
        Key(Engine.Input.Key.Down);
        // The first key only reveals the focus; had Down also moved it, D would be focused.
        Assert.Equal("A", Focused);
        Assert.True(_ui.Ui.Focus.TryGetRing(out _, out _));
        Key(Engine.Input.Key.Right);
        Assert.Equal("B", Focused);
        Key(Engine.Input.Key.Down);
        Assert.Equal("D", Focused);
        // D is last in reading order, so Tab wraps round to A.
        Key(Engine.Input.Key.Tab);
        Assert.Equal("A", Focused);
        // Held across the Tab press, since Key releases only the key it is given. Shift reverses
        // the order, which wraps from A back to D.
        _ui.Runtime.Input.FeedKey(Engine.Input.Key.LeftShift, true);
        Key(Engine.Input.Key.Tab);
        _ui.Runtime.Input.FeedKey(Engine.Input.Key.LeftShift, false);
        Assert.Equal("D", Focused);
        Key(Engine.Input.Key.Enter);
        Key(Engine.Input.Key.Space);
        Assert.Equal(["D", "D"], _dispatcher.Names);
    }

    [Fact]
    public void The_pad_moves_the_focus_with_its_d_pad_and_stick_and_presses_with_a()
    {
        _buttons["C"].FocusFirst = true;
        // One press does two things here: it sets the focus, on C because of FocusFirst, and
        // presses that button.
        Pad(PadButton.A);
        Assert.Equal("C", Focused);
        Assert.Equal(["C"], _dispatcher.Names);
        Pad(PadButton.Left);
        Assert.Equal("B", Focused);
        // A positive LY means down, so the focus goes from B to D. The stick is left deflected, as
        // the test ends here.
        _ui.Runtime.Input.FeedPadAxis(PadAxis.LY, 0.9f);
        _ui.Runtime.RunFrame(1f / 60f);
        Assert.Equal("D", Focused);
    }

    [Fact]
    public void A_covered_or_dead_button_is_passed_over_and_a_lost_focus_moves_to_the_first()
    {
        // A panel over B: the pointer could not press B, so neither can the keys.
        _ui.Panel("Cover", new Vector2(0, 100), new Vector2(200, 120));
        // C is dead and B is covered, so from A the second Tab has to skip both and land on D.
        _buttons["C"].Interactable = false;
        Key(Engine.Input.Key.Tab);
        Assert.Equal("A", Focused);
        Key(Engine.Input.Key.Tab);
        Assert.Equal("D", Focused);

        _buttons["D"].GameObject.SetActive(false);
        // No key is fed: the frame alone must notice that the focused button has gone.
        _ui.Runtime.RunFrame(1f / 60f);
        Assert.Equal("A", Focused);
    }

    [Fact]
    public void A_left_or_right_with_no_button_that_way_is_handed_on_and_the_pointer_hides_the_ring()
    {
        var steps = new List<int>();
        _ui.Ui.Focus.SideStepUnused += steps.Add;
        Key(Engine.Input.Key.Tab);
        Key(Engine.Input.Key.Left);
        Key(Engine.Input.Key.Right);
        // Left from A finds no button and is handed on as -1. Right moves to B and so counts as
        // used, which is why no 1 follows.
        Assert.Equal([-1], steps);

        _ui.Click(new Vector2(10, 10));
        Assert.False(_ui.Ui.Focus.TryGetRing(out _, out _));
    }

    [Fact]
    public void The_keys_do_nothing_while_the_focus_is_off()
    {
        // Down would reveal the focus and Enter would press it, so both effects are checked as
        // absent.
        _ui.Ui.Focus.Enabled = false;
        Key(Engine.Input.Key.Down);
        Key(Engine.Input.Key.Enter);
        Assert.Null(Focused);
        Assert.Empty(_dispatcher.Names);
    }
}
