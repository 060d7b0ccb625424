/*
 * Lays out the showroom's screen UI and connects it to the menu. BuildUi makes the canvas, obtains
 * the settings screen, then builds the four pages, of which only the showroom page is left active.
 * The builders store in the menu the objects it has to update, so the menu must exist first, and
 * its three arrays of bus figures must be set because the bars take their ranges from them. Most
 * buttons report to the menu's single click operation; the free chest instead runs on its own
 * components.
 */
using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.UI;
using Kerbside.Game.Frontend;
using Kerbside.Game.Scenes.Ui;
using Kerbside.Game.Services;
using Kerbside.Game.Ui;

namespace Kerbside.Game.Scenes;

public sealed partial class ShowroomSceneBuilder
{
    /// <summary>
    /// The operation is bound by name, so nameof makes a rename of the method reach the buttons or
    /// fail to compile.
    /// </summary>
    private const string Dispatch = nameof(MainMenuManager.OnButtonClick);
    private static readonly Color Glass = new(0.07f, 0.09f, 0.15f, 0.82f);
    private static readonly Color Secondary = new(0.8f, 0.82f, 0.86f);
    private static readonly Color Reward = new(0.35f, 0.8f, 0.5f);

    /// <summary>
    /// Anchors are fractions of the parent with y pointing up, so offsets from the top are negative
    /// and those from the right edge too: (24, -24) from TopLeft lies inside the corner.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0, 1), TopRight = new(1, 1), Top = new(0.5f, 1), Bottom = new(0.5f, 0);
    private static readonly Vector2 BottomLeft = new(0, 0), BottomRight = new(1, 0), Left = new(0, 0.5f), Right = new(1, 0.5f);

    private static void BuildUi(MainMenuManager menu)
    {
        var canvas = UiBuilder.Canvas("ShowroomCanvas", 0).Transform;
        menu.SettingsScreen = SettingsScreenBuilder.Build();
        BuildShowroomPage(canvas, menu);
        BuildCoinPage(canvas, menu);
        BuildSettingsPage(canvas, menu);
        BuildLevelPage(canvas, menu);
    }

    private static void BuildShowroomPage(Transform canvas, MainMenuManager menu)
    {
        var page = UiBuilder.Element("MainMenuPage", canvas, UiPlace.Fill);
        menu.MainMenuPage = page;
        var t = page.Transform;

        PanelUi.DispatchButton("Settings", t, UiPlace.At(TopLeft, new Vector2(24, -24), new Vector2(170, 60)), "Settings", menu, Dispatch, Secondary);
        UiBuilder.Text("Title", t, UiPlace.At(Top, new Vector2(0, -22), new Vector2(500, 60)), "SHOWROOM", 44, PanelUi.Light, bold: true);

        var coins = PanelUi.Picture(UiBuilder.Element("CoinBar", t, UiPlace.At(TopRight, new Vector2(-24, -22), new Vector2(300, 64))), Glass).Transform;
        UiBuilder.Text("CoinIcon", coins, UiPlace.Centre(new Vector2(-118, 0), new Vector2(44, 50)), "$", 34, PanelUi.Accent, bold: true);
        // Left alignment holds the first digit still as the sum grows. The box starts at -10 - 85
        // = -95, just past the "$" box, which ends at -118 + 22 = -96.
        menu.menuCoins = UiBuilder.Text("menuCoins", coins, UiPlace.Centre(new Vector2(-10, 0), new Vector2(170, 50)), "0", 30, PanelUi.Light, TextAlignment.MiddleLeft, bold: true);
        PanelUi.DispatchButton("Plus", coins, UiPlace.Centre(new Vector2(116, 0), new Vector2(52, 52)), "+", menu, Dispatch);

        BuildSpecs(t, menu);

        PanelUi.DispatchButton("Prev", t, UiPlace.At(Bottom, new Vector2(-300, 40), new Vector2(90, 90)), "<", menu, Dispatch, Secondary);
        PanelUi.DispatchButton("Next", t, UiPlace.At(Bottom, new Vector2(300, 40), new Vector2(90, 90)), ">", menu, Dispatch, Secondary);
        // Price and "$" are children of this panel, so hiding the one object stored in the menu
        // hides them together. It stands 14 above the Buy button, whose top is at 40 + 90 = 130.
        var overlay = PanelUi.Picture(UiBuilder.Element("PriceOverlay", t, UiPlace.At(Bottom, new Vector2(0, 144), new Vector2(260, 56))), Glass);
        menu.priceText = UiBuilder.Text("priceText", overlay.Transform, UiPlace.Centre(new Vector2(16, 0), new Vector2(200, 50)), "0", 30, PanelUi.Accent, bold: true);
        UiBuilder.Text("PriceIcon", overlay.Transform, UiPlace.Centre(new Vector2(-90, 0), new Vector2(40, 50)), "$", 30, PanelUi.Accent, bold: true);
        menu.PriceOverlay = overlay.GameObject;
        // Buy and Play fill the same rectangle and both are left active here, so the menu has to
        // hide one of them for the bus in view.
        menu.BuyBtn = PanelUi.DispatchButton("Buy", t, UiPlace.At(Bottom, new Vector2(0, 40), new Vector2(260, 90)), "Buy", menu, Dispatch).GameObject;
        // Owning the viewed bus chooses it for play, so its button leads on to the level choice.
        menu.SelectButton = PanelUi.DispatchButton("Play", t, UiPlace.At(Bottom, new Vector2(0, 40), new Vector2(260, 90)), "Play", menu, Dispatch, Reward).GameObject;

        PanelUi.DispatchButton("FreeCoins", t, UiPlace.At(BottomLeft, new Vector2(24, 30), new Vector2(280, 70)), "Free coins +5000", menu, Dispatch, Reward);
        BuildChest(t);

        // The menu gets the notice's background object rather than its text, so panel and words
        // appear and vanish as one.
        var notice = PanelUi.Picture(UiBuilder.Element("NotEnoughCoins", t, UiPlace.Centre(new Vector2(0, 120), new Vector2(520, 90))), new Color(0.62f, 0.16f, 0.2f, 0.95f));
        UiBuilder.Text("Text", notice.Transform, UiPlace.Centre(Vector2.Zero, new Vector2(500, 60)), "Not enough coins", 34, PanelUi.Light, bold: true);
        notice.GameObject.SetActive(false);
        menu.NotEnoughCoins = notice.GameObject;
    }

    /// <summary>The three figure bars; they only show figures, so no bar takes the pointer.</summary>
    private static void BuildSpecs(Transform page, MainMenuManager menu)
    {
        var card = PanelUi.Picture(UiBuilder.Element("Figures", page, UiPlace.At(Left, new Vector2(24, 20), new Vector2(340, 250))), Glass).Transform;
        // Each bar is scaled to its own array, since speed, rpm and torque have no common unit.
        // Rows are 75 apart and each takes 53, from y - 21 to y + 32.
        menu.busSpeedSlider = SpecBar(card, "busSpeedSlider", "Top speed", 80, RangeFor(menu.BusSpeed));
        menu.busRPMSlider = SpecBar(card, "busRPMSlider", "Engine rpm", 5, RangeFor(menu.BusRPM));
        menu.busTorqueSlider = SpecBar(card, "busTorqueSlider", "Torque", -70, RangeFor(menu.BusTorque));
    }

    /// <summary>A bar's range: the best figure of the fleet fills nine tenths of it, so every bus shows room above.</summary>
    private static float RangeFor(int[] figures)
    {
        // Starting at 1 keeps the range above zero for an empty array or one of zeros, giving
        // about 1.11. With a best figure of 90 the range is 100, so that bus fills 90% of the bar.
        // A null array throws.
        int best = 1;
        foreach (int f in figures) best = Math.Max(best, f);
        return best / 0.9f;
    }

    /// <summary>
    /// Makes a caption with its track below and returns the slider at zero, for the menu to set to
    /// a bus's figure.
    /// </summary>
    private static Slider SpecBar(Transform card, string name, string caption, float y, float max)
    {
        UiBuilder.Text(name + "Label", card, UiPlace.Centre(new Vector2(0, y + 18), new Vector2(300, 28)), caption, 22, PanelUi.Muted, TextAlignment.MiddleLeft);
        var track = UiBuilder.Element(name, card, UiPlace.Centre(new Vector2(0, y - 12), new Vector2(300, 18)));
        PanelUi.Picture(track, new Color(1f, 1f, 1f, 0.14f)).RaycastTarget = false;
        // The fill is pinned to the track's left edge at full height and has no width of its own.
        // Its left pivot makes it grow rightwards when the slider, which receives it as FillRect,
        // widens it.
        var fill = UiBuilder.Element("Fill", track.Transform, new UiPlace(Vector2.Zero, new Vector2(0, 1), new Vector2(0, 0.5f), Vector2.Zero, Vector2.Zero));
        PanelUi.Picture(fill, PanelUi.Accent, rounded: false).RaycastTarget = false;
        var slider = track.AddComponent<Slider>();
        slider.FillRect = fill.GetComponent<RectTransform>();
        slider.MaxValue = max;
        slider.Value = 0;
        return slider;
    }

    /// <summary>The free chest on the right edge: its button, countdown and prize notice.</summary>
    private static void BuildChest(Transform page)
    {
        // A plain button, since its click goes to the timer on the same object and not to the
        // menu's click operation.
        var chest = PanelUi.Button("FreeChest", page, UiPlace.At(Right, new Vector2(-24, -40), new Vector2(200, 70)), "Free chest", PanelUi.Accent);
        var timer = chest.GameObject.AddComponent<ButtonTimerScript>();
        timer.msToWait = ChestCooldownMs;
        timer.chestTimer = UiBuilder.Text("chestTimer", chest.Transform, UiPlace.Centre(new Vector2(0, -60), new Vector2(200, 34)), ButtonTimerScript.ReadyText, 24, PanelUi.Light, bold: true);
        chest.BindCall(timer, nameof(ButtonTimerScript.ButtonClick));
        // The prize component needs both the button and the notice, so it is filled in after the
        // button exists and completed once the notice is made.
        var prize = chest.GameObject.AddComponent<ChestPrize>();
        prize.chestButton = chest;
        // The amount comes from ChestPrize.Coins, so the notice follows a change to that value. It
        // sits 7 above the button, as the countdown sits 8 below, and stays hidden at first.
        var notice = UiBuilder.Text("PrizeNotice", chest.Transform, UiPlace.Centre(new Vector2(0, 62), new Vector2(220, 40)), "+" + ChestPrize.Coins + " coins!", 28, PanelUi.Accent, bold: true);
        notice.GameObject.SetActive(false);
        prize.notice = notice.GameObject;
    }
}
