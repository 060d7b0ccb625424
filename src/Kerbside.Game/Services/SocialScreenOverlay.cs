/*
 * Draws a social screen's title, body and two buttons over the whole canvas and passes each press
 * to its SocialScreen; it doesn't remove itself, as OutsideServiceScreens destroys it once the
 * network reports the screen closed.
 */
using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Sdk;
using Kerbside.Engine.UI;
using Kerbside.Game.Ui;

namespace Kerbside.Game.Services;

/// <summary>The social network's login or share screen as the game draws it, covering the game, with "SocialAccept" and "SocialCancel".</summary>
public sealed class SocialScreenOverlay : Component
{
    /// <summary>
    /// Set by Create just after the component is added; while it is null, presses do nothing.
    /// </summary>
    private SocialScreen? _screen;

    /// <summary>Builds the screen for <paramref name="screen"/> under <paramref name="canvas"/>.</summary>
    public static SocialScreenOverlay Create(Transform canvas, SocialScreen screen)
    {
        var root = UiBuilder.Element("SocialScreen", canvas, UiPlace.Fill);
        // This picture takes the pointer, so taps beside the buttons stop here.
        PanelUi.Picture(root, new Color(0.93f, 0.94f, 0.97f, 1f), rounded: false);
        var view = root.AddComponent<SocialScreenOverlay>();
        view._screen = screen;
        UiBuilder.Text("Title", root.Transform, UiPlace.Centre(new Vector2(0, 170), new Vector2(900, 60)), screen.Title, 44, new Color(0.1f, 0.16f, 0.3f), bold: true);
        UiBuilder.Text("Body", root.Transform, UiPlace.Centre(new Vector2(0, 50), new Vector2(900, 150)), screen.Body, 26, new Color(0.2f, 0.24f, 0.32f));
        // Any kind other than Login gets "Post".
        string accept = screen.Kind == SocialScreenKind.Login ? "Continue" : "Post";
        // Centres at -140 and 140 with width 240 leave a gap of 40 between the buttons.
        PanelUi.CallButton("SocialAccept", root.Transform, UiPlace.Centre(new Vector2(-140, -120), new Vector2(240, 70)), accept, view, nameof(Accept), new Color(0.3f, 0.5f, 0.9f));
        PanelUi.CallButton("SocialCancel", root.Transform, UiPlace.Centre(new Vector2(140, -120), new Vector2(240, 70)), "Cancel", view, nameof(Cancel), new Color(0.8f, 0.82f, 0.86f));
        return view;
    }

    public void Accept() => _screen?.Accept();

    public void Cancel() => _screen?.Cancel();
}
