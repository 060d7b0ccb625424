/*
 * Drives the local ad network through its life: initialisation, loading, showing and closing of
 * interstitials, rewarded videos and banners. Calls change the state at once but raise no events
 * themselves; events are queued and delivered when the fixture advances a frame or some seconds.
 * Record subscribes to the events and turns them into text, so a test can compare their exact
 * order. The waiting times come from the network's own properties, so the tests follow when those
 * change.
 */
using Kerbside.Engine.Sdk;

namespace Kerbside.Engine.Tests.Sdk;

[Collection("Engine")]
public sealed class LocalAdNetworkTests
{
    /// <summary>Subscribes a recorder to the events the game's ad paths produce.</summary>
    private static List<string> Record(AdNetworkEvents e)
    {
        // The callbacks below keep adding to this list after it is returned, so a test can clear
        // it between steps and go on using it.
        var seen = new List<string>();
        e.InterstitialReady.Subscribe(() => seen.Add("ready"));
        e.InterstitialLoadFailed.Subscribe(err => seen.Add("loadFailed " + err.Code));
        e.InterstitialShowFailed.Subscribe(err => seen.Add("showFailed " + err.Code));
        e.InterstitialOpened.Subscribe(() => seen.Add("opened"));
        e.InterstitialShowSucceeded.Subscribe(() => seen.Add("showSucceeded"));
        e.InterstitialClosed.Subscribe(() => seen.Add("closed"));
        e.RewardedVideoAvailabilityChanged.Subscribe(a => seen.Add("rvAvailable " + a));
        e.RewardedVideoOpened.Subscribe(() => seen.Add("rvOpened"));
        e.RewardedVideoStarted.Subscribe(() => seen.Add("rvStarted"));
        e.RewardedVideoEnded.Subscribe(() => seen.Add("rvEnded"));
        e.RewardedVideoRewarded.Subscribe(p => seen.Add("rvRewarded " + p.RewardAmount));
        e.RewardedVideoClosed.Subscribe(() => seen.Add("rvClosed"));
        e.RewardedVideoShowFailed.Subscribe(err => seen.Add("rvShowFailed " + err.Code));
        e.ImpressionSuccess.Subscribe(i => seen.Add("impression " + i.AdUnit));
        e.OfferwallAvailable.Subscribe(a => seen.Add("offerwall " + a));
        return seen;
    }

    [Fact]
    public void Interstitial_is_ready_only_after_its_load_and_is_used_up_by_a_show()
    {
        using var f = new SdkFixture();
        var seen = Record(f.Ads.Events);
        // Loading before Init is deliberate: the refusal must come back as an event and not as an
        // exception.
        f.Ads.LoadInterstitial();
        f.Frames(1);
        Assert.Equal(["loadFailed 508"], seen); // before init: refused, reported on the next pump pass

        f.Ads.Init("key-123");
        f.Seconds(f.Ads.InitSeconds);
        seen.Clear();
        f.Ads.ShowInterstitial();
        // The show before it finds nothing loaded and fails, but the load started here goes on
        // regardless.
        f.Ads.LoadInterstitial();
        Assert.Empty(seen); // nothing is raised inside a call
        Assert.False(f.Ads.IsInterstitialReady());
        f.Frames(1);
        // One frame is enough to deliver the failed show but not to finish the load, so "ready" is
        // not in the list yet.
        Assert.Equal(["showFailed 520"], seen);

        f.Seconds(f.Ads.InterstitialLoadSeconds);
        Assert.True(f.Ads.IsInterstitialReady());
        Assert.Contains("ready", seen);

        seen.Clear();
        f.Ads.ShowInterstitial();
        // The show uses up the loaded ad immediately, before the opened event has been delivered.
        Assert.False(f.Ads.IsInterstitialReady());
        var show = Assert.Single(f.Ads.Shows);
        f.Frames(1);
        Assert.Equal(["opened", "showSucceeded", "impression interstitial"], seen);

        // Close returns false and leaves the show open until its countdown of InterstitialSeconds
        // has passed.
        Assert.False(show.Close()); // the countdown still runs
        f.Seconds(f.Ads.InterstitialSeconds);
        Assert.True(show.CanClose);
        Assert.True(show.Close());
        f.Frames(1);
        Assert.Equal("closed", seen[^1]);
        Assert.Empty(f.Ads.Shows);
    }

    [Fact]
    public void Rewarded_video_loads_itself_after_init_and_reloads_after_each_close()
    {
        using var f = new SdkFixture();
        var seen = Record(f.Ads.Events);
        f.Ads.Init("key-123");
        f.Seconds(f.Ads.InitSeconds + f.Ads.RewardedLoadSeconds);
        // No load call was made: the end of the initialisation starts the first rewarded load
        // itself.
        Assert.Equal(["offerwall False", "rvAvailable True"], seen);

        seen.Clear();
        f.Ads.ShowRewardedVideo();
        Assert.False(f.Ads.IsRewardedVideoAvailable());
        f.Seconds(f.Ads.RewardedSeconds);
        // The reward is given when the video ends, before it is closed, so a game must not wait
        // for the closed event to expect it.
        Assert.Equal(["rvAvailable False", "rvOpened", "rvStarted", "impression rewarded_video", "rvEnded", "rvRewarded 1"], seen);

        seen.Clear();
        // Closing is what starts the next load, hence the second wait of RewardedLoadSeconds.
        Assert.True(f.Ads.Shows[0].Close());
        f.Seconds(f.Ads.RewardedLoadSeconds);
        Assert.Equal(["rvClosed", "rvAvailable True"], seen);

        seen.Clear();
        // Set while a video is already loaded: that one still plays, and only the load after its
        // close comes back empty.
        f.Ads.NoFill = true;
        f.Ads.ShowRewardedVideo();
        Assert.True(f.Ads.Shows[0].IsOpen);
        f.Seconds(f.Ads.RewardedSeconds);
        f.Ads.Shows[0].Close();
        // Twice the load time shows that the video is not merely late.
        f.Seconds(f.Ads.RewardedLoadSeconds * 2);
        f.Ads.ShowRewardedVideo();
        f.Frames(1);
        Assert.Equal("rvShowFailed 520", seen[^1]); // without fill no video comes back
    }

    [Fact]
    public void Without_a_key_the_network_stays_off_and_the_key_never_reaches_the_journal()
    {
        using var f = new SdkFixture();
        f.Ads.Init("");
        f.Seconds(3);
        Assert.False(f.Ads.IsInitialised);
        Assert.False(f.Ads.IsRewardedVideoAvailable());

        using var g = new SdkFixture();
        g.Ads.Init("secret-app-key");
        g.Seconds(1);
        Assert.True(g.Ads.IsInitialised);
        Assert.DoesNotContain(g.Journal, line => line.Contains("secret-app-key"));
        // The journal gives only the length of the key, and "secret-app-key" has 14 characters.
        Assert.Contains("ads init application key of 14 characters", g.Journal);
    }

    [Fact]
    public void Banner_appears_after_its_load_and_goes_on_destroy()
    {
        using var f = new SdkFixture();
        var changes = new List<BannerView?>();
        // Unlike the Subscribe events this one carries the banner itself, or null once it has
        // gone.
        f.Ads.BannerChanged += changes.Add;
        bool loaded = false;
        f.Ads.Events.BannerLoaded.Subscribe(() => loaded = true);
        f.Ads.Init("k");
        f.Seconds(f.Ads.InitSeconds);
        f.Ads.LoadBanner(BannerSize.Banner, BannerPosition.Top);
        f.Seconds(f.Ads.BannerLoadSeconds);
        Assert.True(loaded);
        Assert.Equal(BannerPosition.Top, f.Ads.Banner!.Position);
        Assert.Equal(320, f.Ads.Banner.Size.Width);
        f.Ads.DestroyBanner();
        Assert.Null(f.Ads.Banner);
        // One change for the banner appearing and one for its removal; starting the load adds
        // none.
        Assert.Equal(2, changes.Count);
    }

    [Fact]
    public void Subscriptions_are_noted_in_order()
    {
        var e = new AdNetworkEvents();
        e.BannerLoaded.Subscribe(() => { });
        e.RewardedVideoOpened.Subscribe(() => { });
        // The names are noted in the order of the Subscribe calls, without any event having been
        // raised.
        Assert.Equal(["BannerLoaded", "RewardedVideoOpened"], e.SubscriptionOrder);
    }
}
