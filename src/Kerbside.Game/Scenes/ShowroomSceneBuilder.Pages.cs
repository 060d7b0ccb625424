/*
 * Builds the showroom menu's coin, settings and level pages under a shared canvas. Each builder
 * leaves its page hidden and stores it in the menu, together with the texts and marks whose state
 * changes later, so the menu can show them without searching by name. The buttons here are bound
 * to the menu's one click operation. The coin and settings pages start from a common dimmed cover
 * with a card, while the level page is laid out straight on the canvas.
 */
using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.UI;
using Kerbside.Game.Frontend;
using Kerbside.Game.Services;
using Kerbside.Game.Ui;

namespace Kerbside.Game.Scenes;

public sealed partial class ShowroomSceneBuilder
{
    /// <summary>
    /// Returns the hidden cover for the menu to switch, and hands out the card as the parent for
    /// the page's content. The title hangs 50 below the card's top edge: a card 380 high puts it at
    /// 190 - 50 = 140 above the centre.
    /// </summary>
    private static GameObject Page(Transform canvas, string name, string title, out Transform card, Vector2 size)
    {
        var page = UiBuilder.Element(name, canvas, UiPlace.Fill);
        PanelUi.Picture(page, new Color(0, 0, 0, 0.55f), rounded: false);
        card = PanelUi.Picture(UiBuilder.Element("Card", page.Transform, UiPlace.Centre(Vector2.Zero, size)), PanelUi.Panel).Transform;
        UiBuilder.Text("Title", card, UiPlace.Centre(new Vector2(0, size.Y * 0.5f - 50), new Vector2(size.X - 40, 56)), title, 40, PanelUi.Light, bold: true);
        page.SetActive(false);
        return page;
    }

    private static void BuildCoinPage(Transform canvas, MainMenuManager menu)
    {
        menu.CoinPage = Page(canvas, "CoinPage", "Your coins", out var card, new Vector2(560, 380));
        menu.totalcoins = UiBuilder.Text("totalcoins", card, UiPlace.Centre(new Vector2(0, 50), new Vector2(500, 70)), "0", 56, PanelUi.Accent, bold: true);
        PanelUi.DispatchButton("FreeCoins", card, UiPlace.Centre(new Vector2(0, -50), new Vector2(320, 70)), "Free coins +5000", menu, Dispatch, Reward);
        PanelUi.DispatchButton("CoinBack", card, UiPlace.Centre(new Vector2(0, -135), new Vector2(200, 60)), "Back", menu, Dispatch, Secondary);
    }

    private static void BuildSettingsPage(Transform canvas, MainMenuManager menu)
    {
        menu.SettingsPage = Page(canvas, "SettingsPage", "Settings", out var card, new Vector2(600, 600));

        // The button's own caption is empty because the two state labels below lie on the same
        // spot. Just one may be active at a time, or their words overlap; it starts as "on".
        var sound = PanelUi.DispatchButton("Sound", card, UiPlace.Centre(new Vector2(0, 150), new Vector2(320, 66)), "", menu, Dispatch);
        menu.soundOn = UiBuilder.Text("soundOn", sound.Transform, UiPlace.Centre(Vector2.Zero, new Vector2(300, 50)), "Sound: on", 26, PanelUi.Dark, bold: true).GameObject;
        menu.soundOff = UiBuilder.Text("soundOff", sound.Transform, UiPlace.Centre(Vector2.Zero, new Vector2(300, 50)), "Sound: off", 26, PanelUi.Dark, bold: true).GameObject;
        menu.soundOff.SetActive(false);

        var steer = PanelUi.DispatchButton("Steer", card, UiPlace.Centre(new Vector2(-85, 55), new Vector2(160, 66)), "Wheel", menu, Dispatch, Secondary);
        var gyro = PanelUi.DispatchButton("Gyro", card, UiPlace.Centre(new Vector2(85, 55), new Vector2(160, 66)), "Tilt", menu, Dispatch, Secondary);
        // Both marks are left active here, so the chosen steering mode is shown only once one of
        // them is hidden.
        menu.steers = Mark(steer.Transform, "steers");
        menu.gyro = Mark(gyro.Transform, "gyro");

        PanelUi.DispatchButton("AllSettings", card, UiPlace.Centre(new Vector2(0, -55), new Vector2(320, 60)), "All settings", menu, Dispatch, Secondary);
        PanelUi.DispatchButton("Privacy", card, UiPlace.Centre(new Vector2(0, -130), new Vector2(320, 60)), "Privacy policy", menu, Dispatch, Secondary);
        PanelUi.DispatchButton("Quit", card, UiPlace.Centre(new Vector2(-85, -215), new Vector2(160, 60)), "Quit game", menu, Dispatch, new Color(0.9f, 0.45f, 0.42f));
        PanelUi.DispatchButton("CloseSettings", card, UiPlace.Centre(new Vector2(85, -215), new Vector2(160, 60)), "Close", menu, Dispatch);
    }

    /// <summary>The mark under a steering button that shows the chosen mode.</summary>
    private static GameObject Mark(Transform button, string name)
    {
        // Anchored to the button's bottom edge by its own top edge, the mark fills the strip from
        // 6 to 14 below the button. It takes no touches.
        var mark = UiBuilder.Element(name, button, new UiPlace(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0.5f, 1), new Vector2(0, -6), new Vector2(120, 8)));
        PanelUi.Picture(mark, PanelUi.Accent, rounded: false).RaycastTarget = false;
        return mark;
    }

    /// <summary>
    /// No cover or card here: the level cards hang in the 3D scene before the camera, and a dimmed
    /// page would darken them.
    /// </summary>
    private static void BuildLevelPage(Transform canvas, MainMenuManager menu)
    {
        var page = UiBuilder.Element("LevelSelectionPage", canvas, UiPlace.Fill);
        var t = page.Transform;
        PanelUi.DispatchButton("LevelBack", t, UiPlace.At(TopLeft, new Vector2(24, -24), new Vector2(170, 60)), "Back", menu, Dispatch, Secondary);
        menu._LevelTitle = UiBuilder.Text("LevelTitle", t, UiPlace.At(Top, new Vector2(0, -30), new Vector2(600, 70)), "LEVEL 1", 48, PanelUi.Light, bold: true);
        UiBuilder.Text("Hint", t, UiPlace.At(Top, new Vector2(0, -100), new Vector2(600, 40)), "Swipe to choose a level", 24, PanelUi.Muted);
        // Kept as an object, so the menu can switch the whole button, caption included.
        menu.NextButton = PanelUi.DispatchButton("LevelSelected", t, UiPlace.At(Bottom, new Vector2(0, 36), new Vector2(260, 86)), "Drive", menu, Dispatch, Reward).GameObject;
        page.SetActive(false);
        menu.LevelSelectionPage = page;
    }
}
