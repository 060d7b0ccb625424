using Kerbside.Engine.Core;
using Kerbside.Engine.Input;
using Kerbside.Engine.Sdk;
using Kerbside.Game.State;

namespace Kerbside.Game.Services;

/// <summary>
/// The service front: lives from the first scene to the end of the run, starts the outside services, opens the
/// first menu 2.7 seconds after its first frame, places ads, answers rewarded-video requests, and owns the exit
/// pop-up (the back key, wherever no screen takes it) and the rate pop-up.
/// </summary>
public sealed partial class AdInitializer : Component
{
    /// <summary>The build index of the first scene the player sees.</summary>
    public const int FirstSceneIndex = 1;

    /// <summary>Seconds from the first frame to the first menu; the services are not waited for.</summary>
    public const float FirstSceneDelay = 2.7f;

    /// <summary>The name the game goes by in the store.</summary>
    public const string ProductName = "Kerbside";

    private static readonly InstanceSlot<AdInitializer> Slot = new();

    /// <summary>Answers a rewarded-video request: true once the video was watched and closed.</summary>
    public delegate void RewardVideoCallback(bool rewarded);

    /// <summary>The current instance, set when created and never emptied.</summary>
    public static AdInitializer? instance => Slot.Value;

    public string AdNetworkAppKey = "";
    public GameObject ExitPopup = null!;
    public GameObject RatePopup = null!;
    public string packageName = "";

    /// <summary>Whether the first frame schedules the first menu; only a scene opened on its own for testing clears it.</summary>
    public bool OpenFirstScene = true;

    /// <summary>The callback of the last rewarded-video request not answered yet.</summary>
    public RewardVideoCallback? RewardSuccessEvent;

    private static IAdNetwork Ads => OutsideServices.Current.Ads;

    private OutsideServiceScreens? _screens;

    /// <summary>True while the service front covers the game: a full-screen ad, a social screen, the exit or the rate pop-up.</summary>
    /// <summary>True while the front's screens (an advert, a social screen, a pop-up) cover whatever scene is open.</summary>
    public static bool GameCovered => instance?.CoversTheGame == true;

    public bool CoversTheGame =>
        ExitPopup.ActiveSelf || RatePopup.ActiveSelf || (_screens ??= GetComponent<OutsideServiceScreens>())?.CoversTheGame == true;

    protected override void OnCreated()
    {
        Slot.ClaimForLife(this);
        GameObject.KeepAcrossLoads();
    }

    protected override void OnActivated() => InitAdNetworkEvents();

    protected override void OnFirstFrame()
    {
        InitializeSocialNetwork();
        Initialize_allSDKS();
        if (OpenFirstScene) Invoke(nameof(LoadFirstScene), FirstSceneDelay);
    }

    // After the frame's screens, which may take the back press for a step back.
    protected override void OnAfterEveryFrame()
    {
        // A screen that steps back or opens its own quit pop-up takes the press: one press, one pop-up.
        if (PlayerInput.BackKeyDown && !PlayerInput.BackClaimed) ExitPopup.SetActive(true);
    }

    /// <summary>Starts the ad network with its key and validates it, then attribution and push.</summary>
    public void Initialize_allSDKS()
    {
        Ads.Init(AdNetworkAppKey);
        Ads.ValidateIntegration();
        StartAttribution();
        StartPush();
    }

    /// <summary>Loads and shows a standard banner at the top of the screen.</summary>
    public void ShowBannerAd() => Ads.LoadBanner(BannerSize.Banner, BannerPosition.Top);

    public void DestroyBannerAd() => Ads.DestroyBanner();

    public void LoadInterstitialAD() => Ads.LoadInterstitial();

    /// <summary>Shows the interstitial when one is ready; otherwise asks for one. Returns at once either way.</summary>
    public void ShowInterstitialad()
    {
        if (Ads.IsInterstitialReady())
        {
            Ads.ShowInterstitial();
            return;
        }
        LoadInterstitialAD();
        Log.Write("Interstitial AD not loaded");
    }

    /// <summary>
    /// Makes <paramref name="SuccessCallback"/> the pending request (dropping an earlier one unanswered) and shows a
    /// rewarded video when one is available. The answer comes when the video closes.
    /// </summary>
    public void ShowRewardedVideo(RewardVideoCallback SuccessCallback)
    {
        RewardSuccessEvent = SuccessCallback;
        if (Ads.IsRewardedVideoAvailable()) Ads.ShowRewardedVideo();
        else Log.Write("rewarded Video Not available");
    }

    /// <summary>Answers the pending request, if any, and forgets it.</summary>
    public void VideoWatchedSuccessfully(bool isRewarded)
    {
        var pending = RewardSuccessEvent;
        if (pending == null) return;
        RewardSuccessEvent = null;
        pending(isRewarded);
    }

    public void LoadFirstScene() => EngineRuntime.Current.Scenes.LoadScene(FirstSceneIndex);

    public void ExitYes() => Application.Quit();

    public void ExitNo() => ExitPopup.SetActive(false);

    /// <summary>Opens the game's store page; the rate pop-up stays up.</summary>
    public void RateNow()
    {
        Application.OpenUrl("market://details?id=" + packageName);
        Log.Write(ProductName);
    }

    public void RateLater() => RatePopup.SetActive(false);
}
