/*
 * Checks which element receives a press, through PointerLog components that record the events
 * reaching their object. Most tests place panels around the canvas centre, click with the fixture,
 * which runs one frame for the press and one for the release, and compare the logs in exact order.
 * The rotation test asks Ui.Raycast directly and so needs a Refresh after it changes a transform.
 */
using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.UI;

namespace Kerbside.Engine.Tests.UI;

[Collection("Engine")]
public sealed class PointerHitTests
{
    // The canvas centre (640, 360) in window pixels is (0, 0) in canvas units at 1280×720.
    private static readonly Vector2 Centre = new(640, 360);

    [Fact]
    public void The_top_most_raycast_target_takes_the_press()
    {
        var ui = new UiFixture();
        var back = ui.Panel("Back", Vector2.Zero, new Vector2(200, 200));
        var front = ui.Panel("Front", Vector2.Zero, new Vector2(100, 100));
        var backLog = back.GameObject.AddComponent<PointerLog>();
        var frontLog = front.GameObject.AddComponent<PointerLog>();

        ui.Click(Centre);
        // 80 pixels to the right is outside Front, which reaches 50 from the centre, but inside
        // Back, which reaches 100.
        ui.Click(Centre + new Vector2(80, 0));

        Assert.Equal(new[] { "Front.down", "Front.up", "Front.click" }, frontLog.Events);
        Assert.Equal(new[] { "Back.down", "Back.up", "Back.click" }, backLog.Events);
    }

    [Theory]
    [InlineData("not a raycast target")]
    [InlineData("inactive")]
    [InlineData("disabled graphic")]
    [InlineData("group lets the pointer through")]
    public void A_cover_that_cannot_take_the_pointer_lets_the_press_through(string how)
    {
        var ui = new UiFixture();
        var back = ui.Panel("Back", Vector2.Zero, new Vector2(200, 200));
        var backLog = back.GameObject.AddComponent<PointerLog>();
        // The cover is made after Back and is larger, so it would take the press if the switch
        // below did not alter it. A case name missing from the switch would leave it blocking and
        // fail the test.
        var cover = ui.Panel("Cover", Vector2.Zero, new Vector2(300, 300));
        var coverLog = cover.GameObject.AddComponent<PointerLog>();
        switch (how)
        {
            case "not a raycast target": cover.RaycastTarget = false; break;
            case "inactive": cover.GameObject.SetActive(false); break;
            case "disabled graphic": cover.Enabled = false; break;
            case "group lets the pointer through": cover.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false; break;
        }

        ui.Click(Centre);

        Assert.Equal(new[] { "Back.down", "Back.up", "Back.click" }, backLog.Events);
        Assert.Empty(coverLog.Events);
    }

    [Fact]
    public void An_inactive_object_takes_no_press()
    {
        var ui = new UiFixture();
        var only = ui.Panel("Only", Vector2.Zero, new Vector2(100, 100));
        var log = only.GameObject.AddComponent<PointerLog>();
        only.GameObject.SetActive(false);

        ui.Click(Centre);
        only.GameObject.SetActive(true);
        // This click misses the panel, but its two frames run with the object active again, so an
        // event held over from the first click would show in the log.
        ui.Click(Centre + new Vector2(300, 0));

        Assert.Empty(log.Events);
    }

    [Fact]
    public void A_press_on_a_child_without_handlers_goes_to_the_nearest_parent_with_one()
    {
        var ui = new UiFixture();
        var button = ui.Panel("Button", Vector2.Zero, new Vector2(200, 80));
        var log = button.GameObject.AddComponent<PointerLog>();
        // The icon lies over the clicked point and has no PointerLog, so the events have to climb
        // to the button.
        ui.Panel("Icon", Vector2.Zero, new Vector2(40, 40), button.Transform);

        ui.Click(Centre);

        Assert.Equal(new[] { "Button.down", "Button.up", "Button.click" }, log.Events);
    }

    [Fact]
    public void Releasing_away_from_the_pressed_object_sends_up_but_no_click()
    {
        var ui = new UiFixture();
        var a = ui.Panel("A", new Vector2(-200, 0), new Vector2(100, 100));
        var b = ui.Panel("B", new Vector2(200, 0), new Vector2(100, 100));
        var logA = a.GameObject.AddComponent<PointerLog>();
        var logB = b.GameObject.AddComponent<PointerLog>();

        // Click presses and releases at one point, so the steps are spelled out here to move the
        // pointer from A to B while the button is down. The up event still belongs to A, where the
        // press began, and B gets nothing.
        ui.PointerTo(Centre + new Vector2(-200, 0));
        ui.Runtime.Input.FeedPointerButton(true);
        ui.Runtime.RunFrame(1f / 60f);
        ui.PointerTo(Centre + new Vector2(200, 0));
        ui.Runtime.Input.FeedPointerButton(false);
        ui.Runtime.RunFrame(1f / 60f);

        Assert.Equal(new[] { "A.down", "A.up" }, logA.Events);
        Assert.Empty(logB.Events);
    }

    [Fact]
    public void Hit_testing_follows_a_rotated_and_scaled_element()
    {
        var ui = new UiFixture();
        var bar = ui.Panel("Bar", Vector2.Zero, new Vector2(300, 20));
        bar.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        ui.Ui.Refresh();

        // Turned upright, the bar covers (0, 140) above the centre but not (140, 0) beside it.
        Assert.Same(bar, ui.Ui.Raycast(Centre + new Vector2(0, 140)));
        Assert.Null(ui.Ui.Raycast(Centre + new Vector2(140, 0)));

        // Scale acts along the bar's own X axis, before the rotation, so it shortens the now
        // upright length from 300 to 150. The bar then reaches only 75 above the centre, and 140
        // misses.
        bar.Transform.LocalScale = new Vector3(0.5f, 1, 1);
        ui.Ui.Refresh();
        Assert.Null(ui.Ui.Raycast(Centre + new Vector2(0, 140)));
    }
}
