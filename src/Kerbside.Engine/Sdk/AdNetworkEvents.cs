/*
 * Holds the ad network's events in one object, each with a name and a typed payload, grouped by ad
 * family. The constructor builds them once and hands each the same private list, which
 * SubscriptionOrder exposes for reading. LocalAdNetwork raises them: its Raise helpers write the
 * event's name to the journal, then post the raise to the main thread, so handlers run after the
 * call that caused them. Handlers are added before Init, because the outcome of a load or show is
 * reported through these events.
 */
namespace Kerbside.Engine.Sdk;

/// <summary>
/// Every event the ad network raises, by family. All are raised on the main thread; handlers stay subscribed for
/// the whole run. <see cref="SubscriptionOrder"/> lists the event names in the order handlers were added.
/// </summary>
public sealed class AdNetworkEvents
{
    /// <summary>
    /// One list shared by the events, so the order holds across families and not just within one.
    /// Field initialisers run before the constructor body, so the list exists when the events
    /// receive it.
    /// </summary>
    private readonly List<string> _order = new();

    public AdNetworkEvents()
    {
        // The text repeats the property's name by hand. LocalAdNetwork writes it to the journal as
        // the event's name, so rename both together.
        RewardedVideoOpened = new("RewardedVideoOpened", _order);
        RewardedVideoClosed = new("RewardedVideoClosed", _order);
        RewardedVideoAvailabilityChanged = new("RewardedVideoAvailabilityChanged", _order);
        RewardedVideoStarted = new("RewardedVideoStarted", _order);
        RewardedVideoEnded = new("RewardedVideoEnded", _order);
        RewardedVideoRewarded = new("RewardedVideoRewarded", _order);
        RewardedVideoShowFailed = new("RewardedVideoShowFailed", _order);
        RewardedVideoClicked = new("RewardedVideoClicked", _order);

        RewardedVideoOpenedDemandOnly = new("RewardedVideoOpenedDemandOnly", _order);
        RewardedVideoClosedDemandOnly = new("RewardedVideoClosedDemandOnly", _order);
        RewardedVideoLoadedDemandOnly = new("RewardedVideoLoadedDemandOnly", _order);
        RewardedVideoRewardedDemandOnly = new("RewardedVideoRewardedDemandOnly", _order);
        RewardedVideoShowFailedDemandOnly = new("RewardedVideoShowFailedDemandOnly", _order);
        RewardedVideoClickedDemandOnly = new("RewardedVideoClickedDemandOnly", _order);
        RewardedVideoLoadFailedDemandOnly = new("RewardedVideoLoadFailedDemandOnly", _order);

        OfferwallClosed = new("OfferwallClosed", _order);
        OfferwallOpened = new("OfferwallOpened", _order);
        OfferwallShowFailed = new("OfferwallShowFailed", _order);
        OfferwallAdCredited = new("OfferwallAdCredited", _order);
        GetOfferwallCreditsFailed = new("GetOfferwallCreditsFailed", _order);
        OfferwallAvailable = new("OfferwallAvailable", _order);

        InterstitialReady = new("InterstitialReady", _order);
        InterstitialLoadFailed = new("InterstitialLoadFailed", _order);
        InterstitialShowSucceeded = new("InterstitialShowSucceeded", _order);
        InterstitialShowFailed = new("InterstitialShowFailed", _order);
        InterstitialClicked = new("InterstitialClicked", _order);
        InterstitialOpened = new("InterstitialOpened", _order);
        InterstitialClosed = new("InterstitialClosed", _order);

        InterstitialReadyDemandOnly = new("InterstitialReadyDemandOnly", _order);
        InterstitialLoadFailedDemandOnly = new("InterstitialLoadFailedDemandOnly", _order);
        InterstitialShowFailedDemandOnly = new("InterstitialShowFailedDemandOnly", _order);
        InterstitialClickedDemandOnly = new("InterstitialClickedDemandOnly", _order);
        InterstitialOpenedDemandOnly = new("InterstitialOpenedDemandOnly", _order);
        InterstitialClosedDemandOnly = new("InterstitialClosedDemandOnly", _order);

        BannerLoaded = new("BannerLoaded", _order);
        BannerLoadFailed = new("BannerLoadFailed", _order);
        BannerClicked = new("BannerClicked", _order);
        BannerScreenPresented = new("BannerScreenPresented", _order);
        BannerScreenDismissed = new("BannerScreenDismissed", _order);
        BannerLeftApplication = new("BannerLeftApplication", _order);

        ImpressionSuccess = new("ImpressionSuccess", _order);
    }

    /// <summary>Event names in the order handlers were subscribed (one entry per subscription).</summary>
    public IReadOnlyList<string> SubscriptionOrder => _order;

    // Rewarded video.
    public SdkEvent RewardedVideoOpened { get; }
    /// <summary>
    /// Posted when the player's close is accepted. LocalAdNetwork then starts loading the next
    /// video, so availability turns true again RewardedLoadSeconds later at the earliest, and not
    /// at all if that load has no fill.
    /// </summary>
    public SdkEvent RewardedVideoClosed { get; }
    /// <summary>The new availability.</summary>
    public SdkEvent<bool> RewardedVideoAvailabilityChanged { get; }
    /// <summary>
    /// Posted in the same show call as RewardedVideoOpened, directly after it.
    /// </summary>
    public SdkEvent RewardedVideoStarted { get; }
    /// <summary>
    /// Comes from a timer of RewardedSeconds started by the show, not from the close;
    /// RewardedVideoRewarded is posted right after it.
    /// </summary>
    public SdkEvent RewardedVideoEnded { get; }
    /// <summary>
    /// Carries the placement read when the show began, so changing RewardedPlacement during a video
    /// does not alter the reward reported for it.
    /// </summary>
    public SdkEvent<AdPlacement> RewardedVideoRewarded { get; }
    /// <summary>
    /// LocalAdNetwork reports code 520 here when a show is asked while no video is available. A
    /// rewarded load without fill raises nothing, since availability has not changed.
    /// </summary>
    public SdkEvent<AdError> RewardedVideoShowFailed { get; }
    public SdkEvent<AdPlacement> RewardedVideoClicked { get; }

    // Rewarded video, per instance (the argument is the instance id).
    public SdkEvent<string> RewardedVideoOpenedDemandOnly { get; }
    public SdkEvent<string> RewardedVideoClosedDemandOnly { get; }
    public SdkEvent<string> RewardedVideoLoadedDemandOnly { get; }
    public SdkEvent<string> RewardedVideoRewardedDemandOnly { get; }
    public SdkEvent<string, AdError> RewardedVideoShowFailedDemandOnly { get; }
    public SdkEvent<string> RewardedVideoClickedDemandOnly { get; }
    public SdkEvent<string, AdError> RewardedVideoLoadFailedDemandOnly { get; }

    // Offerwall.
    public SdkEvent OfferwallClosed { get; }
    public SdkEvent OfferwallOpened { get; }
    public SdkEvent<AdError> OfferwallShowFailed { get; }
    /// <summary>The credit entries ("credits", "totalCredits", ...).</summary>
    public SdkEvent<IReadOnlyDictionary<string, object>> OfferwallAdCredited { get; }
    public SdkEvent<AdError> GetOfferwallCreditsFailed { get; }
    /// <summary>The new availability.</summary>
    public SdkEvent<bool> OfferwallAvailable { get; }

    // Interstitial.
    public SdkEvent InterstitialReady { get; }
    /// <summary>
    /// Code 508 comes without a load delay when the network is off; code 509 comes after
    /// InterstitialLoadSeconds when NoFill is set.
    /// </summary>
    public SdkEvent<AdError> InterstitialLoadFailed { get; }
    /// <summary>
    /// Follows InterstitialOpened in the same show call and precedes ImpressionSuccess.
    /// </summary>
    public SdkEvent InterstitialShowSucceeded { get; }
    public SdkEvent<AdError> InterstitialShowFailed { get; }
    public SdkEvent InterstitialClicked { get; }
    public SdkEvent InterstitialOpened { get; }
    /// <summary>
    /// No new load follows, unlike after a rewarded video: the show used up the ad, so
    /// LoadInterstitial must be called again before the next one.
    /// </summary>
    public SdkEvent InterstitialClosed { get; }

    // Interstitial, per instance.
    public SdkEvent<string> InterstitialReadyDemandOnly { get; }
    public SdkEvent<string, AdError> InterstitialLoadFailedDemandOnly { get; }
    public SdkEvent<string, AdError> InterstitialShowFailedDemandOnly { get; }
    public SdkEvent<string> InterstitialClickedDemandOnly { get; }
    public SdkEvent<string> InterstitialOpenedDemandOnly { get; }
    public SdkEvent<string> InterstitialClosedDemandOnly { get; }

    // Banner.
    public SdkEvent BannerLoaded { get; }
    /// <summary>
    /// Carries code 508 when the network is off, or 509 when NoFill is set as the load delay ends.
    /// </summary>
    public SdkEvent<AdError> BannerLoadFailed { get; }
    public SdkEvent BannerClicked { get; }
    public SdkEvent BannerScreenPresented { get; }
    public SdkEvent BannerScreenDismissed { get; }
    public SdkEvent BannerLeftApplication { get; }

    // Impression.
    public SdkEvent<ImpressionData> ImpressionSuccess { get; }
}
