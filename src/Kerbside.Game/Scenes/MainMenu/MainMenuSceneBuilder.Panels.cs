using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.UI;
using Kerbside.Game.Menu;
using Kerbside.Game.Scenes.Ui;

namespace Kerbside.Game.Scenes.MainMenu;

public sealed partial class MainMenuSceneBuilder
{
    private static readonly string[] CompanyLines = ["MADE BY THE KERBSIDE TEAM", "STOP SAFELY IN THE SQUARE", "AND MIND THE LIGHTS."];
    private static readonly string[] AboutLines = ["OPEN THE DOORS AT EVERY STOP", "BRAKE GENTLY, WATCH THE FUEL.", "EARN COINS FOR NEW BUSES."];

    private static void BuildPanels(Transform root, MenuManager menu)
    {
        var modal = MenuUi.Fill("ModalDim", root);
        menu.mImg_alphaBg = MenuUi.Picture(modal, null, new Color(0f, 0f, 0f, 0.85f), takesPointer: true);

        BuildSettings(root, menu);
        BuildDailyBonus(root, menu);
        BuildNotice(root, menu);
        BuildExitPopup(root, menu);
    }

    private static void BuildNotice(Transform root, MenuManager menu)
    {
        var notice = MenuUi.Element("Notice", root, new Vector2(0, 230), new Vector2(1000, 64));
        MenuUi.Picture(notice, MenuArt.Rounded(1000, 64, 28, MenuPalette.Panel.WithAlpha(1f), MenuPalette.Danger, 3), Color.White);
        menu.mtext_notice = MenuUi.Label("NoticeText", notice.Transform, "", 24, Vector2.Zero, new Vector2(960, 56), MenuPalette.Ink, bold: true);
        notice.SetActive(false);
    }

    private static void BuildSettings(Transform root, MenuManager menu)
    {
        var panel = PanelFrame(root, "Settings", "SETTINGS", new Vector2(640, 470));
        menu.mg_settings = panel;
        menu.mImg_company = MenuUi.Picture("CompanyCard", panel.Transform, MenuArt.InfoCard("KERBSIDE", CompanyLines), new Vector2(0, 10), new Vector2(520, 250));
        menu.mImg_about = MenuUi.Picture("AboutCard", panel.Transform, MenuArt.InfoCard("HOW TO PLAY", AboutLines), new Vector2(0, 10), new Vector2(520, 250));
        var tab = MenuArt.Rounded(200, 70, 24, MenuPalette.PanelLight, MenuPalette.Accent, 3);
        MenuUi.CaptionButton("About", panel.Transform, tab, "ABOUT", 28, new Vector2(-120, -170), new Vector2(200, 70), menu, nameof(MenuManager.InputUI));
        MenuUi.CaptionButton("Close", panel.Transform, MenuArt.Rounded(200, 70, 24, MenuPalette.Danger), "CLOSE", 28, new Vector2(120, -170), new Vector2(200, 70), menu, nameof(MenuManager.InputUI));
    }

    private static void BuildDailyBonus(Transform root, MenuManager menu)
    {
        var panel = PanelFrame(root, "DailyBonusPanel", "DAILY BONUS", new Vector2(960, 470));
        menu.mg_dailyBonusPanel = panel;
        var handler = panel.AddComponent<DailyBonusUIHandler>();
        handler._ClaimText = new Text[5];
        handler._ButtonImg = new Image[5];
        handler._HighLight = new Image[5];
        for (int day = 1; day <= 5; day++)
        {
            var button = MenuUi.Element("Day" + day, panel.Transform, new Vector2(-340 + (day - 1) * 170, 10), new Vector2(150, 190));
            handler._ButtonImg[day - 1] = MenuUi.Picture(button, MenuArt.DayCard(day), Color.White, takesPointer: true);
            int claimed = day;
            button.AddComponent<Button>().Clicked += _ => handler.Claim(claimed);
            button.AddComponent<Frontend.ButtonClickEffect>();
            handler._ClaimText[day - 1] = MenuUi.Label("Reward", button.Transform, DailyBonusUIHandler.Reward(day).ToString("N0", System.Globalization.CultureInfo.InvariantCulture),
                26, new Vector2(0, -72), new Vector2(150, 36), MenuPalette.Coin, bold: true);
            handler._HighLight[day - 1] = MenuUi.Picture("Highlight", button.Transform, MenuArt.Rounded(164, 204, 22, Color.Clear, MenuPalette.Accent, 5), Vector2.Zero, new Vector2(164, 204));
        }
        MenuUi.Label("Hint", panel.Transform, "Come back every day: the fifth day pays 1,500 coins, and every day after it too.", 22,
            new Vector2(0, -120), new Vector2(880, 36), MenuPalette.InkDim);
        MenuUi.CaptionButton("Close", panel.Transform, MenuArt.Rounded(200, 70, 24, MenuPalette.Danger), "CLOSE", 28, new Vector2(0, -180), new Vector2(200, 70), menu, nameof(MenuManager.InputUI));
        handler._dailyBonus = RewardMark(menu.mg_btnDailyBonus);
    }

    private static void BuildExitPopup(Transform root, MenuManager menu)
    {
        var popup = MenuUi.Fill("ExitGame", root);
        MenuUi.Picture(popup, null, new Color(0f, 0f, 0f, 0.7f), takesPointer: true);
        var panel = PanelFrame(popup.Transform, "ExitPanel", "LEAVING ALREADY?", new Vector2(600, 300), 0f);
        MenuUi.Label("Question", panel.Transform, "Do you want to quit the game?", 28, new Vector2(0, 20), new Vector2(520, 50), MenuPalette.Ink);
        MenuUi.CaptionButton("ExitYes", panel.Transform, MenuArt.Rounded(200, 70, 24, MenuPalette.Danger), "QUIT", 28, new Vector2(-120, -80), new Vector2(200, 70), menu, nameof(MenuManager.InputUI));
        MenuUi.CaptionButton("ExitNo", panel.Transform, MenuArt.Rounded(200, 70, 24, MenuPalette.Go), "STAY", 28, new Vector2(120, -80), new Vector2(200, 70), menu, nameof(MenuManager.InputUI));
        popup.SetActive(false);
        menu.mg_exitGame = popup;
    }

    /// <summary>A framed panel with a heading; the sliding panels start below the screen.</summary>
    private static GameObject PanelFrame(Transform root, string name, string heading, Vector2 size, float y = -1500f)
    {
        var panel = MenuUi.Element(name, root, new Vector2(0, y), size);
        MenuUi.Picture(panel, MenuArt.Rounded((int)size.X, (int)size.Y, 36, MenuPalette.Panel.WithAlpha(1f), MenuPalette.Accent, 5), Color.White, takesPointer: true);
        MenuUi.Label("Heading", panel.Transform, heading, 40, new Vector2(0, size.Y * 0.5f - 48), new Vector2(size.X, 60), MenuPalette.Accent, bold: true);
        return panel;
    }
}
