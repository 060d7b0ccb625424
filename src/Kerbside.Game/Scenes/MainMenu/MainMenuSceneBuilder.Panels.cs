/*
 * Builds what opens over the menu: a dimming layer, the settings and daily bonus panels, a notice
 * strip and the exit question. BuildPanels makes them in drawing order under one root and each
 * helper stores what it built in MenuManager. PanelFrame gives the panels their common frame and
 * heading. The sliding panels wait below the screen, while the notice and the exit question wait
 * inactive. BuildDailyBonus needs the daily bonus button, so BuildBars must have run first.
 */
using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.UI;
using Kerbside.Game.Menu;
using Kerbside.Game.Scenes.Ui;
using Kerbside.Game.Settings;
using Kerbside.Game.Ui;

namespace Kerbside.Game.Scenes.MainMenu;

public sealed partial class MainMenuSceneBuilder
{
    /// <summary>
    /// These lines and the ones below go into MenuArt.InfoCard and become part of a picture, not
    /// separate text elements.
    /// </summary>
    private static readonly string[] CompanyLines = ["MADE BY THE KERBSIDE TEAM", "STOP SAFELY IN THE SQUARE", "AND MIND THE LIGHTS."];
    private static readonly string[] AboutLines = ["OPEN THE DOORS AT EVERY STOP", "BRAKE GENTLY, WATCH THE FUEL.", "EARN COINS FOR NEW BUSES."];

    private static void BuildPanels(Transform root, MenuManager menu)
    {
        // Made before the panels so that it lies behind them, and it takes the pointer so that
        // clicks beside a panel do not reach the bars underneath.
        var modal = UiBuilder.Element("ModalDim", root, UiPlace.Fill);
        menu.mImg_alphaBg = UiBuilder.Picture(modal, null, new Color(0f, 0f, 0f, 0.85f), takesPointer: true);

        BuildSettings(root, menu, SettingsScreenBuilder.Build());
        BuildDailyBonus(root, menu);
        BuildNotice(root, menu);
        BuildExitPopup(root, menu);
    }

    private static void BuildNotice(Transform root, MenuManager menu)
    {
        var notice = UiBuilder.Element("Notice", root, UiPlace.Centre(new Vector2(0, 230), new Vector2(1000, 64)));
        UiBuilder.Picture(notice, MenuArt.Rounded(1000, 64, 28, MenuPalette.Panel.WithAlpha(1f), MenuPalette.Danger, 3), Color.White);
        // The menu is given only this text, not the strip around it; the strip is the text's
        // direct parent.
        menu.mtext_notice = UiBuilder.Text("NoticeText", notice.Transform, UiPlace.Centre(Vector2.Zero, new Vector2(960, 56)), "", 24, MenuPalette.Ink, bold: true);
        notice.SetActive(false);
    }

    private static void BuildSettings(Transform root, MenuManager menu, SettingsScreen screen)
    {
        var panel = PanelFrame(root, "Settings", "SETTINGS", new Vector2(640, 470));
        menu.mg_settings = panel;
        // Both cards have the same place and size, with the about card made later and so on top.
        // The menu holds both images, since only one can be read at a time.
        menu.mImg_company = UiBuilder.Image("CompanyCard", panel.Transform, UiPlace.Centre(new Vector2(0, 10), new Vector2(520, 250)), MenuArt.InfoCard("KERBSIDE", CompanyLines), Color.White);
        menu.mImg_about = UiBuilder.Image("AboutCard", panel.Transform, UiPlace.Centre(new Vector2(0, 10), new Vector2(520, 250)), MenuArt.InfoCard("HOW TO PLAY", AboutLines), Color.White);
        var tab = MenuArt.Rounded(190, 70, 24, MenuPalette.PanelLight, MenuPalette.Accent, 3);
        // The settings themselves open over the menu; the panel keeps the game's about cards.
        var options = MenuUi.CaptionButton("Options", panel.Transform, UiPlace.Centre(new Vector2(-210, -170), new Vector2(190, 70)), MenuArt.Rounded(190, 70, 24, MenuPalette.Go), "OPTIONS", 28, menu, nameof(MenuManager.InputUI));
        // Opens the settings screen that BuildPanels built and passed in, not anything inside this
        // panel.
        options.GetComponent<Button>()!.BindCall(screen, nameof(SettingsScreen.Open));
        MenuUi.CaptionButton("About", panel.Transform, UiPlace.Centre(new Vector2(0, -170), new Vector2(190, 70)), tab, "ABOUT", 28, menu, nameof(MenuManager.InputUI));
        MenuUi.CaptionButton("Close", panel.Transform, UiPlace.Centre(new Vector2(210, -170), new Vector2(190, 70)), MenuArt.Rounded(190, 70, 24, MenuPalette.Danger), "CLOSE", 28, menu, nameof(MenuManager.InputUI)).GetComponent<Button>()!.FocusFirst = true;
    }

    private static void BuildDailyBonus(Transform root, MenuManager menu)
    {
        var panel = PanelFrame(root, "DailyBonusPanel", "DAILY BONUS", new Vector2(960, 470));
        menu.mg_dailyBonusPanel = panel;
        var handler = panel.AddComponent<DailyBonusUIHandler>();
        // Five days, stored from index 0: day 1 is in slot 0 and day 5 in slot 4. Another number
        // of days means changing these sizes, the loop's limit and the card spacing together.
        handler._ClaimText = new Text[5];
        handler._ButtonImg = new Image[5];
        handler._HighLight = new Image[5];
        for (int day = 1; day <= 5; day++)
        {
            // Cards stand 170 apart, at -340, -170, 0, 170 and 340. Being 150 wide they leave gaps
            // of 20, enough for the highlights, which reach 7 units past each side.
            var button = UiBuilder.Element("Day" + day, panel.Transform, UiPlace.Centre(new Vector2(-340 + (day - 1) * 170, 10), new Vector2(150, 190)));
            handler._ButtonImg[day - 1] = UiBuilder.Picture(button, MenuArt.DayCard(day), Color.White, takesPointer: true);
            // A for loop has one variable for all its rounds, so a handler using day itself would
            // pass 6 on every click. The copy keeps each card's own number.
            int claimed = day;
            button.AddComponent<Button>().Clicked += _ => handler.Claim(claimed);
            button.AddComponent<Frontend.ButtonClickEffect>();
            handler._ClaimText[day - 1] = UiBuilder.Text("Reward", button.Transform, UiPlace.Centre(new Vector2(0, -72), new Vector2(150, 36)), NumberText.Grouped(DailyBonusUIHandler.Reward(day)), 26, MenuPalette.Coin, bold: true);
            handler._HighLight[day - 1] = UiBuilder.Image("Highlight", button.Transform, UiPlace.Centre(Vector2.Zero, new Vector2(164, 204)), MenuArt.Rounded(164, 204, 22, Color.Clear, MenuPalette.Accent, 5), Color.White);
        }
        // The 1,500 is typed into the text, whereas the cards ask DailyBonusUIHandler.Reward, so
        // the two have to be kept in step by hand.
        UiBuilder.Text("Hint", panel.Transform, UiPlace.Centre(new Vector2(0, -120), new Vector2(880, 36)), "Come back every day: the fifth day pays 1,500 coins, and every day after it too.", 22, MenuPalette.InkDim);
        MenuUi.CaptionButton("Close", panel.Transform, UiPlace.Centre(new Vector2(0, -180), new Vector2(200, 70)), MenuArt.Rounded(200, 70, 24, MenuPalette.Danger), "CLOSE", 28, menu, nameof(MenuManager.InputUI)).GetComponent<Button>()!.FocusFirst = true;
        // The mark sits on the bar's button, outside this panel, so it can be seen while the panel
        // is away.
        handler._dailyBonus = RewardMark(menu.mg_btnDailyBonus);
    }

    private static void BuildExitPopup(Transform root, MenuManager menu)
    {
        // Has its own dimming layer as the parent of the panel, so switching this one object shows
        // or hides the whole question.
        var popup = UiBuilder.Element("ExitGame", root, UiPlace.Fill);
        UiBuilder.Picture(popup, null, new Color(0f, 0f, 0f, 0.7f), takesPointer: true);
        // Passes 0 for the height because this panel does not slide in; it is centred and appears
        // with its parent.
        var panel = PanelFrame(popup.Transform, "ExitPanel", "LEAVING ALREADY?", new Vector2(600, 300), 0f);
        UiBuilder.Text("Question", panel.Transform, UiPlace.Centre(new Vector2(0, 20), new Vector2(520, 50)), "Do you want to quit the game?", 28, MenuPalette.Ink);
        MenuUi.CaptionButton("ExitYes", panel.Transform, UiPlace.Centre(new Vector2(-120, -80), new Vector2(200, 70)), MenuArt.Rounded(200, 70, 24, MenuPalette.Danger), "QUIT", 28, menu, nameof(MenuManager.InputUI));
        // Focus starts on staying, so confirming straight away does not choose to quit.
        MenuUi.CaptionButton("ExitNo", panel.Transform, UiPlace.Centre(new Vector2(120, -80), new Vector2(200, 70)), MenuArt.Rounded(200, 70, 24, MenuPalette.Go), "STAY", 28, menu, nameof(MenuManager.InputUI)).GetComponent<Button>()!.FocusFirst = true;
        popup.SetActive(false);
        menu.mg_exitGame = popup;
    }

    /// <summary>A framed panel with a heading; the sliding panels start below the screen.</summary>
    private static GameObject PanelFrame(Transform root, string name, string heading, Vector2 size, float y = -1500f)
    {
        // At the default -1500 a panel 470 high has its top edge at -1265, well under the visible
        // area, though the object itself stays active.
        var panel = UiBuilder.Element(name, root, UiPlace.Centre(new Vector2(0, y), size));
        UiBuilder.Picture(panel, MenuArt.Rounded((int)size.X, (int)size.Y, 36, MenuPalette.Panel.WithAlpha(1f), MenuPalette.Accent, 5), Color.White, takesPointer: true);
        // Measured down from the top edge: for a height of 470 the heading's centre is at 235 - 48
        // = 187.
        UiBuilder.Text("Heading", panel.Transform, UiPlace.Centre(new Vector2(0, size.Y * 0.5f - 48), new Vector2(size.X, 60)), heading, 40, MenuPalette.Accent, bold: true);
        return panel;
    }
}
