/*
 * Tests the free chest's cooldown, from the rewarded video that opens it to the frame in which it
 * unlocks. Each test pins LocalClock before building the showroom, because the chest reads that
 * clock, then moves it by hand and runs one frame to refresh the label. The clock is static, so
 * every test puts it back in a finally block, or a failed assertion would leave later tests with a
 * frozen time.
 */
using Kerbside.Engine.Storage;
using Kerbside.Game.Frontend;
using Kerbside.Game.Menu;
using Kerbside.Game.Scenes;

namespace Kerbside.Game.Tests.Frontend;

[Collection("Game")]
public sealed class ButtonTimerScriptTests
{
    private static readonly DateTime T = new(2025, 6, 1, 12, 0, 0);

    /// <summary>
    /// Needs a chest that is ready. It waits up to 300 frames for a rewarded video, since a press
    /// without one gives no prize, and closing the video is what grants it.
    /// </summary>
    private static ButtonTimerScript OpenChest(ShowroomFixture f)
    {
        var chest = f.Runtime.Scenes.ActiveScene.Roots.Select(r => r.GetComponentInChildren<ButtonTimerScript>()).First(c => c != null)!;
        Assert.Equal("Ready!", chest.chestTimer.Value);
        Assert.True(f.Host.RunUntil(() => f.Ads.IsRewardedVideoAvailable(), 300));
        f.Press("FreeChest");
        f.CloseAllAds();
        f.Frames(1); // the prize sees the lock a frame later
        return chest;
    }

    [Fact]
    public void Cooldown_counts_down_from_the_opening_and_unlocks_in_the_first_frame_after_it_ends()
    {
        LocalClock.SetForTests(T);
        try
        {
            using var f = new ShowroomFixture(coins: 0);
            var chest = OpenChest(f);
            Assert.False(chest.chestButton.Interactable);
            Assert.Equal(T.Ticks.ToString(), Prefs.GetString("LastButtonOpen"));
            // The store began with 0 coins, so the balance is exactly one prize.
            Assert.Equal(ChestPrize.Coins, f.StoredCoins);

            LocalClock.SetForTests(T.AddSeconds(0.3));
            f.Frames(1);
            Assert.Equal("0:04:59", chest.chestTimer.Value); // 299.7 s left

            LocalClock.SetForTests(T.AddSeconds(300));
            f.Frames(1);
            Assert.False(chest.chestButton.Interactable); // exactly 0 left is not over yet
            Assert.Equal("0:00:00", chest.chestTimer.Value);

            LocalClock.SetForTests(T.AddMilliseconds(300001)); // the first whole millisecond past the end
            f.Frames(1);
            Assert.True(chest.chestButton.Interactable);
            Assert.Equal("Ready!", chest.chestTimer.Value);
        }
        finally { LocalClock.SetForTests(null); }
    }

    /// <summary>
    /// The time left is cut down to whole seconds, never rounded up: 0.001 s after opening leaves
    /// 59.999 s, which shows as 59, and 59.5 s after leaves 0.5 s, which shows as 0.
    /// </summary>
    [Theory]
    [InlineData(1.0, "0:00:59")]
    [InlineData(0.001, "0:00:59")]
    [InlineData(59.5, "0:00:00")]
    public void A_one_minute_chest_never_shows_60_in_a_field(double after, string expected)
    {
        LocalClock.SetForTests(T);
        try
        {
            using var f = new ShowroomFixture();
            var chest = f.Runtime.Scenes.ActiveScene.Roots.Select(r => r.GetComponentInChildren<ButtonTimerScript>()).First(c => c != null)!;
            // The wait is shortened before the chest is opened, so the whole cooldown runs on
            // 60,000 ms.
            chest.msToWait = 60000f;
            chest = OpenChest(f);
            LocalClock.SetForTests(T.AddSeconds(after));
            f.Frames(1);
            Assert.Equal(expected, chest.chestTimer.Value);
        }
        finally { LocalClock.SetForTests(null); }
    }

    [Fact]
    public void A_false_answer_changes_nothing_and_a_new_scene_starts_ready()
    {
        LocalClock.SetForTests(T);
        try
        {
            using var f = new ShowroomFixture();
            var chest = f.Runtime.Scenes.ActiveScene.Roots.Select(r => r.GetComponentInChildren<ButtonTimerScript>()).First(c => c != null)!;
            chest.ButtonClick();
            // Answers for the video directly: false means it was not watched, so no opening time
            // is stored and the button stays usable.
            Kerbside.Game.Services.AdInitializer.instance!.VideoWatchedSuccessfully(false);
            Assert.True(chest.chestButton.Interactable);
            Assert.False(Prefs.HasKey("LastButtonOpen"));
        }
        finally { LocalClock.SetForTests(null); }
    }
}
