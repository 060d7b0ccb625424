using System.Numerics;
using System.Globalization;
using Kerbside.Engine.Core;
using Kerbside.Engine.Input;
using Kerbside.Engine.Rendering;
using Kerbside.Engine.Storage;
using Kerbside.Engine.UI;
using Kerbside.Game.Settings;
using Kerbside.Game.State;
using Kerbside.Game.Ui;
using Kerbside.Game.Services;

namespace Kerbside.Game.Menu;

/// <summary>
/// Runs the menu scene: opens it on the screen the previous scene asked for, writes the first-run defaults,
/// shows the coin and experience totals, handles the back key, dispatches every menu button by name
/// (<see cref="InputUI"/>) and animates the screen changes.
/// </summary>
/// <remarks>
/// The current screen lives in <see cref="StaticVariables.enum_menuState"/>, so a level can choose where the
/// menu reopens. Every reference below is set by the scene.
/// </remarks>
public sealed partial class MenuManager : Component
{
    private static readonly InstanceSlot<MenuManager> Slot = new();

    /// <summary>
    /// The title plates' places from the screen's top edge: under the top bar, and parked just above the edge, so
    /// a taller window neither drops them onto the cards nor shows them parked.
    /// </summary>
    public const float TitlePlateShown = -140f, TitlePlateParked = 75f;

    /// <summary>The current instance while the menu scene is active.</summary>
    public static MenuManager? staticscript_menuMgr => Slot.Value;

    public GameObject mg_topBar = null!, mg_bottomBar = null!;
    public GameObject mg_btnShare = null!, mg_btnDailyBonus = null!;
    public GameObject mg_groupTop = null!, mg_groupBtm = null!;
    public GameObject mg_title = null!, mg_touchText = null!, mg_touchArea = null!;
    public GameObject mg_titleTS = null!, mg_theme1 = null!, mg_theme2 = null!;
    public Image mImg_bg = null!;
    public Image mImg_theme1 = null!, mImg_theme2 = null!;
    public Sprite msprite_selectTheme1 = null!, msprite_selectTheme2 = null!, msprite_deselectTheme1 = null!, msprite_deselectTheme2 = null!;
    public Text mtext_themeLock = null!;

    /// <summary>The short notice "Play" shows on a locked level.</summary>
    public Text mtext_levelLock = null!;
    public GameObject mg_btnNext = null!, mg_btnPrev = null!, mg_busInfo = null!, mg_buyBtn = null!;
    public GameObject mg_titleLS = null!, mg_scrollContent = null!, mg_lvlSLider = null!;
    public SwipeControl mscript_swipeControl = null!;
    public GameObject mg_settings = null!;
    public Image mImg_alphaBg = null!;
    public GameObject mg_btnBack = null!;
    public Image mImg_btnPlay = null!;
    public Sprite msprite_playOn = null!, msprite_playOff = null!;
    public GameObject mg_dailyBonusPanel = null!;
    public eMenuState enumTemp;
    public int mi_themesLock;
    public Transform mt_rotate = null!;
    public Text mText_expValue = null!, mText_moneyValue = null!;
    public Text mText_tapToStart = null!;
    public Image mImg_blockBG = null!;
    public Image mImg_company = null!, mImg_about = null!;
    public GameObject mg_exitGame = null!;

    /// <summary>The menu's camera, and where it stands on the title (pulled back so the name sits above the bus) and after.</summary>
    public GameObject? mg_camera;
    public Vector3 mv_titleCamera, mv_menuCamera;

    /// <summary>A message left for the player by the scene that sent them here (its parent is the notice's band).</summary>
    public Text mtext_notice = null!;

    /// <summary>Seconds a notice stays on screen.</summary>
    public const float NoticeSeconds = 12f;

    protected override void OnCreated() => PrefsCheck();

    protected override void OnActivated()
    {
        Slot.ClaimWhileActive(this);
        AwakeMenuOut();
    }

    protected override void OnDeactivated() => Slot.ReleaseWhileActive();

    protected override void OnFirstFrame()
    {
        mImg_alphaBg.Color = new Color(0f, 0f, 0f, 0.85f);
        mscript_swipeControl.startValue = -20;
        // The menu music obeys the sound switch as the level does (the menu never creates the key).
        StoredSound.Apply();
        switch (StaticVariables.enum_menuState)
        {
            case eMenuState.Menu:
                Invoke(nameof(MenuIn), 1f);
                break;
            case eMenuState.Garage:
                Invoke(nameof(GarageIn), 0.75f);
                break;
            default:
                Invoke(nameof(TitleIn), 0.25f);
                TapToStart();
                StaticVariables.enum_menuState = eMenuState.None;
                break;
        }
        mi_themesLock = Prefs.GetInt(StaticVariables.sv_iprefThemeunlocked);
        mtext_themeLock.GameObject.SetActive(false);
        ShowNotice();
        MoneyCheck();
        mText_expValue.Value = Decimal(Prefs.GetInt(StaticVariables.sv_iprefExperience));
    }

    protected override void OnEveryFrame()
    {
        var state = StaticVariables.enum_menuState;
        if (state == eMenuState.Title) mt_rotate.Rotate(new System.Numerics.Vector3(0f, Time.DeltaTime, 0f));

        // The start-up curtain fades by itself: its alpha halves about every 1.4 seconds.
        if (mImg_blockBG.Color.A > 0f) mImg_blockBG.Color = Color.Lerp(mImg_blockBG.Color, Color.Clear, Time.DeltaTime * 0.5f);
        if (state == eMenuState.LevelSelection) ShowPlayLookForLevel();

        // The screens that step back, and the main menu with its own quit pop-up, take the press as it goes down, so
        // the service front's exit pop-up stays shut: one press, one pop-up.
        if (PlayerInput.BackKeyDown && state is eMenuState.Menu or eMenuState.Exit or eMenuState.Garage or eMenuState.ThemeSelection
            or eMenuState.LevelSelection or eMenuState.Settings or eMenuState.DailyBonus) PlayerInput.ClaimBack();
        if (!PlayerInput.BackKeyUp || SettingsScreen.Covers || AdInitializer.GameCovered) return;
        switch (state)
        {
            case eMenuState.Menu:
                mg_exitGame.SetActive(true);
                StaticVariables.enum_menuState = eMenuState.Exit;
                break;
            case eMenuState.Exit:
                mg_exitGame.SetActive(false);
                StaticVariables.enum_menuState = eMenuState.Menu;
                break;
            // Elsewhere the back key does what the screen's BACK or CLOSE does.
            case eMenuState.Settings or eMenuState.DailyBonus:
                InputUI("Close");
                break;
            case eMenuState.Garage or eMenuState.ThemeSelection or eMenuState.LevelSelection:
                Back(state);
                break;
        }
    }

    private void ShowNotice()
    {
        if (MenuNotice.Of(EngineRuntime.Current).Take() is not { } message) return;
        mtext_notice.Value = message;
        mtext_notice.Transform.Parent!.GameObject.SetActive(true);
        Invoke(nameof(HideNotice), NoticeSeconds);
    }

    public void HideNotice() => mtext_notice.Transform.Parent!.GameObject.SetActive(false);

    /// <summary>Writes each first-run default the store does not have yet; stored values are never touched.</summary>
    public void PrefsCheck()
    {
        if (!Prefs.HasKey(StaticVariables.sv_iprefExperience)) Prefs.SetInt(StaticVariables.sv_iprefExperience, 5000);
        if (!Prefs.HasKey(StaticVariables.sv_iprefMoney)) Prefs.SetInt(StaticVariables.sv_iprefMoney, 500000);
        if (!Prefs.HasKey(StaticVariables.sv_iprefsUnlockedLevels_theme1)) Prefs.SetInt(StaticVariables.sv_iprefsUnlockedLevels_theme1, 1);
        if (!Prefs.HasKey(StaticVariables.sv_iprefsUnlockedLevels_theme2)) Prefs.SetInt(StaticVariables.sv_iprefsUnlockedLevels_theme2, 1);
        if (!Prefs.HasKey(StaticVariables.sv_sprefBusUnlocked)) Prefs.SetString(StaticVariables.sv_sprefBusUnlocked, "1000000000");
    }

    /// <summary>Shows the stored coin total.</summary>
    public void MoneyCheck() => mText_moneyValue.Value = Decimal(Prefs.GetInt(StaticVariables.sv_iprefMoney));

    private static string Decimal(int value) => NumberText.Grouped(value);
}
