/*
 * Follows a button press from its source to its listeners. A press comes from a pointer click or
 * from a script naming the button, and ends in the bound dispatcher method and in the
 * ButtonPressed hook of the runtime. Setup builds one button with a dispatcher on a separate
 * object, and NameDispatcher records the names it receives. The other tests check what blocks a
 * press and what a binding points to after its screen is copied.
 */
using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.UI;

namespace Kerbside.Engine.Tests.UI;

[Collection("Engine")]
public sealed class ButtonTests
{
    private static (UiFixture Ui, Button Button, NameDispatcher Dispatcher) Setup(string name = "Play")
    {
        var ui = new UiFixture();
        var dispatcher = new GameObject("Menu").AddComponent<NameDispatcher>();
        var image = ui.Panel(name, Vector2.Zero, new Vector2(200, 80));
        var button = image.GameObject.AddComponent<Button>();
        // The method is bound by name, and nameof makes a rename of it break the build instead of
        // the binding.
        button.BindDispatcher(dispatcher, nameof(NameDispatcher.OnButtonClick));
        return (ui, button, dispatcher);
    }

    [Fact]
    public void A_click_reports_the_button_name_to_its_dispatcher_and_the_runtime_hears_the_press()
    {
        var (ui, button, dispatcher) = Setup();
        var heard = new List<Button>();
        UiHooks.Of(ui.Runtime).ButtonPressed = heard.Add;
        ui.Click(new Vector2(640, 360));
        // Click and scripted press must take the same route, hence two entries in both lists, in
        // which a press counted twice would also show.
        Assert.True(ui.Ui.TryPress("Play"));
        Assert.Equal(new[] { "Play", "Play" }, dispatcher.Names);
        Assert.Equal(new[] { button, button }, heard);
    }

    /// <summary>
    /// One switch is off in each case, so either must be enough to block the press without help
    /// from the other.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_non_interactable_button_or_group_ignores_clicks_and_scripted_presses(bool buttonInteractable, bool groupInteractable)
    {
        var (ui, button, dispatcher) = Setup();
        int heard = 0;
        UiHooks.Of(ui.Runtime).ButtonPressed = _ => heard++;
        button.Interactable = buttonInteractable;
        // The group sits on the canvas object, above the button, so its setting has to reach down
        // to its descendants.
        ui.CanvasObject.AddComponent<CanvasGroup>().Interactable = groupInteractable;

        ui.Click(new Vector2(640, 360));

        Assert.False(ui.Ui.TryPress("Play"));
        Assert.Empty(dispatcher.Names);
        Assert.Equal(0, heard);
    }

    [Fact]
    public void A_scripted_press_by_name_finds_the_live_button_through_the_runtime_service()
    {
        var (ui, button, dispatcher) = Setup();
        var presser = ui.Runtime.Services.Get<INamedButtonPresser>();

        Assert.NotNull(presser);
        Assert.True(presser!.TryPress("Play"));
        Assert.False(presser.TryPress("Missing"));
        // The button still exists with its name and binding; being inactive alone must hide it
        // from the lookup.
        button.GameObject.SetActive(false);
        Assert.False(presser.TryPress("Play"));
        Assert.Equal(new[] { "Play" }, dispatcher.Names);
    }

    [Fact]
    public void A_copied_button_calls_the_copy_of_its_dispatcher()
    {
        var ui = new UiFixture();
        var screen = new GameObject("Screen", ui.CanvasObject.Transform);
        screen.AddComponent<RectTransform>();
        var dispatcher = screen.AddComponent<NameDispatcher>();
        // Placed under the screen, so that button and dispatcher are copied together.
        var image = ui.Panel("Next", Vector2.Zero, new Vector2(100, 100), screen.Transform);
        image.GameObject.AddComponent<Button>().BindDispatcher(dispatcher, nameof(NameDispatcher.OnButtonClick));

        var copy = GameObject.Instantiate(screen, ui.CanvasObject.Transform);
        // Both trees now hold a button named "Next". Switching the first off leaves the copy as
        // the one a press can find.
        screen.SetActive(false);
        Assert.True(ui.Ui.TryPress("Next"));

        Assert.Empty(dispatcher.Names);
        // The binding must have been redirected to the dispatcher inside the copy. A reference
        // carried over as it stood would have put the name in the first list.
        Assert.Equal(new[] { "Next" }, copy.GetComponent<NameDispatcher>()!.Names);
    }
}
