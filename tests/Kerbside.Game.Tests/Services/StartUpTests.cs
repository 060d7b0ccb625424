/*
 * Covers the game's start: the order in which ad handlers are subscribed and services started, the
 * timed change to the first menu, and the exit and rate pop-ups. The tests load the boot scene
 * through ServiceFrontFixture, whose second scene is a bare menu. They step frames and then read
 * the ad network's subscription list, the journal or the log. The front made in the boot scene
 * lives on into the menu, so the pop-up tests can work on it in either scene.
 */
using Kerbside.Engine.Core;
using Kerbside.Game.Services;

namespace Kerbside.Game.Tests.Services;

[Collection("Game")]
public sealed class StartUpTests
{
    /// <summary>
    /// Expected subscription order, compared element by element, so adding, dropping or moving a
    /// handler in the front means changing this list too. It holds 41 names: 15 for rewarded video,
    /// 6 for the offerwall, 13 for interstitials, 6 for banners and 1 for impressions.
    /// </summary>
    private static readonly string[] EventOrder =
    [
        "RewardedVideoOpened", "RewardedVideoClosed", "RewardedVideoAvailabilityChanged", "RewardedVideoStarted",
        "RewardedVideoEnded", "RewardedVideoRewarded", "RewardedVideoShowFailed", "RewardedVideoClicked",
        "RewardedVideoOpenedDemandOnly", "RewardedVideoClosedDemandOnly", "RewardedVideoLoadedDemandOnly",
        "RewardedVideoRewardedDemandOnly", "RewardedVideoShowFailedDemandOnly", "RewardedVideoClickedDemandOnly",
        "RewardedVideoLoadFailedDemandOnly",
        "OfferwallClosed", "OfferwallOpened", "OfferwallShowFailed", "OfferwallAdCredited", "GetOfferwallCreditsFailed", "OfferwallAvailable",
        "InterstitialReady", "InterstitialLoadFailed", "InterstitialShowSucceeded", "InterstitialShowFailed",
        "InterstitialClicked", "InterstitialOpened", "InterstitialClosed",
        "InterstitialReadyDemandOnly", "InterstitialLoadFailedDemandOnly", "InterstitialShowFailedDemandOnly",
        "InterstitialClickedDemandOnly", "InterstitialOpenedDemandOnly", "InterstitialClosedDemandOnly",
        "BannerLoaded", "BannerLoadFailed", "BannerClicked", "BannerScreenPresented", "BannerScreenDismissed", "BannerLeftApplication",
        "ImpressionSuccess",
    ];

    [Fact]
    public void First_frame_subscribes_all_41_handlers_in_order_then_starts_social_ads_attribution_and_push()
    {
        using var f = new ServiceFrontFixture();
        Assert.NotNull(AdInitializer.instance);
        Assert.Equal(EventOrder, f.Ads.Events.SubscriptionOrder);

        string[] starts = ["social init", "ads init", "ads validate", "attribution debug", "attribution init", "attribution start", "push init", "push inFocusDisplaying"];
        // The filter keeps journal order and repeats, so a service started twice or out of turn
        // fails, while other journal entries between the starts are ignored.
        var seen = f.Journal.Where(starts.Contains).ToList();
        Assert.Equal(starts, seen);
    }

    [Fact]
    public void First_menu_opens_2_7_seconds_after_the_first_frame_without_waiting_for_the_services()
    {
        // Boot is held back so that the round trip can be lengthened before the social network
        // starts.
        using var f = new ServiceFrontFixture(startBoot: false);
        f.Social.RoundTripSeconds = 60f; // the social network is still starting when the menu opens
        f.Runtime.Scenes.LoadScene(0);
        f.Frames(2); // built at the end of frame 0, first frame in frame 1
        double firstFrame = f.Runtime.Clock.RealTime;

        // The limit of 400 frames is about 6.7 s: ample for the 2.7 s wait, yet far short of the
        // 60 s round trip.
        Assert.True(f.Host.RunUntil(() => f.SceneName == ServiceFrontFixture.FirstMenu, 400));
        double opened = f.Runtime.Clock.RealTime - firstFrame;
        // Time moves in whole frames, so the menu may open one frame early or two late: from about
        // 2.683 s to 2.733 s.
        Assert.InRange(opened, 2.7 - 1 / 60.0, 2.7 + 2 / 60.0);
        Assert.False(f.Social.IsInitialized);

        // The front lives on in the menu, with its pop-ups, and its handlers stay subscribed once.
        Assert.False(f.Front.IsDestroyed);
        // A second subscription by a front in the menu scene would raise the count from 41 to 82.
        Assert.Equal(EventOrder.Length, f.Ads.Events.SubscriptionOrder.Count);
        Assert.Same(f.Front.ExitPopup, GameObject.Find("AdInitializer")!.Transform.Find("ExitPopup")!.GameObject);
    }

    [Fact]
    public void Back_key_opens_the_exit_popup_in_the_next_scene_and_its_buttons_hide_it_or_quit()
    {
        using var f = new ServiceFrontFixture();
        f.Seconds(3f);
        Assert.Equal(ServiceFrontFixture.FirstMenu, f.SceneName);
        Assert.False(f.Front.ExitPopup.ActiveSelf);

        // The key is held for one frame and released in the next, because a press and release fed
        // before the same frame might not be seen as a press.
        f.Runtime.Input.FeedKey(Kerbside.Engine.Input.Key.Escape, true);
        f.Frames(1);
        f.Runtime.Input.FeedKey(Kerbside.Engine.Input.Key.Escape, false);
        f.Frames(1);
        Assert.True(f.Front.ExitPopup.ActiveSelf);

        Assert.True(f.Press("ExitPopupNo"));
        Assert.False(f.Front.ExitPopup.ActiveSelf);
        // The No button has just hidden the pop-up, so it is shown again by hand to bring its Yes
        // button back on screen.
        f.Front.ExitPopup.SetActive(true);
        Assert.True(f.Press("ExitPopupYes"));
        Assert.True(f.Runtime.QuitRequested);
    }

    [Fact]
    public void Rate_now_opens_the_store_page_of_the_package_and_leaves_the_popup_up()
    {
        using var f = new ServiceFrontFixture();
        f.Front.packageName = "org.kerbside.citybus";
        f.Front.RatePopup.SetActive(true);
        f.Press("RateNow");
        Assert.Contains("OpenURL market://details?id=org.kerbside.citybus", f.Lines);
        // Reads the last line logged, so it has to come before the next press, which could add
        // lines of its own.
        Assert.Equal(AdInitializer.ProductName, f.Lines[^1]);
        Assert.True(f.Front.RatePopup.ActiveSelf);
        f.Press("RateLater");
        Assert.False(f.Front.RatePopup.ActiveSelf);
    }
}
