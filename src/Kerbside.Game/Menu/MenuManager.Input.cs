/*
 * Turns the name of a pressed menu button into a screen change. InputUI reads the menu state once
 * and passes it to Play or Back, where one button means something different on each screen; the
 * other names act directly. Going forward runs from menu through garage and city choice to level
 * choice, and Back retraces it. The In methods called here set the new state, while the Out
 * methods for these screens leave it alone, so Out runs before In.
 */
using Kerbside.Engine.Core;
using Kerbside.Engine.Tweening;
using Kerbside.Game.State;

namespace Kerbside.Game.Menu;

public sealed partial class MenuManager
{
    /// <summary>
    /// The dispatcher of every menu button: acts on the exact name and the current menu state; an unknown
    /// name, or a state without an entry, does nothing.
    /// </summary>
    public void InputUI(string input)
    {
        // Play and Back have no case for Settings or DailyBonus, so both buttons do nothing while
        // one of those panels is open.
        var state = StaticVariables.enum_menuState;
        switch (input)
        {
            case "Play":
                Play(state);
                break;
            case "Back":
                Back(state);
                break;
            case "Close" when state == eMenuState.Settings:
                SettingsOut();
                break;
            case "Close" when state == eMenuState.DailyBonus:
                DailyBonusOut();
                break;
            case "Settings":
                SettingsIn();
                break;
            case "DailyBonus":
                DailyBonusIn();
                break;
            case "About":
                // Crossfades the two settings texts over one second, the reverse of what
                // SettingsIn sets up.
                Tween.Value(GameObject, 1f, 0f, 1f).SetOnUpdate(this, nameof(CompanyInfo));
                Tween.Value(GameObject, 0f, 1f, 1f).SetOnUpdate(this, nameof(AboutInfo));
                break;
            case "ExitYes":
                Application.Quit();
                break;
            case "ExitNo":
                mg_exitGame.SetActive(false);
                StaticVariables.enum_menuState = eMenuState.Menu;
                break;
            // ThemeSelectionIn also comes through here, passing the first city's id to preselect
            // it. A "Close" in any other state lands here too and is looked up as an id.
            default:
                // A city's card carries its theme id as its name.
                if (Cities.Find(input) is { } city) SelectTheme(city);
                break;
        }
    }

    private void Play(eMenuState state)
    {
        switch (state)
        {
            case eMenuState.Menu:
                GarageIn();
                break;
            case eMenuState.Garage:
                var garage = VehicleSelectionHandler.staticscript_VehicleSelect!;
                // A refused press leaves the garage as it is; the shown bus becomes the selected
                // one only after this check.
                if (!garage.PlayPressed()) return;
                StaticVariables.sv_ibusSelected = garage.mi_busNumber;
                GarageOut();
                ThemeSelectionIn();
                break;
            case eMenuState.ThemeSelection:
                if (Cities.Find(StaticVariables.sv_sthemeSelected) is not { } city || !Playable(city)) return;
                ThemeLevelControl.staticscript_themelevel!.levelImageChange(city.Number);
                ThemeSelectionOut();
                LevelSelectionIn();
                break;
            case eMenuState.LevelSelection:
                // Until the row has slid in (0.75 s) the carousel stands parked at -20: there is no level to play yet.
                if (mscript_swipeControl.currentValue < 0) return;
                // The carousel counts from 0 and levels from 1, so value 3 plays level 4.
                PlayChosenLevel(mscript_swipeControl.currentValue);
                break;
        }
    }

    private void Back(eMenuState state)
    {
        switch (state)
        {
            case eMenuState.ThemeSelection:
                // The cards' slide out ends later and calls RemoveBG, which clears the dimming
                // only because GarageIn has set the state to Garage by then.
                ThemeSelectionOut();
                GarageIn();
                break;
            case eMenuState.LevelSelection:
                LevelSelectionOut();
                ThemeSelectionIn();
                break;
            case eMenuState.Garage:
                GarageOut();
                MenuIn();
                break;
        }
    }
}
