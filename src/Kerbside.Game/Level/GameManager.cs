using Kerbside.Engine.Audio;
using Kerbside.Engine.Core;
using Kerbside.Engine.Input;
using Kerbside.Engine.Storage;
using Kerbside.Engine.UI;
using Kerbside.Engine.Vehicles;
using Kerbside.Game.Content;
using Kerbside.Game.Services;
using Kerbside.Game.Settings;
using Kerbside.Game.State;

namespace Kerbside.Game.Level;

/// <summary>
/// The level controller: shows the chosen level, places a copy of the chosen bus at its start point, and owns
/// the pause and quit pages, the level screen's button dispatcher and the end of the level.
/// </summary>
public sealed partial class GameManager : Component
{
    private static readonly InstanceSlot<GameManager> Slot = new();

    /// <summary>The controls panel; the back key closes it before anything else.</summary>
    public ControlsPanel? Controls;

    public GameObject mg_levelComplete = null!;
    public GameObject mg_levelFail = null!;
    public GameObject mg_playArea = null!;
    public GameObject mg_vehicleControls = null!;
    public GameObject mg_FuelBuy = null!;
    public GameObject mg_Pause = null!;
    public GameObject mg_quitPage = null!;
    public GameObject?[] mg_lvlArray = [];
    public GameObject[] mg_busArray = [];
    public Text TextStartEngine = null!;
    public AudioSource Horn = null!;

    public GameObject? mg_busInGame;
    public Transform? mt_startPosition;

    /// <summary>The level controller of the running level scene, while it is active.</summary>
    public static GameManager? staticscript_gameMgr => Slot.Value;

    /// <summary>The scaled time at which the level started (its scene came in); level seconds count from here.</summary>
    public double StartedAt { get; private set; }

    /// <summary>Seconds since the level started, on the scaled clock (paused time does not count).</summary>
    public float LevelSeconds => (float)(EngineRuntime.Current.Clock.ScaledTime - StartedAt);
    // Made once: the clock asks it every frame.
    private static readonly Func<bool> CoveredByServices = () => AdInitializer.instance?.CoversTheGame == true;

    protected override void OnActivated()
    {
        StartedAt = EngineRuntime.Current.Clock.ScaledTime;
        Slot.ClaimWhileActive(this);
        // Time under an advert or a pop-up is not the player's: the stop clocks, the fuel and the bus all wait.
        EngineRuntime.Current.Clock.HeldBy = CoveredByServices;
        VehicleHooks.Of(EngineRuntime.Current).Overturned = OnBusOverturned;
        SetUpLevel();
    }

    protected override void OnDeactivated()
    {
        var clock = EngineRuntime.Current.Clock;
        if (clock.HeldBy == CoveredByServices) clock.HeldBy = null;
        Slot.ReleaseWhileActive();
    }

    /// <summary>Shows the selected level's root and places the selected bus at its start point.</summary>
    public void SetUpLevel()
    {
        int level = StaticVariables.sv_ilevelSelected;
        if (!HasLevel(level))
        {
            // A damaged level file leaves its index empty; play the first good level rather than a scene with no bus.
            int fallback = Array.FindIndex(mg_lvlArray, root => root != null);
            if (fallback < 0)
            {
                BackToMenuWithoutLevels();
                return;
            }
            EngineRuntime.Current.ReportError($"Level set-up: the scene has no level {level} (levels 0..{mg_lvlArray.Length - 1}; see the level data errors above); playing level {fallback} instead.");
            StaticVariables.sv_ilevelSelected = level = fallback;
        }
        mg_lvlArray[level]!.SetActive(true);

        var start = GameObject.FindWithTag(LevelTags.StartPoint);
        if (start == null)
        {
            EngineRuntime.Current.ReportError($"Level set-up: level {level} has no active object tagged \"{LevelTags.StartPoint}\".");
            return;
        }
        mt_startPosition = start.Transform;

        int bus = StaticVariables.sv_ibusSelected;
        Log.Write(bus.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (bus < 0 || bus >= mg_busArray.Length)
        {
            EngineRuntime.Current.ReportError($"Level set-up: the scene has no bus {bus} (buses 0..{mg_busArray.Length - 1}).");
            return;
        }
        var copy = Instantiate(mg_busArray[bus]);
        copy.Transform.Position = mt_startPosition.Position;
        copy.Transform.Rotation = mt_startPosition.Rotation;
        mg_busInGame = copy;

        if (StaticVariables.isGyro) BusController?.TiltSteering = true;

    }

    /// <summary>
    /// No level of the city could be read (the level data errors above say why): nothing here can be played, so the
    /// level stops at once and the player is taken to the menu with a message rather than left in a broken scene.
    /// </summary>
    private void BackToMenuWithoutLevels()
    {
        var city = ThemeCatalog.Of(EngineRuntime.Current).FindOrFirst(StaticVariables.sv_sthemeSelected);
        Log.Write($"Level set-up: the scene has no level to play; back to the menu");
        foreach (var root in GameObject.Scene.Roots.ToArray()) root.SetActive(false);
        MenuNotice.Of(EngineRuntime.Current).Post($"The {city.Card.Title} levels could not be read, so it cannot be played now.");
        StaticVariables.enum_menuState = eMenuState.Menu;
        EngineRuntime.Current.Scenes.LoadScene(SceneNames.MainMenu);
    }

    private bool HasLevel(int level) => level >= 0 && level < mg_lvlArray.Length && mg_lvlArray[level] != null;

    protected override void OnFirstFrame()
    {
        // A level opened on its own (scene browser, tests) has no service front.
        AdInitializer.instance?.LoadInterstitialAD();
        Time.TimeScale = 1f;
        Log.Write(StaticVariables.sv_ilevelSelected.ToString(System.Globalization.CultureInfo.InvariantCulture));
        ApplySoundSetting();
    }

    protected override void OnEveryFrame()
    {
        // A player who switched away is not driving; the pause panel waits for them to resume.
        if (!PlayerInput.HasFocus && StaticVariables.enum_gameState == eGameState.GamePlay) Pause();
        // The level answers the key itself in every state, so the service front's quit-the-game pop-up never opens
        // over a route: one press, one panel.
        if (PlayerInput.BackKeyDown) PlayerInput.ClaimBack();
        if (!PlayerInput.BackKeyUp || SettingsScreen.Covers || AdInitializer.GameCovered) return;
        if (Controls != null && Controls.IsOpen)
        {
            Controls.Hide();
            return;
        }
        if (StaticVariables.enum_gameState == eGameState.Pause) Resume();
        else if (StaticVariables.enum_gameState == eGameState.Exit) BackToPausePanel();
        else if (CanPause) Pause();
    }

    private static void ApplySoundSetting()
    {
        if (!Prefs.HasKey(PrefKeys.Sound))
        {
            Prefs.SetInt(PrefKeys.Sound, 1);
            return;
        }
        StoredSound.Apply();
    }
}
