/*
 * Drives the ad calls of the service front against the fixture's ad network and checks what the
 * player sees, what is logged and which callback is answered. The fixture runs frames and seconds
 * by hand, and most tests first wait until the ads are ready. A rewarded request leaves its
 * callback in RewardSuccessEvent; the reward is noted while the video runs, but the answer comes
 * only when the video closes.
 */
using Kerbside.Engine.Core;
using Kerbside.Game.Services;

namespace Kerbside.Game.Tests.Services;

[Collection("Game")]
public sealed class AdPlacementTests
{
    [Fact]
    public void Interstitial_not_ready_asks_for_one_and_logs_then_shows_once_ready()
    {
        using var f = new ServiceFrontFixture();
        f.UntilAdsReady();
        // Drops the entries made during start-up, so that the journal shows only what the next
        // call causes.
        f.Journal.Clear();
        f.Front.ShowInterstitialad();
        Assert.Equal("Interstitial AD not loaded", f.Lines[^1]);
        Assert.Equal(["ads loadInterstitial"], f.Journal);
        Assert.Empty(f.Ads.Shows);

        // The refused request above started a load, so waiting is enough here; the test asks for
        // nothing more before it shows the ad.
        Assert.True(f.Host.RunUntil(() => f.Ads.IsInterstitialReady(), 120));
        f.Front.ShowInterstitialad();
        Assert.Single(f.Ads.Shows);
        f.Frames(1);
        Assert.Contains("I got InterstitialAdOpenedEvent", f.Lines);

        // The player sees the countdown, then closes through the drawn button.
        Assert.False(f.Press(AdOverlay.CloseButtonName));
        // The close button cannot be pressed until the interstitial's full time has passed, which
        // is why the same press fails above and works below.
        f.Seconds(f.Ads.InterstitialSeconds);
        Assert.True(f.Press(AdOverlay.CloseButtonName));
        f.Frames(1);
        Assert.Empty(f.Ads.Shows);
        Assert.Contains("I got InterstitialAdClosedEvent", f.Lines);
    }

    [Fact]
    public void Two_requests_before_a_close_answer_only_the_second_once_with_true()
    {
        using var f = new ServiceFrontFixture();
        f.UntilAdsReady();
        var answers = new List<string>();
        f.Front.ShowRewardedVideo(r => answers.Add("first " + r));
        // The second request replaces the pending callback although it cannot show a video, so
        // closing the first video answers "second" and "first" is never called.
        f.Front.ShowRewardedVideo(r => answers.Add("second " + r)); // the first video is on screen: none available
        Assert.Equal("rewarded Video Not available", f.Lines[^1]);

        f.Seconds(f.Ads.RewardedSeconds);
        Assert.Empty(answers); // the reward event alone does not answer
        Assert.Contains(f.Lines, l => l.StartsWith("I got RewardedVideoAdRewardedEvent"));
        Assert.True(f.Press(AdOverlay.CloseButtonName));
        f.Frames(1);
        Assert.Equal(["second True"], answers);
        // The callback is cleared once it has been answered, so a later close cannot pay out the
        // same reward twice.
        Assert.Null(f.Front.RewardSuccessEvent);

        // A further close with nothing pending only logs.
        f.Ads.Events.RewardedVideoClosed.Raise();
        Assert.Equal(["second True"], answers);
        Assert.Equal("I got RewardedVideoAdClosedEvent", f.Lines[^1]);
    }

    [Fact]
    public void A_request_while_no_video_is_available_gets_no_answer()
    {
        using var f = new ServiceFrontFixture();
        f.Frames(2); // the network is still starting
        bool answered = false;
        f.Front.ShowRewardedVideo(_ => answered = true);
        Assert.Equal("rewarded Video Not available", f.Lines[^1]);
        // Leaves plenty of time to show that the request is not queued and answered later on.
        f.Seconds(12f);
        Assert.False(answered);
        Assert.NotNull(f.Front.RewardSuccessEvent); // pending until replaced or a video closes
    }

    [Fact]
    public void Test_panel_shows_its_reward_object_only_for_a_true_answer()
    {
        // The panel under test is the one added below, with a reward object that starts hidden so
        // that its appearance can be seen.
        using var f = ServiceFrontFixture.FrontAlone();
        f.UntilAdsReady();
        var panel = new GameObject("Panel").AddComponent<TestAllExample>();
        panel.testRV = new GameObject("testRV");
        panel.testRV.SetActive(false);
        f.Frames(1);
        f.Seconds(f.Ads.BannerLoadSeconds);
        Assert.NotNull(f.Ads.Banner);

        panel.showRewardedAD();
        // Answers the pending request with false directly, without going through a video's close.
        f.Front.VideoWatchedSuccessfully(false);
        Assert.False(panel.testRV.ActiveSelf);
        // Asks again so that a callback is pending when the video, its reward time run out, is
        // closed.
        panel.showRewardedAD();
        f.Seconds(f.Ads.RewardedSeconds);
        f.Ads.Shows[0].Close();
        f.Frames(1);
        Assert.True(panel.testRV.ActiveSelf);
    }
}
