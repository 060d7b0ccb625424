/*
 * Connects the ad network's events to the service front, where nearly all of them end as a log
 * line. OnActivated calls InitAdNetworkEvents, while the network itself is started from
 * OnFirstFrame through Initialize_allSDKS. The one path back into the game is the close of a
 * rewarded video: it calls VideoWatchedSuccessfully, which answers the callback stored by
 * ShowRewardedVideo. The other handlers change no state, so loading, showing and availability are
 * driven by direct calls to the network and not by these events.
 */
using System.Globalization;
using Kerbside.Engine.Core;
using Kerbside.Engine.Sdk;

namespace Kerbside.Game.Services;

public sealed partial class AdInitializer
{
    /// <summary>Subscribes one handler to each ad-network event, family by family; they are never removed.</summary>
    private void InitAdNetworkEvents()
    {
        // Taken from the network that is current at this moment; the handlers stay with that
        // object if another one becomes current later.
        var e = Ads.Events;
        e.RewardedVideoOpened.Subscribe(RewardedVideoAdOpenedEvent);
        // The subscription the reward flow depends on: without it a callback given to
        // ShowRewardedVideo would not be answered by the close.
        e.RewardedVideoClosed.Subscribe(RewardedVideoAdClosedEvent);
        e.RewardedVideoAvailabilityChanged.Subscribe(RewardedVideoAvailabilityChangedEvent);
        e.RewardedVideoStarted.Subscribe(RewardedVideoAdStartedEvent);
        e.RewardedVideoEnded.Subscribe(RewardedVideoAdEndedEvent);
        e.RewardedVideoRewarded.Subscribe(RewardedVideoAdRewardedEvent);
        e.RewardedVideoShowFailed.Subscribe(RewardedVideoAdShowFailedEvent);
        e.RewardedVideoClicked.Subscribe(RewardedVideoAdClickedEvent);

        // The per-instance family passes an instance id to its handlers. These events stay apart
        // from the pending request, which only the plain close above answers.
        e.RewardedVideoOpenedDemandOnly.Subscribe(RewardedVideoAdOpenedDemandOnlyEvent);
        e.RewardedVideoClosedDemandOnly.Subscribe(RewardedVideoAdClosedDemandOnlyEvent);
        e.RewardedVideoLoadedDemandOnly.Subscribe(RewardedVideoAdLoadedDemandOnlyEvent);
        e.RewardedVideoRewardedDemandOnly.Subscribe(RewardedVideoAdRewardedDemandOnlyEvent);
        e.RewardedVideoShowFailedDemandOnly.Subscribe(RewardedVideoAdShowFailedDemandOnlyEvent);
        e.RewardedVideoClickedDemandOnly.Subscribe(RewardedVideoAdClickedDemandOnlyEvent);
        e.RewardedVideoLoadFailedDemandOnly.Subscribe(RewardedVideoAdLoadFailedDemandOnlyEvent);

        // Handler signatures differ within this family: none, an error, a flag, or a dictionary of
        // credits.
        e.OfferwallClosed.Subscribe(OfferwallClosedEvent);
        e.OfferwallOpened.Subscribe(OfferwallOpenedEvent);
        e.OfferwallShowFailed.Subscribe(OfferwallShowFailedEvent);
        e.OfferwallAdCredited.Subscribe(OfferwallAdCreditedEvent);
        e.GetOfferwallCreditsFailed.Subscribe(GetOfferwallCreditsFailedEvent);
        e.OfferwallAvailable.Subscribe(OfferwallAvailableEvent);

        // The ready event does not trigger a show. ShowInterstitialad asks the network itself
        // whether an advert is ready at the time it is called.
        e.InterstitialReady.Subscribe(InterstitialAdReadyEvent);
        e.InterstitialLoadFailed.Subscribe(InterstitialAdLoadFailedEvent);
        e.InterstitialShowSucceeded.Subscribe(InterstitialAdShowSucceededEvent);
        e.InterstitialShowFailed.Subscribe(InterstitialAdShowFailedEvent);
        e.InterstitialClicked.Subscribe(InterstitialAdClickedEvent);
        e.InterstitialOpened.Subscribe(InterstitialAdOpenedEvent);
        e.InterstitialClosed.Subscribe(InterstitialAdClosedEvent);

        // Same split as for rewarded video: these handlers also receive the instance id, and log
        // it.
        e.InterstitialReadyDemandOnly.Subscribe(InterstitialAdReadyDemandOnlyEvent);
        e.InterstitialLoadFailedDemandOnly.Subscribe(InterstitialAdLoadFailedDemandOnlyEvent);
        e.InterstitialShowFailedDemandOnly.Subscribe(InterstitialAdShowFailedDemandOnlyEvent);
        e.InterstitialClickedDemandOnly.Subscribe(InterstitialAdClickedDemandOnlyEvent);
        e.InterstitialOpenedDemandOnly.Subscribe(InterstitialAdOpenedDemandOnlyEvent);
        e.InterstitialClosedDemandOnly.Subscribe(InterstitialAdClosedDemandOnlyEvent);

        // ShowBannerAd returns nothing, so these log lines are where the outcome of its load can
        // be seen.
        e.BannerLoaded.Subscribe(BannerAdLoadedEvent);
        e.BannerLoadFailed.Subscribe(BannerAdLoadFailedEvent);
        e.BannerClicked.Subscribe(BannerAdClickedEvent);
        e.BannerScreenPresented.Subscribe(BannerAdScreenPresentedEvent);
        e.BannerScreenDismissed.Subscribe(BannerAdScreenDismissedEvent);
        e.BannerLeftApplication.Subscribe(BannerAdLeftApplicationEvent);

        e.ImpressionSuccess.Subscribe(ImpressionSuccessEvent);
    }

    /// <summary>
    /// Shared tail of the failure messages. The invariant culture keeps the code's format the same
    /// on every device: code 12 with description "timeout" gives "code: 12, description: timeout".
    /// </summary>
    private static string Error(AdError error) => string.Create(CultureInfo.InvariantCulture, $"code: {error.Code}, description: {error.Description}");

    // Rewarded video.
    private void RewardedVideoAdOpenedEvent() => Log.Write("I got RewardedVideoAdOpenedEvent");

    /// <summary>The one handler that does more than log: the close answers the pending request with true.</summary>
    private void RewardedVideoAdClosedEvent()
    {
        // Logged before the answer, so the close comes ahead of anything the callback writes.
        Log.Write("I got RewardedVideoAdClosedEvent");
        // The pending callback is cleared before it is called, so it may request another video
        // from inside. With no request pending, for example on a second close, this does nothing.
        VideoWatchedSuccessfully(true);
    }

    /// <summary>
    /// Only records the change; ShowRewardedVideo queries availability afresh on each request.
    /// </summary>
    private void RewardedVideoAvailabilityChangedEvent(bool available) => Log.Write("I got RewardedVideoAvailabilityChangedEvent, value = " + (available ? "True" : "False"));
    private void RewardedVideoAdStartedEvent() => Log.Write("I got RewardedVideoAdStartedEvent");
    private void RewardedVideoAdEndedEvent() => Log.Write("I got RewardedVideoAdEndedEvent");
    /// <summary>
    /// The amount and name go to the log only. What the player gains is up to the callback, which
    /// runs at the close and receives just a bool, not this placement.
    /// </summary>
    private void RewardedVideoAdRewardedEvent(AdPlacement placement) =>
        Log.Write($"I got RewardedVideoAdRewardedEvent, amount = {placement.RewardAmount} name = {placement.RewardName}");
    /// <summary>
    /// Leaves the pending request as it is: it stays until a close answers it or a later
    /// ShowRewardedVideo replaces it.
    /// </summary>
    private void RewardedVideoAdShowFailedEvent(AdError error) => Log.Write("I got RewardedVideoAdShowFailedEvent, " + Error(error));
    /// <summary>
    /// The name logged is that of the reward, not of the placement.
    /// </summary>
    private void RewardedVideoAdClickedEvent(AdPlacement placement) => Log.Write("I got RewardedVideoAdClickedEvent, name = " + placement.RewardName);

    // Rewarded video, per instance.
    private void RewardedVideoAdOpenedDemandOnlyEvent(string instanceId) => Log.Write("I got RewardedVideoAdOpenedDemandOnlyEvent for instance: " + instanceId);
    /// <summary>
    /// Unlike the plain close, this one does not call VideoWatchedSuccessfully.
    /// </summary>
    private void RewardedVideoAdClosedDemandOnlyEvent(string instanceId) => Log.Write("I got RewardedVideoAdClosedDemandOnlyEvent for instance: " + instanceId);
    private void RewardedVideoAdLoadedDemandOnlyEvent(string instanceId) => Log.Write("I got RewardedVideoAdLoadedDemandOnlyEvent for instance: " + instanceId);
    private void RewardedVideoAdRewardedDemandOnlyEvent(string instanceId) => Log.Write("I got RewardedVideoAdRewardedDemandOnlyEvent for instance: " + instanceId);
    /// <summary>
    /// The instance id comes before the error text, an order the other per-instance failure
    /// messages share.
    /// </summary>
    private void RewardedVideoAdShowFailedDemandOnlyEvent(string instanceId, AdError error) =>
        Log.Write("I got RewardedVideoAdShowFailedDemandOnlyEvent for instance: " + instanceId + ", " + Error(error));
    private void RewardedVideoAdClickedDemandOnlyEvent(string instanceId) => Log.Write("I got RewardedVideoAdClickedDemandOnlyEvent for instance: " + instanceId);
    private void RewardedVideoAdLoadFailedDemandOnlyEvent(string instanceId, AdError error) =>
        Log.Write("I got RewardedVideoAdLoadFailedDemandOnlyEvent for instance: " + instanceId + ", " + Error(error));

    // Offerwall.
    private void OfferwallClosedEvent() => Log.Write("I got OfferwallClosedEvent");
    private void OfferwallOpenedEvent() => Log.Write("I got OfferwallOpenedEvent");
    private void OfferwallShowFailedEvent(AdError error) => Log.Write("I got OfferwallShowFailedEvent, " + Error(error));
    /// <summary>
    /// Reports the credits without adding them to anything in the game.
    /// </summary>
    private void OfferwallAdCreditedEvent(IReadOnlyDictionary<string, object> credits)
    {
        // A missing key leaves null, which prints as nothing. With only totalCredits = 50 present
        // the line reads "current credits =  totalCredits = 50", and no exception is thrown.
        credits.TryGetValue("credits", out var got);
        credits.TryGetValue("totalCredits", out var total);
        Log.Write($"I got OfferwallAdCreditedEvent, current credits = {got} totalCredits = {total}");
    }
    private void GetOfferwallCreditsFailedEvent(AdError error) => Log.Write("I got GetOfferwallCreditsFailedEvent, " + Error(error));
    private void OfferwallAvailableEvent(bool available) => Log.Write("I got OfferwallAvailableEvent, value = " + (available ? "True" : "False"));

    // Interstitial.
    private void InterstitialAdReadyEvent() => Log.Write("I got InterstitialAdReadyEvent");
    /// <summary>
    /// Does not retry; the next load starts with the next call to LoadInterstitialAD, or to
    /// ShowInterstitialad when none is ready.
    /// </summary>
    private void InterstitialAdLoadFailedEvent(AdError error) => Log.Write("I got InterstitialAdLoadFailedEvent, " + Error(error));
    private void InterstitialAdShowSucceededEvent() => Log.Write("I got InterstitialAdShowSucceededEvent");
    private void InterstitialAdShowFailedEvent(AdError error) => Log.Write("I got InterstitialAdShowFailedEvent, " + Error(error));
    private void InterstitialAdClickedEvent() => Log.Write("I got InterstitialAdClickedEvent");
    private void InterstitialAdOpenedEvent() => Log.Write("I got InterstitialAdOpenedEvent");
    /// <summary>
    /// Does not load a replacement, so the following ShowInterstitialad may find none ready, ask
    /// for one and return without showing anything.
    /// </summary>
    private void InterstitialAdClosedEvent() => Log.Write("I got InterstitialAdClosedEvent");

    // Interstitial, per instance.
    private void InterstitialAdReadyDemandOnlyEvent(string instanceId) => Log.Write("I got InterstitialAdReadyDemandOnlyEvent for instance: " + instanceId);
    /// <summary>
    /// The id tells which instance failed, since one handler serves them all.
    /// </summary>
    private void InterstitialAdLoadFailedDemandOnlyEvent(string instanceId, AdError error) =>
        Log.Write("I got InterstitialAdLoadFailedDemandOnlyEvent for instance: " + instanceId + ", " + Error(error));
    private void InterstitialAdShowFailedDemandOnlyEvent(string instanceId, AdError error) =>
        Log.Write("I got InterstitialAdShowFailedDemandOnlyEvent for instance: " + instanceId + ", " + Error(error));
    private void InterstitialAdClickedDemandOnlyEvent(string instanceId) => Log.Write("I got InterstitialAdClickedDemandOnlyEvent for instance: " + instanceId);
    private void InterstitialAdOpenedDemandOnlyEvent(string instanceId) => Log.Write("I got InterstitialAdOpenedDemandOnlyEvent for instance: " + instanceId);
    private void InterstitialAdClosedDemandOnlyEvent(string instanceId) => Log.Write("I got InterstitialAdClosedDemandOnlyEvent for instance: " + instanceId);

    // Banner.
    private void BannerAdLoadedEvent() => Log.Write("I got BannerAdLoadedEvent");
    /// <summary>
    /// No new load is requested here; another attempt takes another ShowBannerAd call.
    /// </summary>
    private void BannerAdLoadFailedEvent(AdError error) => Log.Write("I got BannerAdLoadFailedEvent, " + Error(error));
    private void BannerAdClickedEvent() => Log.Write("I got BannerAdClickedEvent");
    private void BannerAdScreenPresentedEvent() => Log.Write("I got BannerAdScreenPresentedEvent");
    private void BannerAdScreenDismissedEvent() => Log.Write("I got BannerAdScreenDismissedEvent");
    private void BannerAdLeftApplicationEvent() => Log.Write("I got BannerAdLeftApplicationEvent");

    // Impression.
    private void ImpressionSuccessEvent(ImpressionData impression)
    {
        // Joining to a string uses the impression's own ToString, so this line depends on what
        // that type prints; the next one logs its AllData separately.
        Log.Write("I got ImpressionSuccessEvent ToString(): " + impression);
        Log.Write("I got ImpressionSuccessEvent allData: " + impression.AllData);
    }
}
