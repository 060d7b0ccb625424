/*
 * Drives a swipe control through simulated frames and pointer states, then reads two values: the
 * index it has chosen and the eased position that follows it. Most tests build the control through
 * one helper that sets the fields, runs its setup and lets frames pass before any input. Gestures
 * are a pressed state, moved or held over several calls, and then a released one. Two tests skip
 * the helper to watch the control set itself up, and the last follows an index change into the
 * coin shop's button and title.
 */
using Kerbside.Engine.Core;
using Kerbside.Engine.UI;
using Kerbside.Game.Menu;
using Kerbside.Game.Tests.Support;

namespace Kerbside.Game.Tests.Menu;

/// <summary>
/// Tests in one xUnit collection do not run in parallel. That matters here because the tests share
/// static state such as the time scale and SwipeControl.mee.
/// </summary>
[Collection("Game")]
public sealed class SwipeControlTests
{
    // 100 pixels of drag per index over a 1280 × 720 input area.
    private static SwipeControl Carousel(GameRig rig, int current, int max = 14, bool edgeTaps = true)
    {
        // The fields must be filled before Setup, which is called by hand here because
        // skipAutoSetup is on.
        var swipe = new GameObject("Carousel").AddComponent<SwipeControl>();
        swipe.skipAutoSetup = true;
        swipe.clickEdgeToSwitch = edgeTaps;
        swipe.partWidth = 100f;
        swipe.maxValue = max;
        swipe.mouseRect = new Rect(0, 0, 1280, 720);
        swipe.currentValue = current;
        swipe.startValue = current;
        swipe.Setup();
        rig.Frames(20);
        return swipe;
    }

    /// <summary>Presses at <paramref name="fromX"/>, moves to <paramref name="toX"/> in steps, rests there and releases.</summary>
    private static void Drag(GameRig rig, float fromX, float toX, float toY = 360f, int steps = 10, int rest = 6)
    {
        rig.Pointer(fromX, 360, true);
        // Each step is a straight share of the way: from 900 to 650 in 10 steps moves 25 pixels at
        // a time.
        for (int i = 1; i <= steps; i++) rig.Pointer(fromX + (toX - fromX) * i / steps, 360 + (toY - 360) * i / steps, true);
        for (int i = 0; i < rest; i++) rig.Pointer(toX, toY, true);
        rig.Pointer(toX, toY, false);
    }

    [Theory]
    [InlineData(0, 100f, 0)]    // left zone at the first index
    [InlineData(14, 1200f, 14)] // right zone at the last index
    [InlineData(5, 100f, 4)]
    [InlineData(5, 1200f, 6)]
    public void A_tap_steps_one_index_toward_its_half(int start, float x, int expected)
    {
        using var rig = new GameRig();
        // The input area is 1280 wide, so x = 100 lies in its left half and x = 1200 in its right
        // half. The release comes 10 pixels from the press and must still count as a tap.
        var swipe = Carousel(rig, start);
        rig.Pointer(x, 360, true);
        rig.Pointer(x + 10, 360, false);
        Assert.Equal(expected, swipe.currentValue);
    }

    [Fact]
    public void A_tap_does_nothing_when_edge_taps_are_off()
    {
        using var rig = new GameRig();
        var swipe = Carousel(rig, 5, edgeTaps: false);
        rig.Pointer(1200, 360, true);
        rig.Pointer(1200, 360, false);
        Assert.Equal(5, swipe.currentValue);
    }

    // Resting before the release makes the projection the resting position itself.
    [Theory]
    [InlineData(0, 250f, 2)]   // 2.5 rounds to the even neighbour
    [InlineData(0, 350f, 4)]   // 3.5 likewise
    [InlineData(2, 15f, 2)]    // within 0.2 of the index: it stays
    [InlineData(3, -140f, 2)]  // a drag to the right lowers the index
    public void A_release_picks_the_projected_index(int start, float leftwards, int expected)
    {
        using var rig = new GameRig();
        // At 100 pixels per index, a leftward drag of 250 from index 0 projects to 2.5. The last
        // row gives 3 - 1.4 = 1.6, which rounds to 2.
        var swipe = Carousel(rig, start);
        // Down 40 pixels as well, so even the short drag is not a tap.
        Drag(rig, 900f, 900f - leftwards, toY: 400f);
        Assert.Equal(expected, swipe.currentValue);
        // The index is chosen at the release, but the eased position needs time to arrive there.
        rig.Seconds(3f);
        Assert.Equal(swipe.currentValue, swipe.smoothValue, 2);
    }

    [Fact]
    public void A_drag_past_the_end_stretches_by_at_most_the_rubber_band_and_picks_the_last_index()
    {
        using var rig = new GameRig();
        var swipe = Carousel(rig, 3, max: 4);
        // The twelve moves cover 1080 pixels, or 10.8 indexes, so from index 3 the drag asks for
        // 13.8 where the last index is 4.
        rig.Pointer(1200, 360, true);
        float highest = float.MinValue;
        for (int i = 1; i <= 12; i++)
        {
            rig.Pointer(1200 - i * 90, 360, true);
            // The peak is sampled while the pointer is still down, so it measures the stretch of
            // the drag and not the return after the release.
            highest = MathF.Max(highest, swipe.smoothValue);
        }
        rig.Pointer(100, 360, false);
        // 4.12 is the last index plus a stretch of 0.12, however far the pointer goes on.
        Assert.Equal(4.12f, highest, 4);
        Assert.Equal(4, swipe.currentValue);
    }

    [Fact]
    public void A_press_outside_the_input_area_never_drags()
    {
        using var rig = new GameRig();
        var swipe = Carousel(rig, 5);
        // The area now ends at y = 300 while the drag runs at y = 360. Inside the area, its 600
        // pixels would be worth six indexes.
        swipe.mouseRect = new Rect(0, 0, 1280, 300);
        Drag(rig, 900f, 300f);
        Assert.Equal(5, swipe.currentValue);
        Assert.Equal(5f, swipe.smoothValue, 3);
    }

    [Fact]
    public void The_row_eases_on_real_time_while_the_time_scale_is_zero()
    {
        using var rig = new GameRig();
        var swipe = Carousel(rig, 0);
        Time.TimeScale = 0f;
        swipe.currentValue = 3;
        rig.Seconds(0.3f);
        // The upper bound matters as much as the lower: after 0.3 seconds the row must be on its
        // way, not already at 3.
        Assert.InRange(swipe.smoothValue, 1.5f, 2.99f);
        rig.Seconds(3f);
        Assert.Equal(3f, swipe.smoothValue, 3);
    }

    [Fact]
    public void Setup_glides_from_the_old_index_to_the_start_value()
    {
        using var rig = new GameRig();
        // The helper is not used, so skipAutoSetup keeps its default and the component runs its
        // own setup during the first frames.
        var swipe = new GameObject("Carousel").AddComponent<SwipeControl>();
        swipe.partWidth = 91f;
        swipe.maxValue = 14;
        swipe.currentValue = 14;
        swipe.startValue = 2;
        rig.Frames(1);
        Assert.Same(swipe, SwipeControl.mee);
        rig.Seconds(0.25f);
        Assert.Equal(2, swipe.currentValue);
        // The row leaves from around the old index (the spring keeps its speed) toward the new one.
        Assert.InRange(swipe.smoothValue, 10f, 15f);
        rig.Seconds(3f);
        Assert.Equal(2f, swipe.smoothValue, 3);
        // partFactor is the reciprocal of partWidth, the share of an index that one pixel is
        // worth.
        Assert.Equal(1f / 91f, swipe.partFactor);
    }

    [Fact]
    public void Edge_taps_without_input_warn_once_at_start()
    {
        using var rig = new GameRig();
        // clickEdgeToSwitch is left alone, so the warning also shows that it is on by default.
        // Running 30 frames proves that the line is not repeated.
        var swipe = new GameObject("Carousel").AddComponent<SwipeControl>();
        swipe.allowInput = false;
        swipe.partWidth = 100f;
        rig.Frames(30);
        Assert.Single(rig.Lines, l => l == "You have enabled clickEdgeToSwitch, but it will not work because allowInput is disabled!");
    }

    private sealed class CoinShopStandIn : ILevelChoiceCompanion
    {
        public GameObject? NextButton { get; } = new("Next");
        public Text? LevelTitle { get; } = new GameObject("LevelTitle").AddComponent<Text>();
    }

    [Theory]
    [InlineData(true, 2, 3, false)]
    [InlineData(true, 2, 2, true)]
    [InlineData(true, 2, 0, true)]
    [InlineData(false, 0, 1, false)]
    [InlineData(false, 0, 0, true)]
    public void The_coin_shop_next_button_shows_only_for_open_levels(bool stored, int unlocked, int index, bool shown)
    {
        using var rig = new GameRig();
        if (stored) rig.Store.SetInt("prefsUnlockedLevels_theme1", unlocked);
        var shop = new CoinShopStandIn();
        CoinShopLink.Of(rig.Runtime).Menu = () => shop;
        // The tap has to change the index for the shop to be updated, so the row starts one beside
        // the target: index 3 is reached from 2 by a right tap, index 0 from 1 by a left tap.
        var swipe = Carousel(rig, index == 0 ? 1 : index - 1);
        swipe.clickEdgeToSwitch = true;
        rig.Pointer(index == 0 ? 100 : 1200, 360, true);
        rig.Pointer(index == 0 ? 100 : 1200, 360, false);
        Assert.Equal(index, swipe.currentValue);
        // The button shows while the index is no higher than the stored count: with 2 stored,
        // index 2 shows it and 3 hides it. Without a stored count only index 0 does.
        Assert.Equal(shown, shop.NextButton!.ActiveSelf);
        Assert.Equal("LEVEL " + (index + 1), shop.LevelTitle!.Value);
    }
}
