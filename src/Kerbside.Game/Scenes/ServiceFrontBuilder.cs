using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Sdk;
using Kerbside.Engine.UI;
using Kerbside.Game.Services;

namespace Kerbside.Game.Scenes;

/// <summary>
/// Makes the service front as the first scene holds it: the one <see cref="AdInitializer"/>, configured from the
/// settings, on a top-most canvas that also carries its exit and rate pop-ups and the outside services' screens,
/// so all of it survives every scene change.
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
        var root = UiKit.Canvas("AdInitializer", SortOrder);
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
        return front;
    }

    /// <summary>A hidden modal pop-up: a dimmed cover, a card with a title, a question and two buttons.</summary>
    private static GameObject Popup(Transform canvas, string name, string title, string question, Component target,
        (string Name, string Caption, string Operation) yes, (string Name, string Caption, string Operation) no)
    {
        var cover = UiKit.Stretched(name, canvas);
        UiKit.Picture(cover, new Color(0f, 0f, 0f, 0.6f), rounded: false);
        var card = UiKit.Centered("Card", cover.Transform, Vector2.Zero, new Vector2(620, 340));
        UiKit.Picture(card, UiKit.Panel);
        UiKit.Label(card.Transform, "Title", title, 40, new Vector2(0, 110), new Vector2(560, 56), UiKit.Light, bold: true);
        UiKit.Label(card.Transform, "Question", question, 26, new Vector2(0, 30), new Vector2(560, 80), UiKit.Muted);
        UiKit.CallButton(card.Transform, yes.Name, yes.Caption, new Vector2(-140, -100), new Vector2(220, 70), target, yes.Operation);
        UiKit.CallButton(card.Transform, no.Name, no.Caption, new Vector2(140, -100), new Vector2(220, 70), target, no.Operation, new Color(0.8f, 0.82f, 0.86f));
        cover.SetActive(false);
        return cover;
    }
}
