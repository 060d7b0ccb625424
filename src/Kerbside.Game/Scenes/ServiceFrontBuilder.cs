using System.Numerics;
using Kerbside.Engine.Audio;
using Kerbside.Engine.Core;
using Kerbside.Engine.Sdk;
using Kerbside.Engine.UI;
using Kerbside.Game.Services;
using Kerbside.Game.Settings;
using Kerbside.Game.Ui;

namespace Kerbside.Game.Scenes;

/// <summary>
/// Makes the service front as the first scene holds it: the one <see cref="AdInitializer"/>, configured from the
/// settings, on a top-most canvas that also carries its exit and rate pop-ups, the outside services' screens and
/// the button click, so all of it survives every scene change.
/// </summary>
public static class ServiceFrontBuilder
{
    /// <summary>Canvas order of the service front: above every scene's UI.</summary>
    public const int SortOrder = 1000;

    public const string ShareTitle = "Kerbside";
    public const string ShareDescription = "Drive a city bus, stop at the square, carry your passengers.";

    /// <summary>
    /// The service front for a scene opened on its own (the scene browser): the running one, or a new one that
    /// stays in that scene instead of opening the first menu.
    /// </summary>
    public static AdInitializer EnsureForSceneOpenedAlone()
    {
        if (AdInitializer.instance is { IsDestroyed: false } running) return running;
        var front = Build();
        front.OpenFirstScene = false;
        return front;
    }

    public static AdInitializer Build()
    {
        var root = UiBuilder.Canvas("AdInitializer", SortOrder);
        // The widest of its screens: the social screen's text and the advert's card.
        PlayerUiScale.Grow(root, new Vector2(940, 480));
        var front = root.AddComponent<AdInitializer>();
        front.AdNetworkAppKey = ServiceSettings.Get(ServiceSettings.AdNetworkAppKey);
        front.packageName = ServiceSettings.Get(ServiceSettings.PackageName);
        front.AttributionDevKey = ServiceSettings.Get(ServiceSettings.AttributionDevKey);
        front.PushAppId = ServiceSettings.Get(ServiceSettings.PushAppId);
        front.ShareLink = ServiceSettings.Get(ServiceSettings.ShareLink);
        front.ShareDescription1 = ShareTitle;
        front.ShareDescription2 = ShareDescription;
        front.getConversionData = true;
        front.ExitPopup = Popup(root.Transform, "ExitPopup", "Leaving already?", "Do you want to quit Kerbside?",
            front, ("ExitPopupYes", "Yes", nameof(AdInitializer.ExitYes)), ("ExitPopupNo", "No", nameof(AdInitializer.ExitNo)));
        front.RatePopup = Popup(root.Transform, "RatePopup", "Enjoying the ride?", "Rate Kerbside in the store.",
            front, ("RateNow", "Rate now", nameof(AdInitializer.RateNow)), ("RateLater", "Later", nameof(AdInitializer.RateLater)));
        root.AddComponent<OutsideServiceScreens>();
        root.AddComponent<ButtonClickSound>().Source = SceneSounds.Effect("ButtonClick", root.Transform, AudioBank.Click, SceneSounds.Click);
        return front;
    }

    /// <summary>A hidden modal pop-up: a dimmed cover, a card with a title, a question and two buttons.</summary>
    private static GameObject Popup(Transform canvas, string name, string title, string question, Component target,
        (string Name, string Caption, string Operation) yes, (string Name, string Caption, string Operation) no)
    {
        var cover = UiBuilder.Element(name, canvas, UiPlace.Fill);
        PanelUi.Picture(cover, new Color(0f, 0f, 0f, 0.6f), rounded: false);
        var card = UiBuilder.Element("Card", cover.Transform, UiPlace.Centre(Vector2.Zero, new Vector2(620, 340)));
        PanelUi.Picture(card, PanelUi.Panel);
        UiBuilder.Text("Title", card.Transform, UiPlace.Centre(new Vector2(0, 110), new Vector2(560, 56)), title, 40, PanelUi.Light, bold: true);
        UiBuilder.Text("Question", card.Transform, UiPlace.Centre(new Vector2(0, 30), new Vector2(560, 80)), question, 26, PanelUi.Muted);
        PanelUi.CallButton(yes.Name, card.Transform, UiPlace.Centre(new Vector2(-140, -100), new Vector2(220, 70)), yes.Caption, target, yes.Operation);
        // The answer that keeps the game going takes the keyboard focus.
        PanelUi.CallButton(no.Name, card.Transform, UiPlace.Centre(new Vector2(140, -100), new Vector2(220, 70)), no.Caption, target, no.Operation, new Color(0.8f, 0.82f, 0.86f))
            .FocusFirst = true;
        cover.SetActive(false);
        return cover;
    }
}
