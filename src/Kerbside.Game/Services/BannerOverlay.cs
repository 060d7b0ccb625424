using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Sdk;
using Kerbside.Engine.UI;
using Kerbside.Game.Ui;

namespace Kerbside.Game.Services;

/// <summary>The banner as the game draws it: a strip of the banner's size at the top or bottom edge; a tap is a banner click.</summary>
public sealed class BannerOverlay : Component
{
    private BannerView? _banner;

    /// <summary>The banner drawn.</summary>
    public BannerView? Banner => _banner;

    /// <summary>Builds the strip for <paramref name="banner"/> under <paramref name="canvas"/>.</summary>
    public static BannerOverlay Create(Transform canvas, BannerView banner)
    {
        bool top = banner.Position == BannerPosition.Top;
        var anchor = new Vector2(0.5f, top ? 1f : 0f);
        // Banner sizes are density-independent pixels; the canvas is laid out for 720 lines, about 1.6 of them.
        var size = new Vector2(banner.Size.Width, banner.Size.Height) * 1.6f;
        var go = UiBuilder.Element("AdBanner", canvas, UiPlace.At(anchor, Vector2.Zero, size));
        PanelUi.Picture(go, new Color(0.18f, 0.2f, 0.26f, 0.96f), rounded: false);
        var view = go.AddComponent<BannerOverlay>();
        view._banner = banner;
        go.AddComponent<Button>().BindCall(view, nameof(ClickBanner));
        UiBuilder.Text("Label", go.Transform, UiPlace.Fill, "Ad  |  Kerbside: drive the night city", 26, PanelUi.Light);
        return view;
    }

    public void ClickBanner() => _banner?.Click();
}
