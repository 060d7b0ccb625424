/*
 * Builds the menu's top and bottom bars and stores their objects, images and texts in MenuManager
 * and, for the play button, in VehicleSelectionHandler too. BuildBars does the main work and uses
 * Counter for the coin and experience plates. RewardMark decorates the daily bonus button and is
 * called from BuildDailyBonus, so BuildBars has to run before the panels are built. The buttons
 * made through MenuUi are all given MenuManager.InputUI, so the method name alone does not tell
 * one from another.
 */
using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Rendering;
using Kerbside.Engine.UI;
using Kerbside.Game.Frontend;
using Kerbside.Game.Menu;
using Kerbside.Game.UiMotion;
using Kerbside.Game.Scenes.Ui;
using Kerbside.Game.Ui;

namespace Kerbside.Game.Scenes.MainMenu;

public sealed partial class MainMenuSceneBuilder
{
    /// <summary>
    /// Much wider than the contents, which sit within about 610 units of the centre, so the bar's
    /// colour carries on past them on a wide screen.
    /// </summary>
    private const float BarWidth = 2200f;

    private static void BuildBars(Transform root, MenuManager menu, VehicleSelectionHandler garage)
    {
        // The edge object is fixed to the middle of the screen's top. With the bar's pivot on its
        // own top edge, position zero means flush with the screen and the 92 units hang downwards.
        var top = UiBuilder.Element("TopEdge", root, UiPlace.Point(new Vector2(0.5f, 1f)));
        menu.mg_topBar = UiBuilder.Element("TopBar", top.Transform, UiPlace.Centre(Vector2.Zero, new Vector2(BarWidth, 92)) with { Pivot = new Vector2(0.5f, 1f) });
        UiBuilder.Picture(menu.mg_topBar, null, MenuPalette.Bar);
        var topBar = menu.mg_topBar.Transform;
        Counter(topBar, "Coins", MenuArt.Coin(52), new Vector2(-500, 0), out menu.mText_moneyValue);
        Counter(topBar, "Experience", MenuArt.Star(52), new Vector2(-250, 0), out menu.mText_expValue);
        UiBuilder.Text("Brand", topBar, UiPlace.Centre(new Vector2(120, 0), new Vector2(400, 60)), "KERBSIDE", 34, MenuPalette.Accent, bold: true);
        menu.mg_groupTop = UiBuilder.Element("TopGroup", topBar, UiPlace.Centre(new Vector2(560, 0), new Vector2(90, 80)));
        var settings = MenuUi.NamedButton("Settings", menu.mg_groupTop.Transform, UiPlace.Centre(Vector2.Zero, new Vector2(72, 72)), MenuArt.Circle(72, MenuPalette.PanelLight, MenuPalette.Accent), menu, nameof(MenuManager.InputUI));
        UiBuilder.Image("Gear", settings.Transform, UiPlace.Centre(Vector2.Zero, new Vector2(48, 48)), MenuArt.Gear(48), Color.White);

        // The mirror of the top: the pivot is on the bar's lower edge, so it stands 118 units up
        // from the bottom of the screen.
        var bottom = UiBuilder.Element("BottomEdge", root, UiPlace.Point(new Vector2(0.5f, 0f)));
        menu.mg_bottomBar = UiBuilder.Element("BottomBar", bottom.Transform, UiPlace.Centre(Vector2.Zero, new Vector2(BarWidth, 118)) with { Pivot = new Vector2(0.5f, 0f) });
        UiBuilder.Picture(menu.mg_bottomBar, null, MenuPalette.Bar);
        var bottomBar = menu.mg_bottomBar.Transform;

        var playOn = MenuArt.PlayButton(true);
        // The menu and the garage share the same two sprites and the same button image, so a
        // change of picture by either shows on the one play button.
        menu.msprite_playOn = garage.msprite_playOn = playOn;
        menu.msprite_playOff = garage.msprite_playOff = MenuArt.PlayButton(false);
        var play = MenuUi.CaptionButton("Play", bottomBar, UiPlace.Centre(new Vector2(490, 0), new Vector2(250, 86)), playOn, "PLAY", 40, menu, nameof(MenuManager.InputUI));
        menu.mImg_btnPlay = garage.mImg_btnPlay = play.GetComponent<Image>()!;
        play.GetComponent<Button>()!.FocusFirst = true;
        // Looks the caption up by its child name, so renaming "Caption" in MenuUi.CaptionButton
        // would make this line fail with a null reference.
        garage.mText_playCaption = play.Transform.Find("Caption")!.GameObject.GetComponent<Text>()!;

        // Covers -610 to -410 across the bar, the same ground as the daily bonus (-599 to -511)
        // and most of share (-484 to -396). They are kept in separate menu fields and would
        // overlap if shown together.
        menu.mg_btnBack = MenuUi.CaptionButton("Back", bottomBar, UiPlace.Centre(new Vector2(-510, 0), new Vector2(200, 76)), MenuArt.Rounded(200, 76, 26, MenuPalette.PanelLight, MenuPalette.InkDim, 3), "BACK", 32, menu, nameof(MenuManager.InputUI));

        menu.mg_btnDailyBonus = MenuUi.NamedButton("DailyBonus", bottomBar, UiPlace.Centre(new Vector2(-555, 0), new Vector2(88, 88)), MenuArt.Circle(88, MenuPalette.PanelLight, MenuPalette.Accent), menu, nameof(MenuManager.InputUI));
        UiBuilder.Image("Gift", menu.mg_btnDailyBonus.Transform, UiPlace.Centre(new Vector2(0, 2), new Vector2(56, 56)), MenuArt.Gift(56), Color.White);
        menu.mg_btnShare = MenuUi.NamedButton("Share", bottomBar, UiPlace.Centre(new Vector2(-440, 0), new Vector2(88, 88)), MenuArt.Circle(88, MenuPalette.PanelLight, MenuPalette.Accent), menu, nameof(MenuManager.InputUI));
        UiBuilder.Image("ShareIcon", menu.mg_btnShare.Transform, UiPlace.Centre(Vector2.Zero, new Vector2(52, 52)), MenuArt.Share(52), Color.White);

        menu.mg_groupBtm = UiBuilder.Element("BottomGroup", bottomBar, UiPlace.Centre(new Vector2(-20, 0), new Vector2(560, 80)));
        UiBuilder.Text("Caption", menu.mg_groupBtm.Transform, UiPlace.Centre(new Vector2(-120, 0), new Vector2(320, 80)), "Pick a bus, choose a route, and keep to the timetable.", 22, MenuPalette.InkDim);
        var showroom = MenuUi.CaptionButton("Showroom", menu.mg_groupBtm.Transform, UiPlace.Centre(new Vector2(160, 0), new Vector2(220, 70)), MenuArt.Rounded(220, 70, 24, MenuPalette.PanelLight, MenuPalette.Accent, 3), "SHOWROOM", 28, menu, nameof(MenuManager.InputUI));
        // The entrance component is added to the button's own object, so the target of the call
        // belongs to the button it serves.
        showroom.GetComponent<Button>()!.BindCall(showroom.AddComponent<ShowroomEntrance>(), nameof(ShowroomEntrance.OpenShowroom));
    }

    /// <summary>The reward-waiting mark on the daily bonus button; it pulses while shown.</summary>
    private static Image RewardMark(GameObject dailyButton)
    {
        var mark = UiBuilder.Element("RewardMark", dailyButton.Transform, UiPlace.Centre(new Vector2(30, 30), new Vector2(32, 32)));
        var image = UiBuilder.Picture(mark, MenuArt.Circle(32, MenuPalette.Danger, MenuPalette.Ink), Color.White);
        UiBuilder.Text("Bang", mark.Transform, UiPlace.Centre(new Vector2(0, 1), new Vector2(32, 32)), "!", 22, MenuPalette.Ink, bold: true);
        // Grows the mark from 32 to 40 units across (32 * 1.25); the exclamation mark is its child
        // and grows with it.
        var pulse = mark.AddComponent<LeanScale>();
        pulse.endScale = new Vector3(1.25f, 1.25f, 1f);
        pulse.duration = 0.45f;
        pulse.delay = 0.1f;
        pulse.loop = true;
        pulse.startOnEnable = true;
        pulse.easingStyle = Kerbside.Engine.Tweening.Ease.InOutSine;
        return image;
    }

    /// <summary>
    /// Hands the value text back through an out parameter so that callers can fill MenuManager's
    /// members directly; those must stay fields, since C# does not allow a property as an out
    /// argument. The text shows "0" until something writes to it, and being left-aligned it keeps
    /// its first digit in place as the number lengthens.
    /// </summary>
    private static void Counter(Transform parent, string name, Sprite icon, Vector2 position, out Text value)
    {
        var plate = UiBuilder.Element(name, parent, UiPlace.Centre(position, new Vector2(230, 60)));
        UiBuilder.Picture(plate, MenuArt.Rounded(230, 60, 28, MenuPalette.PanelLight), Color.White);
        UiBuilder.Image("Icon", plate.Transform, UiPlace.Centre(new Vector2(-88, 0), new Vector2(52, 52)), icon, Color.White);
        value = UiBuilder.Text("Value", plate.Transform, UiPlace.Centre(new Vector2(22, 1), new Vector2(160, 56)), "0", 30, MenuPalette.Ink, TextAlignment.MiddleLeft, bold: true);
    }
}
