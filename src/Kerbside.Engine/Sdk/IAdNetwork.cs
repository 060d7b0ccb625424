namespace Kerbside.Engine.Sdk;

/// <summary>
/// The ad network as the game uses it: initialise, validate, banner, interstitial and rewarded video. Every call
/// returns at once; results arrive as <see cref="Events"/> on the main thread. The two queries answer at once.
/// </summary>
public interface IAdNetwork
{
    /// <summary>The network's events; subscribe before initialising.</summary>
    AdNetworkEvents Events { get; }

    /// <summary>Starts the network with the application key; ads appear once it is ready. An empty key leaves it off.</summary>
    void Init(string appKey);

    /// <summary>Checks the integration and writes its findings to the log.</summary>
    void ValidateIntegration();

    /// <summary>Loads a banner of <paramref name="size"/> and shows it at <paramref name="position"/>.</summary>
    void LoadBanner(BannerSize size, BannerPosition position);

    /// <summary>Removes the banner.</summary>
    void DestroyBanner();

    /// <summary>Loads an interstitial; ready or failed is reported by an event.</summary>
    void LoadInterstitial();

    /// <summary>Whether a loaded interstitial waits to be shown.</summary>
    bool IsInterstitialReady();

    /// <summary>Shows the loaded interstitial full screen.</summary>
    void ShowInterstitial();

    /// <summary>Whether a rewarded video can be shown now.</summary>
    bool IsRewardedVideoAvailable();

    /// <summary>Shows a rewarded video full screen.</summary>
    void ShowRewardedVideo();
}
