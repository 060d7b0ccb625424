using Kerbside.Engine.Core;
using Kerbside.Engine.Sdk;

namespace Kerbside.Game.Services;

/// <summary>
/// Draws what the outside services put on screen (full-screen ads, the banner, the social screens) on the
/// service front's canvas, newest on top, for as long as the services keep them there.
/// </summary>
/// <remarks>Services other than this build's local ones draw their own screens; then this does nothing.</remarks>
public sealed class OutsideServiceScreens : Component
{
    private readonly List<AdOverlay> _ads = new();
    private BannerOverlay? _banner;
    private SocialScreenOverlay? _social;
    private LocalAdNetwork? _adNetwork;
    private LocalSocialNetwork? _socialNetwork;

    protected override void OnActivated()
    {
        var services = OutsideServices.Current;
        _adNetwork = services.Ads as LocalAdNetwork;
        _socialNetwork = services.Social as LocalSocialNetwork;
        if (_adNetwork != null)
        {
            _adNetwork.ShowBegan += AdOpened;
            _adNetwork.ShowEnded += AdClosed;
            _adNetwork.BannerChanged += BannerChanged;
            foreach (var show in _adNetwork.Shows) AdOpened(show);
            BannerChanged(_adNetwork.Banner);
        }
        if (_socialNetwork != null)
        {
            _socialNetwork.ScreenOpened += SocialOpened;
            _socialNetwork.ScreenClosed += SocialClosed;
            if (_socialNetwork.Screen != null) SocialOpened(_socialNetwork.Screen);
        }
    }

    protected override void OnDeactivated()
    {
        if (_adNetwork != null)
        {
            _adNetwork.ShowBegan -= AdOpened;
            _adNetwork.ShowEnded -= AdClosed;
            _adNetwork.BannerChanged -= BannerChanged;
        }
        if (_socialNetwork != null)
        {
            _socialNetwork.ScreenOpened -= SocialOpened;
            _socialNetwork.ScreenClosed -= SocialClosed;
        }
        foreach (var ad in _ads) Destroy(ad.GameObject);
        _ads.Clear();
        if (_banner != null) Destroy(_banner.GameObject);
        if (_social != null) Destroy(_social.GameObject);
        _banner = null;
        _social = null;
    }

    /// <summary>True while a full-screen ad or a social screen covers the game.</summary>
    public bool CoversTheGame => _ads.Count > 0 || _social != null;

    /// <summary>The ad overlays on screen, oldest first.</summary>
    public IReadOnlyList<AdOverlay> AdOverlays => _ads;

    private void AdOpened(AdShow show)
    {
        var overlay = AdOverlay.Create(Transform, show);
        overlay.Transform.SetAsLastSibling();
        _ads.Add(overlay);
    }

    private void AdClosed(AdShow show)
    {
        for (int i = 0; i < _ads.Count; i++)
        {
            if (_ads[i].Show != show) continue;
            Destroy(_ads[i].GameObject);
            _ads.RemoveAt(i);
            return;
        }
    }

    private void BannerChanged(BannerView? banner)
    {
        if (_banner != null) Destroy(_banner.GameObject);
        _banner = banner == null ? null : BannerOverlay.Create(Transform, banner);
    }

    private void SocialOpened(SocialScreen screen)
    {
        if (_social != null) Destroy(_social.GameObject);
        _social = SocialScreenOverlay.Create(Transform, screen);
        _social.Transform.SetAsLastSibling();
    }

    private void SocialClosed(SocialScreen screen)
    {
        if (_social != null) Destroy(_social.GameObject);
        _social = null;
    }
}
