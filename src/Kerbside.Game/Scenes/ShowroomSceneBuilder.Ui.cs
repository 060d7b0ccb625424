using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.UI;
using Kerbside.Game.Frontend;
using Kerbside.Game.Services;

namespace Kerbside.Game.Scenes;

public sealed partial class ShowroomSceneBuilder
{
    private const string Dispatch = nameof(MainMenuManager.OnButtonClick);
    private static readonly Color Glass = new(0.07f, 0.09f, 0.15f, 0.82f);
    private static readonly Color Secondary = new(0.8f, 0.82f, 0.86f);
    private static readonly Color Reward = new(0.35f, 0.8f, 0.5f);

    private static readonly Vector2 TopLeft = new(0, 1), TopRight = new(1, 1), Top = new(0.5f, 1), Bottom = new(0.5f, 0);
    private static readonly Vector2 BottomLeft = new(0, 0), BottomRight = new(1, 0), Left = new(0, 0.5f), Right = new(1, 0.5f);

    private static void BuildUi(MainMenuManager menu)
    {
        var canvas = UiKit.Canvas("ShowroomCanvas", 0).Transform;
        BuildShowroomPage(canvas, menu);
        BuildCoinPage(canvas, menu);
        BuildSettingsPage(canvas, menu);
        BuildLevelPage(canvas, menu);
    }

    private static void BuildShowroomPage(Transform canvas, MainMenuManager menu)
    {
        var page = UiKit.Stretched("MainMenuPage", canvas);
        menu.MainMenuPage = page;
        var t = page.Transform;

        UiKit.Anchor(UiKit.DispatchButton(t, "Settings", "Settings", Vector2.Zero, new Vector2(170, 60), menu, Dispatch, Secondary), TopLeft, new Vector2(24, -24));
        UiKit.Anchor(UiKit.Label(t, "Title", "SHOWROOM", 44, Vector2.Zero, new Vector2(500, 60), UiKit.Light, bold: true), Top, new Vector2(0, -22));

        var coins = UiKit.Anchor(UiKit.Picture(UiKit.Centered("CoinBar", t, Vector2.Zero, new Vector2(300, 64)), Glass), TopRight, new Vector2(-24, -22)).Transform;
        UiKit.Label(coins, "CoinIcon", "$", 34, new Vector2(-118, 0), new Vector2(44, 50), UiKit.Accent, bold: true);
        menu.menuCoins = UiKit.Label(coins, "menuCoins", "0", 30, new Vector2(-10, 0), new Vector2(170, 50), UiKit.Light, TextAlignment.MiddleLeft, bold: true);
        UiKit.DispatchButton(coins, "Plus", "+", new Vector2(116, 0), new Vector2(52, 52), menu, Dispatch);

        BuildSpecs(t, menu);

        UiKit.Anchor(UiKit.DispatchButton(t, "Prev", "<", Vector2.Zero, new Vector2(90, 90), menu, Dispatch, Secondary), Bottom, new Vector2(-300, 40));
        UiKit.Anchor(UiKit.DispatchButton(t, "Next", ">", Vector2.Zero, new Vector2(90, 90), menu, Dispatch, Secondary), Bottom, new Vector2(300, 40));
        var overlay = UiKit.Anchor(UiKit.Picture(UiKit.Centered("PriceOverlay", t, Vector2.Zero, new Vector2(260, 56)), Glass), Bottom, new Vector2(0, 144));
        menu.priceText = UiKit.Label(overlay.Transform, "priceText", "0", 30, new Vector2(16, 0), new Vector2(200, 50), UiKit.Accent, bold: true);
        UiKit.Label(overlay.Transform, "PriceIcon", "$", 30, new Vector2(-90, 0), new Vector2(40, 50), UiKit.Accent, bold: true);
        menu.PriceOverlay = overlay.GameObject;
        menu.BuyBtn = UiKit.Anchor(UiKit.DispatchButton(t, "Buy", "Buy", Vector2.Zero, new Vector2(260, 90), menu, Dispatch), Bottom, new Vector2(0, 40)).GameObject;
        // Owning the viewed bus chooses it for play, so its button leads on to the level choice.
        menu.SelectButton = UiKit.Anchor(UiKit.DispatchButton(t, "Play", "Play", Vector2.Zero, new Vector2(260, 90), menu, Dispatch, Reward), Bottom, new Vector2(0, 40)).GameObject;

        UiKit.Anchor(UiKit.DispatchButton(t, "FreeCoins", "Free coins +5000", Vector2.Zero, new Vector2(280, 70), menu, Dispatch, Reward), BottomLeft, new Vector2(24, 30));
        BuildChest(t);

        var notice = UiKit.Picture(UiKit.Centered("NotEnoughCoins", t, new Vector2(0, 120), new Vector2(520, 90)), new Color(0.62f, 0.16f, 0.2f, 0.95f));
        UiKit.Label(notice.Transform, "Text", "Not enough coins", 34, Vector2.Zero, new Vector2(500, 60), UiKit.Light, bold: true);
        notice.GameObject.SetActive(false);
        menu.NotEnoughCoins = notice.GameObject;
    }

    /// <summary>The three figure bars; they only show figures, so no bar takes the pointer.</summary>
    private static void BuildSpecs(Transform page, MainMenuManager menu)
    {
        var card = UiKit.Anchor(UiKit.Picture(UiKit.Centered("Figures", page, Vector2.Zero, new Vector2(340, 250)), Glass), Left, new Vector2(24, 20)).Transform;
        menu.busSpeedSlider = SpecBar(card, "busSpeedSlider", "Top speed", 80, RangeFor(menu.BusSpeed));
        menu.busRPMSlider = SpecBar(card, "busRPMSlider", "Engine rpm", 5, RangeFor(menu.BusRPM));
        menu.busTorqueSlider = SpecBar(card, "busTorqueSlider", "Torque", -70, RangeFor(menu.BusTorque));
    }

    /// <summary>A bar's range: the best figure of the fleet fills nine tenths of it, so every bus shows room above.</summary>
    private static float RangeFor(int[] figures)
    {
        int best = 1;
        foreach (int f in figures) best = Math.Max(best, f);
        return best / 0.9f;
    }

    private static Slider SpecBar(Transform card, string name, string caption, float y, float max)
    {
        UiKit.Label(card, name + "Label", caption, 22, new Vector2(0, y + 18), new Vector2(300, 28), UiKit.Muted, TextAlignment.MiddleLeft);
        var track = UiKit.Centered(name, card, new Vector2(0, y - 12), new Vector2(300, 18));
        UiKit.Picture(track, new Color(1f, 1f, 1f, 0.14f)).RaycastTarget = false;
        var fill = UiKit.Element("Fill", track.Transform, Vector2.Zero, new Vector2(0, 1), new Vector2(0, 0.5f), Vector2.Zero, Vector2.Zero);
        UiKit.Picture(fill, UiKit.Accent, rounded: false).RaycastTarget = false;
        var slider = track.AddComponent<Slider>();
        slider.FillRect = fill.GetComponent<RectTransform>();
        slider.MaxValue = max;
        slider.Value = 0;
        return slider;
    }

    /// <summary>The free chest on the right edge: its button, countdown and prize notice.</summary>
    private static void BuildChest(Transform page)
    {
        var chest = UiKit.Anchor(UiKit.Button(page, "FreeChest", "Free chest", Vector2.Zero, new Vector2(200, 70), UiKit.Accent), Right, new Vector2(-24, -40));
        var timer = chest.GameObject.AddComponent<ButtonTimerScript>();
        timer.msToWait = ChestCooldownMs;
        timer.chestTimer = UiKit.Label(chest.Transform, "chestTimer", ButtonTimerScript.ReadyText, 24, new Vector2(0, -60), new Vector2(200, 34), UiKit.Light, bold: true);
        chest.BindCall(timer, nameof(ButtonTimerScript.ButtonClick));
        var prize = chest.GameObject.AddComponent<ChestPrize>();
        prize.chestButton = chest;
        var notice = UiKit.Label(chest.Transform, "PrizeNotice", "+" + ChestPrize.Coins + " coins!", 28, new Vector2(0, 62), new Vector2(220, 40), UiKit.Accent, bold: true);
        notice.GameObject.SetActive(false);
        prize.notice = notice.GameObject;
    }
}
