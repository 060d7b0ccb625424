using Kerbside.Engine.Core;

namespace Kerbside.Engine.Sdk;

/// <summary>
/// The ad network of this build: it behaves like a mediation network (initialise, then loads that take a
/// moment, ready and availability events, full-screen shows with a countdown and a close, impressions) but has
/// no inventory of its own and never opens a connection. The game draws its ads (see <see cref="ShowBegan"/>).
/// </summary>
/// <remarks>
/// <para>Every event is raised on the main thread, in a pump pass after the call that caused it (never inside
/// the call), and recorded in the <see cref="ServiceJournal"/>. Timings are real seconds (ads run while the game
/// is paused); their defaults are the properties below.</para>
/// <para>Loads asked for while initialisation runs wait for it and then go ahead; asked for before any
/// initialisation (or after one without a key), they fail as not initialised.</para>
/// <para>After initialisation the network loads a rewarded video by itself and loads the next one after each
/// show, reporting availability changes; interstitials are loaded only on request and are used up by a show.
/// Offerwall and per-instance ads are not offered: the offerwall is reported unavailable once initialised.</para>
/// </remarks>
public sealed partial class LocalAdNetwork : IAdNetwork
{
    private const string Service = "ads";
    private readonly SdkMainThread _main;
    private readonly List<AdShow> _shows = new();
    private readonly List<Action> _afterInit = new();
    private InitState _init;
    private bool _interstitialLoading, _interstitialReady, _rewardedLoading, _rewardedAvailable;
    private int _impressions;

    public LocalAdNetwork(SdkMainThread mainThread) => _main = mainThread;

    private enum InitState { Off, Starting, Ready }

    /// <inheritdoc />
    public AdNetworkEvents Events { get; } = new();

    /// <summary>Seconds from <see cref="Init"/> to ready. Default 0.5.</summary>
    public float InitSeconds { get; set; } = 0.5f;

    /// <summary>Seconds an interstitial takes to load. Default 1.</summary>
    public float InterstitialLoadSeconds { get; set; } = 1f;

    /// <summary>Seconds a rewarded video takes to load. Default 1.5.</summary>
    public float RewardedLoadSeconds { get; set; } = 1.5f;

    /// <summary>Seconds a banner takes to load. Default 0.6.</summary>
    public float BannerLoadSeconds { get; set; } = 0.6f;

    /// <summary>Countdown of an interstitial before it may be closed. Default 4.</summary>
    public float InterstitialSeconds { get; set; } = 4f;

    /// <summary>Length of a rewarded video; it may be closed once it has played. Default 8.</summary>
    public float RewardedSeconds { get; set; } = 8f;

    /// <summary>When true, every load fails with "no fill" (as a network without inventory does). Default false.</summary>
    public bool NoFill { get; set; }

    /// <summary>The placement rewarded videos play in.</summary>
    public AdPlacement RewardedPlacement { get; set; } = new("DefaultRewardedVideo", "Reward", 1);

    /// <summary>True once initialisation finished.</summary>
    public bool IsInitialised => _init == InitState.Ready;

    /// <summary>Real time on the engine clock.</summary>
    internal double Now => _main.Now;

    /// <summary>The full-screen ads on screen, oldest first (a newer one is drawn on top).</summary>
    public IReadOnlyList<AdShow> Shows => _shows;

    /// <summary>The banner on screen, or null.</summary>
    public BannerView? Banner { get; private set; }

    /// <summary>Raised inside the show call when a full-screen ad opens; the game draws it until <see cref="ShowEnded"/>.</summary>
    public event Action<AdShow>? ShowBegan;

    /// <summary>Raised when a full-screen ad was closed.</summary>
    public event Action<AdShow>? ShowEnded;

    /// <summary>Raised when the banner appears or goes (null).</summary>
    public event Action<BannerView?>? BannerChanged;

    /// <inheritdoc />
    public void Init(string appKey)
    {
        if (_init != InitState.Off)
        {
            ServiceJournal.Record(Service, "init", "already initialised; ignored");
            return;
        }
        if (string.IsNullOrWhiteSpace(appKey))
        {
            ServiceJournal.Record(Service, "init", "failed: no application key");
            Log.Write("ad network: no application key is set; ads stay off");
            return;
        }
        _init = InitState.Starting;
        ServiceJournal.Record(Service, "init", $"application key of {appKey.Length} characters");
        _main.After(InitSeconds, () =>
        {
            _init = InitState.Ready;
            ServiceJournal.Record(Service, "initialised");
            Raise(Events.OfferwallAvailable, false);
            LoadRewardedVideo();
            foreach (var waiting in _afterInit) waiting();
            _afterInit.Clear();
        });
    }

    /// <inheritdoc />
    public void ValidateIntegration()
    {
        ServiceJournal.Record(Service, "validate", _init == InitState.Off ? "not initialised" : "ok");
        Log.Write("ad network: integration check");
        Log.Write("ad network: application key " + (_init == InitState.Off ? "MISSING (not initialised)" : "set"));
        Log.Write($"ad network: events subscribed: {Events.SubscriptionOrder.Count}");
        Log.Write("ad network: local adapter (interstitial, rewarded video, banner) - VERIFIED");
    }

    /// <inheritdoc />
    public bool IsInterstitialReady() => _interstitialReady;

    /// <inheritdoc />
    public bool IsRewardedVideoAvailable() => _rewardedAvailable;

    /// <inheritdoc />
    public void LoadInterstitial()
    {
        ServiceJournal.Record(Service, "loadInterstitial");
        if (_init == InitState.Starting)
        {
            _afterInit.Add(LoadInterstitial);
            return;
        }
        if (_init != InitState.Ready)
        {
            Raise(Events.InterstitialLoadFailed, new AdError(AdError.NotInitialised, "Init not completed"));
            return;
        }
        if (_interstitialReady)
        {
            Raise(Events.InterstitialReady);
            return;
        }
        if (_interstitialLoading) return; // the running load answers for this request too
        _interstitialLoading = true;
        _main.After(InterstitialLoadSeconds, () =>
        {
            _interstitialLoading = false;
            if (NoFill)
            {
                Raise(Events.InterstitialLoadFailed, new AdError(AdError.NoFill, "No fill"));
                return;
            }
            _interstitialReady = true;
            Raise(Events.InterstitialReady);
        });
    }

    /// <inheritdoc />
    public void ShowInterstitial()
    {
        ServiceJournal.Record(Service, "showInterstitial");
        if (!_interstitialReady)
        {
            Raise(Events.InterstitialShowFailed, new AdError(AdError.NothingReady, "No ads to show"));
            return;
        }
        _interstitialReady = false;
        var show = Open(AdKind.Interstitial, null, InterstitialSeconds);
        Raise(Events.InterstitialOpened);
        Raise(Events.InterstitialShowSucceeded);
        RaiseImpression(show);
    }

    /// <inheritdoc />
    public void ShowRewardedVideo()
    {
        ServiceJournal.Record(Service, "showRewardedVideo");
        if (!_rewardedAvailable)
        {
            Raise(Events.RewardedVideoShowFailed, new AdError(AdError.NothingReady, "No ads to show"));
            return;
        }
        SetRewardedAvailable(false);
        var placement = RewardedPlacement;
        var show = Open(AdKind.RewardedVideo, placement, RewardedSeconds);
        Raise(Events.RewardedVideoOpened);
        Raise(Events.RewardedVideoStarted);
        RaiseImpression(show);
        _main.After(RewardedSeconds, () =>
        {
            Raise(Events.RewardedVideoEnded);
            Raise(Events.RewardedVideoRewarded, placement);
        });
    }

    private AdShow Open(AdKind kind, AdPlacement? placement, float seconds)
    {
        var show = new AdShow(this, kind, placement, _main.Now, seconds);
        _shows.Add(show);
        ShowBegan?.Invoke(show);
        return show;
    }

    internal bool CloseShow(AdShow show)
    {
        if (!show.IsOpen) return false;
        if (!show.CanClose)
        {
            ServiceJournal.Record(Service, "closeRefused", $"{show.SecondsLeft:0.0} s of countdown left");
            return false;
        }
        show.IsOpen = false;
        _shows.Remove(show);
        ServiceJournal.Record(Service, "close", show.Kind.ToString());
        ShowEnded?.Invoke(show);
        if (show.Kind == AdKind.Interstitial)
        {
            Raise(Events.InterstitialClosed);
        }
        else
        {
            Raise(Events.RewardedVideoClosed);
            LoadRewardedVideo();
        }
        return true;
    }

    internal void ClickShow(AdShow show)
    {
        if (!show.IsOpen) return;
        if (show.Kind == AdKind.Interstitial) Raise(Events.InterstitialClicked);
        else Raise(Events.RewardedVideoClicked, show.Placement!);
    }

    private void LoadRewardedVideo()
    {
        if (_rewardedLoading || _rewardedAvailable) return;
        _rewardedLoading = true;
        _main.After(RewardedLoadSeconds, () =>
        {
            _rewardedLoading = false;
            if (NoFill) return; // stays unavailable; nothing changed to report
            SetRewardedAvailable(true);
        });
    }

    private void SetRewardedAvailable(bool available)
    {
        if (_rewardedAvailable == available) return;
        _rewardedAvailable = available;
        Raise(Events.RewardedVideoAvailabilityChanged, available);
    }

    private void RaiseImpression(AdShow show)
    {
        _impressions++;
        var data = new ImpressionData(show.Kind == AdKind.Interstitial ? "interstitial" : "rewarded_video",
            show.Placement?.PlacementName ?? "DefaultInterstitial", "local", 0, "ZZ");
        Raise(Events.ImpressionSuccess, data);
    }

    /// <summary>Impressions reported since start.</summary>
    public int ImpressionCount => _impressions;

    private void Raise(SdkEvent e)
    {
        ServiceJournal.Record(Service, e.Name);
        _main.Post(e.Raise);
    }

    private void Raise<T>(SdkEvent<T> e, T value)
    {
        ServiceJournal.Record(Service, e.Name, value?.ToString() ?? "");
        _main.Post(() => e.Raise(value));
    }
}
