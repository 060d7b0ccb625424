/*
 * Checks where elements land in window pixels, how a slider relates its value to its track, and
 * how group opacity combines. A test builds a UiFixture, whose canvas starts at 1280×720, places
 * elements under it, and compares centres, sizes or colours with sums worked out by hand. Changes
 * to the window size or local position are followed by Ui.Refresh before the results are read. The
 * drag test instead feeds the pointer and runs frames, since input is handled there.
 */
using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.UI;

namespace Kerbside.Engine.Tests.UI;

/// <summary>
/// xUnit runs the classes of one collection one after another. That matters here because a new
/// GameObject is not told which runtime it belongs to.
/// </summary>
[Collection("Engine")]
public sealed class LayoutTests
{
    private static Vector2 Centre(RectTransform rect)
    {
        // Corners 0 and 2 must be diagonal opposites for their average to be the centre. Y grows
        // upwards in these pixels.
        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetWorldCorners(corners);
        return (corners[0] + corners[2]) * 0.5f;
    }

    [Fact]
    public void A_corner_anchored_element_keeps_its_margin_when_the_window_grows()
    {
        var ui = new UiFixture();
        var go = new GameObject("Coins", ui.CanvasObject.Transform);
        var rect = go.AddComponent<RectTransform>();
        rect.SetAnchors(Vector2.One, Vector2.One);
        rect.Pivot = Vector2.One;
        rect.SizeDelta = new Vector2(100, 50);
        rect.AnchoredPosition = new Vector2(-20, -10);
        ui.Ui.Refresh();
        // The pivot is the element's own top right corner, at (1260, 710), so the centre lies half
        // the size further in, at (1210, 685).
        Assert.Equal(new Vector2(1280 - 20 - 50, 720 - 10 - 25), Centre(rect));

        // 2560×1440 doubles the scale: margins and size double in pixels, the corner stays the anchor.
        ui.Runtime.Input.ScreenWidth = 2560;
        ui.Runtime.Input.ScreenHeight = 1440;
        ui.Ui.Refresh();

        Assert.Equal(2f, ui.Canvas.ScaleFactor, 4);
        Assert.Equal(new Vector2(-20, -10), rect.AnchoredPosition);
        Assert.Equal(new Vector2(2560 - 40 - 100, 1440 - 20 - 50), Centre(rect));
    }

    [Fact]
    public void A_nested_corner_element_follows_its_stretched_parent_when_only_the_refresh_lays_it_out()
    {
        var ui = new UiFixture();
        var bar = new GameObject("Bar", ui.CanvasObject.Transform).AddComponent<RectTransform>();
        bar.SetAnchors(new Vector2(0, 1), Vector2.One);
        bar.Pivot = new Vector2(0.5f, 1);
        // On the stretched axis SizeDelta is added to the parent's width, giving 1280 - 40 = 1240
        // with 20 free on both sides. Vertically the anchors coincide, so 100 is the plain height.
        bar.SizeDelta = new Vector2(-40, 100);
        var badge = new GameObject("Badge", bar.Transform).AddComponent<RectTransform>();
        badge.SetAnchors(Vector2.One, Vector2.One);
        badge.Pivot = Vector2.One;
        badge.SizeDelta = new Vector2(60, 40);
        badge.AnchoredPosition = new Vector2(-10, -10);
        ui.Ui.Refresh();
        // The bar's top right corner is (1260, 720), the badge's is 10 further in on both axes,
        // and half of 60×40 leads to (1220, 690).
        Assert.Equal(new Vector2(1280 - 20 - 10 - 30, 720 - 10 - 20), Centre(badge));

        // Nothing reads the rectangles between the resize and the refresh: the refresh alone moves both levels.
        ui.Runtime.Input.ScreenWidth = 2560;
        ui.Runtime.Input.ScreenHeight = 1440;
        ui.Ui.Refresh();

        Assert.Equal(new Vector2(2560 - 40 - 20 - 60, 1440 - 20 - 40), Centre(badge));
    }

    [Fact]
    public void Moving_the_local_position_moves_the_element_and_its_anchored_position()
    {
        var ui = new UiFixture();
        var image = ui.Panel("Card", new Vector2(10, 0), new Vector2(100, 100));
        ui.Ui.Refresh();

        image.Transform.LocalPosition += new Vector3(50, 20, 0);
        ui.Ui.Refresh();

        Assert.Equal(new Vector2(60, 20), image.RectTransform.AnchoredPosition);
        Assert.Equal(new Vector2(640 + 60, 360 + 20), Centre(image.RectTransform));
    }

    [Fact]
    public void Stretched_anchors_size_an_element_by_its_parent_and_slider_values_move_the_fill()
    {
        var ui = new UiFixture();
        var track = ui.Panel("Track", Vector2.Zero, new Vector2(400, 20));
        var fill = new GameObject("Fill", track.Transform).AddComponent<RectTransform>();
        // With no size of its own, the fill gets its size from the track and the slider value: 2.5
        // of 10 gives a quarter of 400. Sizes are read without a refresh, so they must be current
        // as soon as Value is set.
        fill.SizeDelta = Vector2.Zero;
        var slider = track.GameObject.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.MaxValue = 10;

        slider.Value = 2.5f;
        Assert.Equal(new Vector2(100, 20), fill.Size);
        // A value past MaxValue is clamped to 10, which fills the track.
        slider.Value = 99;
        Assert.Equal(10, slider.Value);
        Assert.Equal(new Vector2(400, 20), fill.Size);
    }

    [Fact]
    public void Dragging_on_a_slider_sets_its_value_from_the_pointer()
    {
        var ui = new UiFixture();
        var track = ui.Panel("Track", Vector2.Zero, new Vector2(400, 40));
        var slider = track.GameObject.AddComponent<Slider>();
        slider.MaxValue = 100;
        var values = new List<float>();
        slider.ValueChanged += values.Add;

        // The track spans x 440 to 840. Pressing at 540 is 100 of 400, or 25; moving to 790 with
        // the button still held is 350 of 400, or 87.5.
        ui.PointerTo(new Vector2(640 - 100, 360));
        ui.Runtime.Input.FeedPointerButton(true);
        ui.Runtime.RunFrame(1f / 60f);
        ui.PointerTo(new Vector2(640 + 150, 360));
        ui.Runtime.RunFrame(1f / 60f);

        Assert.Equal(new[] { 25f, 87.5f }, values);
    }

    [Fact]
    public void Group_opacity_multiplies_down_the_hierarchy()
    {
        var ui = new UiFixture();
        var outer = ui.Panel("Outer", Vector2.Zero, new Vector2(300, 300));
        outer.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = ui.Panel("Inner", Vector2.Zero, new Vector2(100, 100), outer.Transform);
        inner.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        inner.Color = Color.White.WithAlpha(0.8f);

        ui.Ui.Refresh();

        Assert.Equal(0.5f, outer.DrawColor.A, 4);
        // The colour's own alpha joins the product: 0.8 × 0.5 × 0.5 = 0.2.
        Assert.Equal(0.2f, inner.DrawColor.A, 4);
        Assert.Equal(2, ui.Ui.DrawnCount);
        // Index 0 is drawn first, so a parent lies beneath its child.
        Assert.Same(outer, ui.Ui.GetDrawn(0));
    }
}
