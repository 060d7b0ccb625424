/*
 * Keeps the state of the level being played and drives its HUD. Activation claims a shared slot
 * through which other code reaches the running instance. The first frame looks up the bus, the
 * reaction sprite and the cameras by tag and puts the HUD in its starting state. After that, each
 * physics step turns the bus's velocity into a speed, and the game state and that speed decide how
 * much of the remaining work runs.
 */
using Kerbside.Engine.Audio;
using Kerbside.Engine.Core;
using Kerbside.Engine.Physics;
using Kerbside.Engine.Rendering;
using Kerbside.Engine.UI;
using Kerbside.Game.Content;
using Kerbside.Game.State;

namespace Kerbside.Game.Level;

/// <summary>
/// The driver's ledger for one level: passengers, money, experience and happiness, the speedometer and speed
/// limits, the harsh-brake gauge, the doors and passengers at a stop, and the fuel gauge; at the end of a won
/// level it turns the ledger into results, stores them and counts them up.
/// </summary>
public sealed partial class PlayerManager : Component
{
    /// <summary>
    /// Static, so code without a reference can find the ledger; readers must allow for null when no
    /// instance holds the slot.
    /// </summary>
    private static readonly InstanceSlot<PlayerManager> Slot = new();

    public MoneyExperienceHandler MoneyExperienceCall = new();
    public float mf_emotions;
    public float mf_timeBonus;
    public float mf_hpyBonus;
    public float mf_totalScore;
    public int mi_passengers;
    /// <summary>
    /// In km/h like the limit below, so SpeedingCue can compare the two directly.
    /// </summary>
    public float mf_speed;
    public float mf_speedLimit;
    public bool b_harshbrake;
    public float mf_mileage;

    public Rigidbody mrb_busPhysics = null!;
    public GameObject mg_psgRxn = null!;
    public SpriteRenderer mmSpriterend_rxn = null!;
    public Camera cam_mainCam = null!;
    public Camera cam_stopCam = null!;

    /// <summary>
    /// Scene references from here on must be assigned before the first frame: null! only quiets the
    /// compiler, and OnFirstFrame uses the doors and the limit sign unchecked.
    /// </summary>
    public GameObject mg_doorOpen = null!;
    public GameObject mg_doorClose = null!;
    public AudioSource BoardingChime = null!;
    public AudioSource FareCoin = null!;
    public Image mImg_speedlimit = null!;
    public Text mText_speedLimit = null!;
    public Text mText_vehicleSpeed = null!;
    public Image mImg_BrakeCheck = null!;
    public Image mImg_fuelMeter = null!;
    public Image mImg_psgEmotion = null!;
    public Sprite msprite_happy = null!;
    public Sprite msprite_unsatisfied = null!;
    public Sprite msprite_angry = null!;
    public Image mImg_btnDrive = null!;
    public Image mImg_btnReverse = null!;
    public Sprite msprite_DriveDown = null!;
    public Sprite msprite_DriveUp = null!;
    public Sprite msprite_ReverseDown = null!;
    public Sprite msprite_ReverseUp = null!;
    public Text mText_exp = null!;
    public Text mText_money = null!;
    public Text mText_popTexts = null!;
    public Text mText_moneyPop = null!;
    public Text mText_psgrNo = null!;
    public Text mText_expEarn = null!;
    public Text mtext_moneyEarn = null!;
    public Text mText_psgrHappy = null!;
    public Text mText_bonus = null!;
    public Text mText_Total = null!;

    /// <summary>The ledger of the running level, while it is active.</summary>
    public static PlayerManager? staticscript_PlayerMgr => Slot.Value;

    protected override void OnActivated() => Slot.ClaimWhileActive(this);

    protected override void OnDeactivated() => Slot.ReleaseWhileActive();

    protected override void OnFirstFrame()
    {
        mrb_busPhysics = GameObject.FindWithTag(LevelTags.PlayerParent)!.GetComponent<Rigidbody>()!;
        if (StaticVariables.sv_sthemeSelected == ThemeCatalog.NightCity.Id && StaticVariables.sv_ilevelSelected == 3) mf_mileage = 0.0001f;
        PassengerNumber(LevelRules.StartingPassengers);
        mg_psgRxn = GameObject.FindWithTag(LevelTags.PsgRxn)!;
        mf_emotions = 100f;
        mImg_speedlimit.GameObject.SetActive(false);
        mg_doorOpen.SetActive(false);
        mg_doorClose.SetActive(false);
        if (ThemeCatalog.Of(EngineRuntime.Current).Find(StaticVariables.sv_sthemeSelected) is { } city) SpeedLimitSetter(city.SpeedLimitKmh);
        // Needs the tagged object found above, so this must stay after that lookup.
        mmSpriterend_rxn = mg_psgRxn.GetComponent<SpriteRenderer>()!;
        cam_mainCam = Camera.Main!;
        cam_stopCam = GameObject.FindWithTag(LevelTags.StopCamera)!.GetComponent<Camera>()!;
        cam_stopCam.GameObject.SetActive(false);
        Drive();
    }

    protected override void OnPhysicsStep()
    {
        // Metres a second to km/h: 10 m/s reads 36. A vector's length has no sign, so reversing
        // also gives a positive speed.
        mf_speed = mrb_busPhysics.Velocity.Length() * 3.6f;
        // Comes before the state check, so the reading stays current outside play too.
        ShowSpeed();
        if (StaticVariables.enum_gameState != eGameState.GamePlay) return;
        ShowLedger();
        // At exactly 5 km/h the step still ends here, burning no fuel and leaving the
        // speedometer's colour as it was.
        if (mf_speed <= 5f) return;
        FuelReductionControl();
        ColourSpeedometer();
    }
}
