using System.Collections;
using Kerbside.Engine.Core;
using Kerbside.Engine.Storage;
using Kerbside.Engine.Tweening;
using Kerbside.Game.Content;
using Kerbside.Game.State;

namespace Kerbside.Game.Menu;

// The garage, theme and level screens and the start of a level.
public sealed partial class MenuManager
{
    /// <summary>Brings in the garage; the bars come too unless the main menu already shows them.</summary>
    public void GarageIn()
    {
        if (StaticVariables.enum_menuState != eMenuState.Menu)
        {
            MoveY(mg_topBar, 0f, 0.5f);
            MoveY(mg_bottomBar, 0f, 0.5f);
        }
        StaticVariables.enum_menuState = eMenuState.Garage;
        // The garage opens on the bus in use (the free one on a first run), with its ownership look.
        VehicleSelectionHandler.staticscript_VehicleSelect?.ShowBus(StaticVariables.sv_ibusSelected);
        Scale(mg_btnShare, 0f, 0.5f, ease: Ease.OutBounce);
        Scale(mg_btnDailyBonus, 0f, 0.5f, ease: Ease.OutBounce);
        mg_groupBtm.SetActive(false);
        mg_groupTop.SetActive(false);
        // Only a player who has driven another bus before may go back without choosing.
        if (StaticVariables.sv_ibusSelected > 0) Scale(mg_btnBack, 1f, 0.5f);
        MoveX(mg_btnNext, 560f, 0.5f);
        MoveX(mg_btnPrev, -560f, 0.5f);
        MoveX(mg_busInfo, 434f, 0.5f);
        MoveX(mg_buyBtn, 494.8f, 0.5f);
    }

    /// <summary>The garage controls leave at once; the caller sets the state.</summary>
    public void GarageOut()
    {
        MoveX(mg_btnNext, 800f, 0f);
        MoveX(mg_btnPrev, -800f, 0f);
        MoveX(mg_busInfo, 832f, 0f);
        MoveX(mg_buyBtn, 832f, 0f);
    }

    public void ThemeSelectionIn()
    {
        mg_lvlSLider.SetActive(false);
        StaticVariables.enum_menuState = eMenuState.ThemeSelection;
        mImg_bg.Color = mImg_bg.Color.WithAlpha(0.95f);
        MoveY(mg_titleTS, TitlePlateShown, 0.5f);
        MoveXY(mg_theme1, -188.9f, 0f, 0.5f);
        MoveXY(mg_theme2, 195.94f, 0f, 0.5f);
        InputUI(Cities.First.Id);
    }

    public void ThemeSelectionOut()
    {
        MoveY(mg_titleTS, TitlePlateParked, 0.5f);
        MoveXY(mg_theme1, -800f, 0f, 0.5f);
        MoveXY(mg_theme2, 800f, 0f, 0.5f).SetOnComplete(this, nameof(RemoveBG));
    }

    /// <summary>Clears the dimming when theme selection was left back to the garage; forward it stays.</summary>
    public void RemoveBG()
    {
        if (StaticVariables.enum_menuState == eMenuState.Garage) mImg_bg.Color = mImg_bg.Color.WithAlpha(0f);
    }

    public void LevelSelectionIn()
    {
        StaticVariables.enum_menuState = eMenuState.LevelSelection;
        mtext_themeLock.GameObject.SetActive(false);
        mtext_levelLock.GameObject.SetActive(false);
        if (StaticVariables.sv_ilevelSelected == 15) StaticVariables.sv_ilevelSelected = 14;
        int lastOpen = LevelUnlocks.Counter(StaticVariables.sv_sthemeSelected);
        Example3DObjectCharacter.mee?.ShowOpenLevels(lastOpen);
        // The level number read as an index opens the row on the level after the one played last, or on this
        // city's last open level when that one is still locked here.
        StopRoutine(_levelIn);
        _levelIn = StartRoutine(LevelIn(0.75f, Math.Min(StaticVariables.sv_ilevelSelected, Math.Max(lastOpen, 0))));
        MoveY(mg_titleLS, TitlePlateShown, 0.5f);
        Log.Write("LevelSelectionUI_IN");
    }

    /// <summary>Shows the level row after <paramref name="delay"/> and glides it to <paramref name="current"/>.</summary>
    public IEnumerator LevelIn(float delay, int current)
    {
        yield return new WaitForSeconds(delay);
        mg_lvlSLider.SetActive(true);
        mscript_swipeControl.allowInput = true;
        mscript_swipeControl.currentValue = current;
    }

    public void LevelSelectionOut()
    {
        mtext_levelLock.GameObject.SetActive(false);
        _lookedAtLevel = int.MinValue;
        // Left before the row came in: it stays hidden on whatever screen comes next.
        StopRoutine(_levelIn);
        _levelIn = null;
        // The row takes drags and arrow keys only while it is shown: elsewhere they would move it out of sight.
        mscript_swipeControl.allowInput = false;
        // Far to the side, so the row slides in from there next time.
        mscript_swipeControl.currentValue = -20;
        // At once, and the plate's half-done slide in must not carry it back onto the next screen.
        Tween.Stop(mg_titleLS);
        MoveY(mg_titleLS, TitlePlateParked, 0f);
        MoveX(mg_scrollContent, 10000f, 0f);
        if (StaticVariables.enum_menuState != eMenuState.None)
        {
            Scale(mg_btnShare, 0f, 0.5f, ease: Ease.OutBounce);
            Scale(mg_btnDailyBonus, 0f, 0.5f, ease: Ease.OutBounce);
        }
        Log.Write("LevelSelectionUI_OUT");
    }

    private ThemeCatalog Cities => ThemeCatalog.Of(EngineRuntime.Current);

    /// <summary>"Play" on the carousel's level: a locked one is refused with a notice and a log line; an open one loads.</summary>
    private void PlayChosenLevel(int index)
    {
        int number = index + 1;
        if (!LevelUnlocks.IsOpen(StaticVariables.sv_sthemeSelected, index))
        {
            Log.Write("level locked: " + number.ToString(System.Globalization.CultureInfo.InvariantCulture));
            mtext_levelLock.Value = LevelLockNotice(number);
            mtext_levelLock.GameObject.SetActive(true);
            CancelInvoke(nameof(HideLevelLock));
            Invoke(nameof(HideLevelLock), LevelLockSeconds);
            return;
        }
        StaticVariables.sv_ilevelSelected = number;
        LoadLevel();
    }

    private int _lookedAtLevel = int.MinValue;

    /// <summary>The wait that brings in the level row, while it runs.</summary>
    private Routine? _levelIn;

    // The play button looks off while the row stands on a locked level; looked up only when the level changes.
    private void ShowPlayLookForLevel()
    {
        int index = mscript_swipeControl.currentValue;
        if (index == _lookedAtLevel || index < 0) return;
        _lookedAtLevel = index;
        mImg_btnPlay.Sprite = LevelUnlocks.IsOpen(StaticVariables.sv_sthemeSelected, index) ? msprite_playOn : msprite_playOff;
    }

    /// <summary>Seconds the locked-level notice stays up.</summary>
    public const float LevelLockSeconds = 2.5f;

    /// <summary>The locked-level notice for level <paramref name="number"/>.</summary>
    public static string LevelLockNotice(int number) =>
        "Level " + number.ToString(System.Globalization.CultureInfo.InvariantCulture) + " is locked: win the open levels to unlock it";

    public void HideLevelLock() => mtext_levelLock.GameObject.SetActive(false);

    /// <summary>Lights the chosen city's card; a city open from the start is playable at once, another checks its lock.</summary>
    private void SelectTheme(ThemeProfile city)
    {
        mImg_theme1.Sprite = city.Number == 1 ? msprite_selectTheme1 : msprite_deselectTheme1;
        mImg_theme2.Sprite = city.Number == 2 ? msprite_selectTheme2 : msprite_deselectTheme2;
        StaticVariables.sv_sthemeSelected = city.Id;
        if (!city.OpenFromStart)
        {
            CheckThemeLock();
            return;
        }
        mtext_themeLock.GameObject.SetActive(false);
        mImg_btnPlay.Sprite = msprite_playOn;
    }

    /// <summary>True when <paramref name="city"/> may be played: open from the start, or opened before.</summary>
    private bool Playable(ThemeProfile city) => city.OpenFromStart || mi_themesLock >= city.Number;

    /// <summary>
    /// Opens the selected city for good once the experience total has reached its mark; below that the lock
    /// notice shows, but a city opened before stays playable.
    /// </summary>
    public void CheckThemeLock()
    {
        var city = Cities.Find(StaticVariables.sv_sthemeSelected) ?? ThemeCatalog.DayTown;
        if (Prefs.GetInt(StaticVariables.sv_iprefExperience) >= city.UnlockExperience)
        {
            // Opening a later city keeps the earlier ones open.
            mi_themesLock = Math.Max(mi_themesLock, city.Number);
            Prefs.SetInt(StaticVariables.sv_iprefThemeunlocked, mi_themesLock);
            mtext_themeLock.GameObject.SetActive(false);
            mImg_btnPlay.Sprite = msprite_playOn;
        }
        else
        {
            mtext_themeLock.GameObject.SetActive(true);
            mImg_btnPlay.Sprite = msprite_playOff;
        }
    }

    /// <summary>Opens the selected city's level scene through the loading screen; no city, no load.</summary>
    public void LoadLevel()
    {
        if (Cities.Find(StaticVariables.sv_sthemeSelected) is not { } city) return;
        StaticVariables.sv_sSceneToLoad = city.SceneName;
        EngineRuntime.Current.Scenes.LoadScene(SceneNames.Loading);
    }
}
