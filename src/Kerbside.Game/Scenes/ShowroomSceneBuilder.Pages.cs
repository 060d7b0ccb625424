using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.UI;
using Kerbside.Game.Frontend;
using Kerbside.Game.Services;

namespace Kerbside.Game.Scenes;

public sealed partial class ShowroomSceneBuilder
{
    private static GameObject Page(Transform canvas, string name, string title, out Transform card, Vector2 size)
    {
        var page = UiKit.Stretched(name, canvas);
        UiKit.Picture(page, new Color(0, 0, 0, 0.55f), rounded: false);
        card = UiKit.Picture(UiKit.Centered("Card", page.Transform, Vector2.Zero, size), UiKit.Panel).Transform;
        UiKit.Label(card, "Title", title, 40, new Vector2(0, size.Y * 0.5f - 50), new Vector2(size.X - 40, 56), UiKit.Light, bold: true);
        page.SetActive(false);
        return page;
    }

    private static void BuildCoinPage(Transform canvas, MainMenuManager menu)
    {
        menu.CoinPage = Page(canvas, "CoinPage", "Your coins", out var card, new Vector2(560, 380));
        menu.totalcoins = UiKit.Label(card, "totalcoins", "0", 56, new Vector2(0, 50), new Vector2(500, 70), UiKit.Accent, bold: true);
        UiKit.DispatchButton(card, "FreeCoins", "Free coins +5000", new Vector2(0, -50), new Vector2(320, 70), menu, Dispatch, Reward);
        UiKit.DispatchButton(card, "CoinBack", "Back", new Vector2(0, -135), new Vector2(200, 60), menu, Dispatch, Secondary);
    }

    private static void BuildSettingsPage(Transform canvas, MainMenuManager menu)
    {
        menu.SettingsPage = Page(canvas, "SettingsPage", "Settings", out var card, new Vector2(600, 520));

        var sound = UiKit.DispatchButton(card, "Sound", "", new Vector2(0, 120), new Vector2(320, 66), menu, Dispatch);
        menu.soundOn = UiKit.Label(sound.Transform, "soundOn", "Sound: on", 26, Vector2.Zero, new Vector2(300, 50), UiKit.Dark, bold: true).GameObject;
        menu.soundOff = UiKit.Label(sound.Transform, "soundOff", "Sound: off", 26, Vector2.Zero, new Vector2(300, 50), UiKit.Dark, bold: true).GameObject;
        menu.soundOff.SetActive(false);

        var steer = UiKit.DispatchButton(card, "Steer", "Wheel", new Vector2(-85, 35), new Vector2(160, 66), menu, Dispatch, Secondary);
        var gyro = UiKit.DispatchButton(card, "Gyro", "Tilt", new Vector2(85, 35), new Vector2(160, 66), menu, Dispatch, Secondary);
        menu.steers = Mark(steer.Transform, "steers");
        menu.gyro = Mark(gyro.Transform, "gyro");

        UiKit.DispatchButton(card, "Privacy", "Privacy policy", new Vector2(0, -55), new Vector2(320, 60), menu, Dispatch, Secondary);
        UiKit.DispatchButton(card, "Quit", "Quit game", new Vector2(-85, -140), new Vector2(160, 60), menu, Dispatch, new Color(0.9f, 0.45f, 0.42f));
        UiKit.DispatchButton(card, "CloseSettings", "Close", new Vector2(85, -140), new Vector2(160, 60), menu, Dispatch);
    }

    /// <summary>The mark under a steering button that shows the chosen mode.</summary>
    private static GameObject Mark(Transform button, string name)
    {
        var mark = UiKit.Element(name, button, new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0.5f, 1), new Vector2(0, -6), new Vector2(120, 8));
        UiKit.Picture(mark, UiKit.Accent, rounded: false).RaycastTarget = false;
        return mark;
    }

    private static void BuildLevelPage(Transform canvas, MainMenuManager menu)
    {
        var page = UiKit.Stretched("LevelSelectionPage", canvas);
        var t = page.Transform;
        UiKit.Anchor(UiKit.DispatchButton(t, "LevelBack", "Back", Vector2.Zero, new Vector2(170, 60), menu, Dispatch, Secondary), TopLeft, new Vector2(24, -24));
        menu._LevelTitle = UiKit.Anchor(UiKit.Label(t, "LevelTitle", "LEVEL 1", 48, Vector2.Zero, new Vector2(600, 70), UiKit.Light, bold: true), Top, new Vector2(0, -30));
        UiKit.Anchor(UiKit.Label(t, "Hint", "Swipe to choose a level", 24, Vector2.Zero, new Vector2(600, 40), UiKit.Muted), Top, new Vector2(0, -100));
        menu.NextButton = UiKit.Anchor(UiKit.DispatchButton(t, "LevelSelected", "Drive", Vector2.Zero, new Vector2(260, 86), menu, Dispatch, Reward), Bottom, new Vector2(0, 36)).GameObject;
        page.SetActive(false);
        menu.LevelSelectionPage = page;
    }
}
