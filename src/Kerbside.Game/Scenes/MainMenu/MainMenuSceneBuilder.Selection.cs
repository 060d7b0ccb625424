/*
 * Builds the theme and level selection screens and the garage's controls under the menu canvas,
 * handing the finished objects to MenuManager and VehicleSelectionHandler through their fields.
 * Buttons are bound by method name: the theme cards call the menu's InputUI, the garage buttons
 * the handler's Input. The garage part reads sprite arrays that BuildBuses fills, so BuildBuses
 * has to run first. The level carousel arrives ready made, and only its references are passed on.
 */
using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Rendering;
using Kerbside.Engine.UI;
using Kerbside.Game.Content;
using Kerbside.Game.Menu;
using Kerbside.Game.Scenes.Ui;
using Kerbside.Game.Ui;

namespace Kerbside.Game.Scenes.MainMenu;

public sealed partial class MainMenuSceneBuilder
{
    /// <summary>
    /// Equal to the pixel size of the picture MenuArt.ThemeCard draws, so change the two together
    /// or the cards are scaled.
    /// </summary>
    private static readonly Vector2 CardSize = new(316, 290);

    private static void BuildSelectionScreens(Transform root, MenuManager menu, (SwipeControl Swipe, ThemeLevelControl Themes, GameObject Slider) carousel)
    {
        var dim = UiBuilder.Element("SelectionDim", root, UiPlace.Fill);
        menu.mImg_bg = UiBuilder.Picture(dim, MenuArt.Dimming(), Color.White);

        var titles = UiBuilder.Element("TitleEdge", root, UiPlace.Point(new Vector2(0.5f, 1f))).Transform;
        menu.mg_titleTS = TitlePlate(titles, "ThemeTitle", "SELECT THEME");
        var (first, second) = (ThemeCatalog.NightCity, ThemeCatalog.DayTown);
        var theme1Select = MenuArt.ThemeCard(first, true);
        var theme2Select = MenuArt.ThemeCard(second, true);
        menu.msprite_selectTheme1 = theme1Select;
        menu.msprite_selectTheme2 = theme2Select;
        menu.msprite_deselectTheme1 = MenuArt.ThemeCard(first, false);
        menu.msprite_deselectTheme2 = MenuArt.ThemeCard(second, false);
        // Each card is named by its theme id: the menu's dispatcher selects the city of that name.
        menu.mg_theme1 = MenuUi.NamedButton(first.Id, root, UiPlace.Centre(Vector2.Zero, CardSize), theme1Select, menu, nameof(MenuManager.InputUI));
        // Both cards start in the centre. This one opens with the deselected picture while the
        // first opens selected, so the starting pictures show theme 1 as the choice.
        menu.mg_theme2 = MenuUi.NamedButton(second.Id, root, UiPlace.Centre(Vector2.Zero, CardSize), menu.msprite_deselectTheme2, menu, nameof(MenuManager.InputUI));
        menu.mImg_theme1 = menu.mg_theme1.GetComponent<Image>()!;
        menu.mImg_theme2 = menu.mg_theme2.GetComponent<Image>()!;
        menu.mtext_themeLock = UiBuilder.Text("ThemeLock", root, UiPlace.Centre(new Vector2(0, -196), new Vector2(900, 40)), "Day Town opens at 5,000 experience: keep driving the night city!", 24, MenuPalette.Accent, bold: true);

        menu.mg_titleLS = TitlePlate(titles, "LevelTitle", "SELECT LEVEL");
        menu.mtext_levelLock = UiBuilder.Text("LevelLock", root, UiPlace.Centre(new Vector2(0, -196), new Vector2(1000, 44)), "", 26, MenuPalette.Accent, bold: true);
        // The level lock text starts empty and inactive, unlike the theme lock text above, which
        // has its wording from the start.
        menu.mtext_levelLock.GameObject.SetActive(false);
        // The list stays out of sight; the 3D row is the level choice.
        menu.mg_scrollContent = UiBuilder.Element("LevelList", root, UiPlace.Centre(new Vector2(10000, 0), new Vector2(600, 200)));
        UiBuilder.Text("Hint", menu.mg_scrollContent.Transform, UiPlace.Centre(Vector2.Zero, new Vector2(600, 40)), "Swipe to choose a level", 22, MenuPalette.InkDim);

        menu.mg_lvlSLider = carousel.Slider;
        menu.mscript_swipeControl = carousel.Swipe;
    }

    /// <summary>
    /// Starts the plate at MenuManager.TitlePlateParked, an offset owned by the manager, so that
    /// the starting place follows any change to it.
    /// </summary>
    private static GameObject TitlePlate(Transform topEdge, string name, string caption)
    {
        var plate = UiBuilder.Element(name, topEdge, UiPlace.Centre(new Vector2(0, MenuManager.TitlePlateParked), new Vector2(520, 84)));
        UiBuilder.Picture(plate, MenuArt.Rounded(520, 84, 30, MenuPalette.Panel, MenuPalette.Accent, 4), Color.White);
        UiBuilder.Text("Caption", plate.Transform, UiPlace.Centre(new Vector2(0, 2), new Vector2(520, 84)), caption, 40, MenuPalette.Ink, bold: true);
        return plate;
    }

    private static void BuildGarageControls(Transform root, MenuManager menu, VehicleSelectionHandler garage)
    {
        // Prev, Next and Buy share one Input binding and differ here only in name, picture and
        // place, so check that method before renaming them.
        menu.mg_btnPrev = MenuUi.NamedButton("Prev", root, UiPlace.Centre(new Vector2(-800, -40), new Vector2(96, 96)), MenuArt.Arrow(96, right: false), garage, nameof(VehicleSelectionHandler.Input));
        menu.mg_btnNext = MenuUi.NamedButton("Next", root, UiPlace.Centre(new Vector2(800, -40), new Vector2(96, 96)), MenuArt.Arrow(96, right: true), garage, nameof(VehicleSelectionHandler.Input));

        menu.mg_busInfo = UiBuilder.Element("BusInfo", root, UiPlace.Centre(new Vector2(832, 140), new Vector2(300, 220)));
        // Index 0 needs at least one bus in the catalogue; with none, the array is empty and this
        // line throws.
        garage.mImg_busInfo = UiBuilder.Picture(menu.mg_busInfo, garage.msprite_busInfo[0], Color.White);

        var buy = MenuUi.NamedButton("Buy", root, UiPlace.Centre(new Vector2(832, -160), new Vector2(230, 76)), garage.msprite_buy[0], garage, nameof(VehicleSelectionHandler.Input));
        // Menu and garage hold the same button object, so a replacement has to be stored in both.
        menu.mg_buyBtn = buy;
        garage.mg_buyBtn = buy;
        garage.mImg_buyBtn = buy.GetComponent<Image>()!;
    }
}
