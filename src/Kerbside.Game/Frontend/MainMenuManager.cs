using System.Collections;
using System.Globalization;
using Kerbside.Engine.Audio;
using Kerbside.Engine.Core;
using Kerbside.Engine.Input;
using Kerbside.Engine.Storage;
using Kerbside.Engine.UI;
using Kerbside.Game.Menu;
using Kerbside.Game.Services;
using Kerbside.Game.Settings;
using Kerbside.Game.State;
using Kerbside.Game.World.Cameras;

namespace Kerbside.Game.Frontend;

/// <summary>
/// The coin-shop main menu around the bus showroom: browse the buses with their figure bars, buy one with
/// coins, earn free coins with a rewarded video, switch sound and steering, and start a level from its carousel.
/// Every button reports its name to <see cref="OnButtonClick"/>; each press is framed by interstitial calls.
/// </summary>
public sealed partial class MainMenuManager : Component, ILevelChoiceCompanion
{
    /// <summary>Seconds a figure bar takes to sweep from 0 to its figure.</summary>
    public const float SweepSeconds = 0.4f;

    /// <summary>Coins a watched rewarded video grants.</summary>
    public const int FreeCoinsReward = 5000;

    private static readonly InstanceSlot<MainMenuManager> Slot = new();

    /// <summary>The current instance, set when created and never emptied.</summary>
    public static MainMenuManager? _instance => Slot.Value;

    public GameObject MainMenuPage = null!;
    public GameObject LevelSelectionPage = null!;
    public GameObject LevelSelectionScroll = null!;
    public GameObject SettingsPage = null!;

    /// <summary>The full settings screen, opened from the settings page; its sound and steering lines are this page's switches.</summary>
    public SettingsScreen SettingsScreen = null!;
    public GameObject CoinPage = null!;
    public GameObject[] AllBuses = [];
    public int[] Prices = [];
    public int[] BusSpeed = [];
    public int[] BusRPM = [];
    public int[] BusTorque = [];
    public Slider busSpeedSlider = null!;
    public Slider busRPMSlider = null!;
    public Slider busTorqueSlider = null!;
    public Text priceText = null!;
    public Text totalcoins = null!;
    public Text menuCoins = null!;
    public GameObject PriceOverlay = null!;
    public GameObject BuyBtn = null!;
    public GameObject SelectButton = null!;
    public GameObject NotEnoughCoins = null!;
    public GameObject soundOn = null!;
    public GameObject soundOff = null!;
    public GameObject steers = null!;
    public GameObject gyro = null!;
    public CameraTouchMovementControl CamTouch = null!;
    public SwipeControl _LevelControl = null!;
    public Text _LevelTitle = null!;
    public GameObject NextButton = null!;

    /// <summary>The privacy-policy page (a setting).</summary>
    public string privacyPolicyUrl = "";

    /// <summary>The bus being viewed.</summary>
    public int SelectedBus;

    /// <summary>The coin total as last read from the store.</summary>
    public int totalCoins;

    private readonly Routine?[] _sweeps = new Routine?[3];

    GameObject? ILevelChoiceCompanion.NextButton => NextButton;

    Text? ILevelChoiceCompanion.LevelTitle => _LevelTitle;

    /// <summary>Whether the viewed bus is owned: bus 0 always; another when its "Bus" key holds 1 or the garage sold it.</summary>
    public bool BusUnlocked => BusOwnership.IsOwned(SelectedBus);

    private static AdInitializer Front => AdInitializer.instance!;

    protected override void OnCreated()
    {
        Slot.ClaimForLife(this);
        // The level carousel writes its title and next button here while this menu is on screen.
        CoinShopLink.Of(EngineRuntime.Current).Menu = static () => _instance is { IsActiveAndEnabled: true } menu ? menu : null;
    }

    protected override void OnFirstFrame()
    {
        Front.LoadInterstitialAD();
        ApplyStoredSound();
        ShowSteering(StaticVariables.isGyro);
        SettingsScreen.Closed += ShowSwitches;
        GetComponent<AudioSource>()?.Play();
        SelectedBus = StaticVariables.sv_ibusSelected;
        UpdateSpecs(SelectedBus);
        CheckBuyButton();
        updateCoins();
        Log.Write("Selected bus " + SelectedBus.ToString(CultureInfo.InvariantCulture));
        AllBuses[StaticVariables.sv_ibusSelected].SetActive(true);
    }

    /// <summary>The one dispatcher of this menu's buttons: an interstitial first, the action, then the next interstitial's load.</summary>
    public void OnButtonClick(string name)
    {
        Front.ShowInterstitialad();
        switch (name)
        {
            case "Play": PlayClick(); break;
            case "LevelBack": LeaveLevelSelection(); break;
            case "LevelSelected": LevelSelected(); break;
            case "Settings": SettingsPage.SetActive(true); break;
            case "CloseSettings": SettingsPage.SetActive(false); break;
            case "AllSettings": SettingsScreen.Open(); break;
            case "Plus":
                MainMenuPage.SetActive(false);
                CoinPage.SetActive(true);
                break;
            case "CoinBack": LeaveCoinPage(); break;
            case "FreeCoins": GiveCoin(); break;
            case "Prev": PrevButtonClick(); break;
            case "Next": NextButtonClick(); break;
            case "Buy": BuyFunc(); break;
            case "Sound": ToggleSound(); break;
            case "Steer": ChooseSteering(tilt: false); break;
            case "Gyro": ChooseSteering(tilt: true); break;
            case "Quit": Application.Quit(); break;
            case "Privacy": Privacy(); break;
        }
        Front.LoadInterstitialAD();
    }

    // The back key closes the open page as its BACK or CLOSE button does (with no advert: it is no button
    // press) and takes the press, so the exit pop-up opens only from the main page.
    protected override void OnEveryFrame()
    {
        bool onPage = SettingsPage.ActiveSelf || CoinPage.ActiveSelf || LevelSelectionPage.ActiveSelf;
        if (!onPage || SettingsScreen.Covers) return;
        if (PlayerInput.BackKeyDown) PlayerInput.ClaimBack();
        if (!PlayerInput.BackKeyUp || AdInitializer.GameCovered) return;
        if (SettingsPage.ActiveSelf) SettingsPage.SetActive(false);
        else if (CoinPage.ActiveSelf) LeaveCoinPage();
        else LeaveLevelSelection();
    }

    private void LeaveLevelSelection()
    {
        CamTouch.Enabled = true;
        MainMenuPage.SetActive(true);
        LevelSelectionScroll.SetActive(false);
        LevelSelectionPage.SetActive(false);
    }

    private void LeaveCoinPage()
    {
        CoinPage.SetActive(false);
        MainMenuPage.SetActive(true);
    }

    public void PlayClick()
    {
        CamTouch.Enabled = false;
        MainMenuPage.SetActive(false);
        LevelSelectionPage.SetActive(true);
        LevelSelectionScroll.SetActive(true);
    }

    /// <summary>Starts the level shown in the carousel in "Game 1" through the loading screen.</summary>
    public void LevelSelected()
    {
        int level = _LevelControl.currentValue;
        // The start button hides on a locked level; a press that reaches here anyway is refused the same way.
        if (!LevelUnlocks.IsOpen(StaticVariables.sv_sthemeSelected, level))
        {
            Log.Write("level locked: " + (level + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
            return;
        }
        CamTouch.Enabled = false;
        StaticVariables.sv_ilevelSelected = level;
        LevelSelectionScroll.SetActive(false);
        StaticVariables.sv_sSceneToLoad = "Game 1";
        EngineRuntime.Current.Scenes.LoadScene("LoadingScene");
    }

    public void Privacy() => Application.OpenUrl(privacyPolicyUrl);

    public void Toggle(GameObject go, bool ON) => go.SetActive(ON);

    public void Quitter() => Application.Quit();

    private void ChooseSteering(bool tilt)
    {
        StaticVariables.isGyro = tilt;
        ShowSteering(tilt);
        var settings = PlayerSettings.Of(EngineRuntime.Current);
        settings.Set(PlayerSettings.Steering, tilt ? PlayerSettings.Tilt : PlayerSettings.Wheel);
        settings.Save();
    }

    /// <summary>The page's switches as the settings screen left them.</summary>
    private void ShowSwitches()
    {
        ShowStoredSound();
        ShowSteering(StaticVariables.isGyro);
    }

    private void ShowSteering(bool tilt)
    {
        gyro.SetActive(tilt);
        steers.SetActive(!tilt);
    }

    /// <summary>The first frame's sound set-up: a missing key is created as 1 and nothing else changes.</summary>
    private void ApplyStoredSound()
    {
        if (!Prefs.HasKey(PrefKeys.Sound))
        {
            Prefs.SetInt(PrefKeys.Sound, 1);
            return;
        }
        ShowStoredSound();
    }

    // 1 on, 0 off; any other value changes nothing.
    private void ShowStoredSound()
    {
        switch (Prefs.GetInt(PrefKeys.Sound))
        {
            case 1: ShowSound(true); break;
            case 0: ShowSound(false); break;
        }
    }

    private void ToggleSound()
    {
        switch (Prefs.GetInt(PrefKeys.Sound))
        {
            case 1:
                ShowSound(false);
                Prefs.SetInt(PrefKeys.Sound, 0);
                break;
            case 0:
                ShowSound(true);
                Prefs.SetInt(PrefKeys.Sound, 1);
                break;
        }
    }

    private void ShowSound(bool on)
    {
        soundOn.SetActive(on);
        soundOff.SetActive(!on);
        AudioListener.Pause = !on;
    }
}
