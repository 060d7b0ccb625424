using System.Globalization;
using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Input;
using Kerbside.Engine.Sdk;
using Kerbside.Engine.UI;
using Kerbside.Game.Ui;

namespace Kerbside.Game.Services;

/// <summary>
/// One full-screen ad as the game draws it: a dark cover over everything, the ad's card (a tap on it is an ad
/// click), a countdown, and the close button "AdClose" once the countdown ran out.
/// </summary>
/// <remarks>Runs on real time through its <see cref="AdShow"/>, so it counts down while the game is paused.</remarks>
public sealed class AdOverlay : Component
{
    /// <summary>The name of the close button, which players and scripts press alike.</summary>
    public const string CloseButtonName = "AdClose";

    public Text countdown = null!;
    public GameObject closeButton = null!;

    private AdShow? _show;
    private Button _close = null!;
    private int _shownSeconds = -1;

    /// <summary>The ad this overlay draws.</summary>
    public AdShow? Show => _show;

    /// <summary>Builds the overlay for <paramref name="show"/> under <paramref name="canvas"/>, on top of what is there.</summary>
    public static AdOverlay Create(Transform canvas, AdShow show)
    {
        bool rewarded = show.Kind == AdKind.RewardedVideo;
        var root = UiBuilder.Element(rewarded ? "RewardedVideoAd" : "InterstitialAd", canvas, UiPlace.Fill);
        PanelUi.Picture(root, new Color(0.02f, 0.03f, 0.06f, 0.97f), rounded: false); // takes every touch under it
        var overlay = root.AddComponent<AdOverlay>();
        overlay._show = show;

        var card = UiBuilder.Element("AdCard", root.Transform, UiPlace.Centre(new Vector2(0, 10), new Vector2(760, 430)));
        PanelUi.Picture(card, rewarded ? new Color(0.16f, 0.36f, 0.62f) : new Color(0.55f, 0.22f, 0.32f));
        card.AddComponent<Button>().BindCall(overlay, nameof(ClickAd));
        UiBuilder.Text("Badge", card.Transform, UiPlace.Centre(new Vector2(0, 180), new Vector2(700, 30)), rewarded ? "REWARDED VIDEO" : "ADVERTISEMENT", 22, PanelUi.Muted, bold: true);
        UiBuilder.Text("Headline", card.Transform, UiPlace.Centre(new Vector2(0, 60), new Vector2(700, 110)), rewarded ? "Watch to the end for your reward" : "Kerbside: the city is waiting", 42, PanelUi.Light, bold: true);
        UiBuilder.Text("Body", card.Transform, UiPlace.Centre(new Vector2(0, -40), new Vector2(700, 60)), "A local ad of this build: nothing was fetched and nothing is sent.", 22, PanelUi.Muted);
        overlay.countdown = UiBuilder.Text("Countdown", card.Transform, UiPlace.Centre(new Vector2(0, -140), new Vector2(700, 50)), "", 30, PanelUi.Accent, bold: true);

        var close = PanelUi.Button(CloseButtonName, root.Transform, UiPlace.Centre(Vector2.Zero, new Vector2(150, 64)), "Close  X", PanelUi.Light);
        var rect = close.GameObject.GetComponent<RectTransform>()!;
        rect.SetAnchors(Vector2.One, Vector2.One);
        rect.Pivot = Vector2.One;
        rect.AnchoredPosition = new Vector2(-24, -24);
        close.BindCall(overlay, nameof(CloseAd));
        close.FocusFirst = true;
        overlay._close = close;
        overlay.closeButton = close.GameObject;
        overlay.closeButton.SetActive(false);
        overlay.Refresh();
        return overlay;
    }

    protected override void OnEveryFrame()
    {
        // The ad covers the whole game: the back key is its own, never a quit question or a step back beneath it.
        if (PlayerInput.BackKeyDown) PlayerInput.ClaimBack();
        Refresh();
    }

    // After the frame's screens, which leave a release alone while the ad still covers them: then it closes the ad once it may.
    protected override void OnAfterEveryFrame()
    {
        if (PlayerInput.BackKeyUp) CloseAd();
    }

    /// <summary>Closes the ad (the close button); ignored while the countdown runs.</summary>
    public void CloseAd() => _show?.Close();

    /// <summary>A tap on the ad itself.</summary>
    public void ClickAd() => _show?.Click();

    private void Refresh()
    {
        if (_show == null) return;
        bool canClose = _show.CanClose;
        if (closeButton.ActiveSelf != canClose)
        {
            closeButton.SetActive(canClose);
            // Enter or Space should close the ad, not click it.
            if (canClose) UiSystem.Current.Focus.Focus(_close);
        }
        int seconds = (int)MathF.Ceiling(_show.SecondsLeft);
        if (seconds == _shownSeconds) return; // the text changes once a second, not every frame
        _shownSeconds = seconds;
        bool rewarded = _show.Kind == AdKind.RewardedVideo;
        countdown.Value = seconds > 0
            ? (rewarded ? "Reward in " : "Close in ") + seconds.ToString(CultureInfo.InvariantCulture) + " s"
            : rewarded ? "Reward earned - close the video to collect it" : "You may close the ad";
    }
}
