/*
 * Loads, removes and reports taps on the banner. A load waits BannerLoadSeconds, then sets the
 * Banner property, tells the drawing code through BannerChanged and queues the loaded and
 * impression events. DestroyBanner and ClickBanner work on that same property.
 */
namespace Kerbside.Engine.Sdk;

public sealed partial class LocalAdNetwork
{
    /// <inheritdoc />
    public void LoadBanner(BannerSize size, BannerPosition position)
    {
        ServiceJournal.Record(Service, "loadBanner", $"{size.Description} at the {position.ToString().ToLowerInvariant()}");
        if (_init == InitState.Starting)
        {
            // Runs the whole method again once ready, so a deferred load is journalled twice.
            _afterInit.Add(() => LoadBanner(size, position));
            return;
        }
        if (_init != InitState.Ready)
        {
            Raise(Events.BannerLoadFailed, new AdError(AdError.NotInitialised, "Init not completed"));
            return;
        }
        _main.After(BannerLoadSeconds, () =>
        {
            if (NoFill)
            {
                Raise(Events.BannerLoadFailed, new AdError(AdError.NoFill, "No fill"));
                return;
            }
            var banner = new BannerView(this, size, position);
            Banner = banner;
            // Runs at once, inside this callback, while the Raise calls below only post their
            // events.
            BannerChanged?.Invoke(banner);
            Raise(Events.BannerLoaded);
            RaiseBannerImpression();
        });
    }

    /// <inheritdoc />
    public void DestroyBanner()
    {
        ServiceJournal.Record(Service, "destroyBanner");
        if (Banner == null) return;
        Banner = null;
        BannerChanged?.Invoke(null);
    }

    internal void ClickBanner(BannerView banner)
    {
        // Compares references, so a tap on a replaced or destroyed view is dropped.
        if (banner != Banner) return;
        // The local banner has no landing page: the click is reported, nothing opens.
        Raise(Events.BannerClicked);
    }

    private void RaiseBannerImpression()
    {
        // Shares its counter with full-screen ads.
        _impressions++;
        Raise(Events.ImpressionSuccess, new ImpressionData("banner", "DefaultBanner", "local", 0, "ZZ"));
    }
}
