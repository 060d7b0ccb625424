using System.Globalization;
using Kerbside.Engine.Animation;
using Kerbside.Engine.Core;
using Kerbside.Engine.Physics;
using Kerbside.Engine.Tweening;
using Kerbside.Engine.UI;
using Kerbside.Game.Content;
using Kerbside.Game.State;

namespace Kerbside.Game.Level;

/// <summary>
/// A level's route: the stops in order (only the next one is live), their clocks, and the passenger figures
/// that walk off and on at each stop. One per level root; the active level's one is registered.
/// </summary>
public sealed partial class BusStopManagement : Component
{
    /// <summary>Seconds every passenger walk takes.</summary>
    public const float WalkSeconds = 3f;

    private static readonly InstanceSlot<BusStopManagement> Slot = new();

    public BoxCollider[] mbox_Stops = [];
    public float[] mf_timerForStop = [];
    public int mi_stopsNumber;
    public BusStopCharacter[] _StopChars = [];
    public GameObject[] mg_CharOutArray = [];
    public bool mb_islocal;
    public Text mtext_time = null!;

    public int mi_nextStop;
    public Transform mt_enterPassengers = null!;
    public Transform mt_exitPassengers = null!;
    public Animator[] anim_charOut = [];

    private float[] _clockSeconds = [];
    private int _shownMinutes = int.MinValue;
    private int _shownSeconds = int.MinValue;

    /// <summary>How many figures wait to board at the current stop.</summary>
    public int BoardingAtCurrentStop => mi_nextStop < _StopChars.Length ? _StopChars[mi_nextStop]._characterArray.Length : 0;

    /// <summary>The route of the level being played, while it is active.</summary>
    public static BusStopManagement? staticscript_stopManagement => Slot.Value;

    protected override void OnActivated() => Slot.ClaimWhileActive(this);

    protected override void OnDeactivated() => Slot.ReleaseWhileActive();

    protected override void OnFirstFrame()
    {
        mi_nextStop = 0;
        _clockSeconds = (float[])mf_timerForStop.Clone();
        ActivateBusStopColliders();
        mt_enterPassengers = GameObject.FindWithTag(LevelTags.PassengerEnter)!.Transform;
        mt_exitPassengers = GameObject.FindWithTag(LevelTags.PassengerExit)!.Transform;
        foreach (var stop in _StopChars)
        {
            stop.anim_charIn = new Animator[stop._characterArray.Length];
            for (int i = 0; i < stop._characterArray.Length; i++) stop.anim_charIn[i] = stop._characterArray[i].GetComponent<Animator>()!;
        }
        anim_charOut = new Animator[mg_CharOutArray.Length];
        for (int i = 0; i < mg_CharOutArray.Length; i++) anim_charOut[i] = mg_CharOutArray[i].GetComponent<Animator>()!;
    }

    /// <summary>Makes the first stop live and every other stop wait.</summary>
    public void ActivateBusStopColliders()
    {
        Log.Write("Theme selected: " + StaticVariables.sv_sthemeSelected);
        for (int i = 0; i < mbox_Stops.Length; i++) SetStopLive(i, i == 0);
    }

    protected override void OnPhysicsStep()
    {
        if (mi_nextStop >= mi_stopsNumber || StaticVariables.enum_gameState != eGameState.GamePlay) return;
        mf_timerForStop[mi_nextStop] -= Time.FixedDeltaTime;
        float left = mf_timerForStop[mi_nextStop];
        ShowClock(left);
        if (left > 0f) return;
        var bus = GameManager.staticscript_gameMgr!.mg_busInGame;
        GameManager.staticscript_gameMgr.FailRoute(RouteFailure.OutOfTime(mi_nextStop + 1, mbox_Stops.Length, _clockSeconds[mi_nextStop],
            bus == null ? 0f : MetresToLiveStop(bus.Transform.Position)));
    }

    /// <summary>Metres to the live stop along the roads, as the HUD last showed them; null where nothing measures them.</summary>
    public float? RoadMetresToLiveStop { get; set; }

    /// <summary>
    /// Metres from <paramref name="position"/> to the live stop's square: the HUD's figure along the roads when
    /// there is one, else the straight line (0 once the route is done).
    /// </summary>
    public float MetresToLiveStop(System.Numerics.Vector3 position)
    {
        if (mi_nextStop >= mbox_Stops.Length) return 0f;
        if (RoadMetresToLiveStop is { } alongRoads) return alongRoads;
        var stop = mbox_Stops[mi_nextStop].Transform.Position;
        return System.Numerics.Vector2.Distance(new(stop.X, stop.Z), new(position.X, position.Z));
    }

    /// <summary>The figures waiting at the current stop walk to the bus's door.</summary>
    public void PassengersIn()
    {
        if (_StopChars.Length == 0) return;
        var waiting = _StopChars[mi_nextStop];
        var door = mt_enterPassengers.Position;
        for (int i = 0; i < waiting._characterArray.Length; i++)
        {
            waiting.anim_charIn[i].SetBool(AnimatorControllers.Idle, false);
            Walk(waiting._characterArray[i], mb_islocal ? mt_enterPassengers.LocalPosition : door, nameof(PsgDone));
        }
        // With nobody to board no walk ends to offer the door-close button, so offer it after the same time.
        if (waiting._characterArray.Length == 0) Invoke(nameof(PsgDone), WalkSeconds);
        PlayerManager.staticscript_PlayerMgr!.PassengerNumber(waiting._characterArray.Length);
    }

    /// <summary>As many pool figures as wait at the current stop step out of the bus and walk to the kerb.</summary>
    public void PassengersOut()
    {
        var outPoints = _StopChars[mi_nextStop].mt_OutPoint;
        int n = _StopChars[mi_nextStop]._characterArray.Length;
        for (int i = 0; i < n; i++)
        {
            var figure = mg_CharOutArray[i].Transform;
            figure.Position = mt_exitPassengers.Position;
            figure.Rotation = mt_exitPassengers.Rotation;
        }
        for (int i = 0; i < n; i++)
        {
            anim_charOut[i].SetBool(AnimatorControllers.Idle, false);
            Walk(mg_CharOutArray[i], mb_islocal ? outPoints[i].LocalPosition : outPoints[i].Position, nameof(CharacterOutIdle));
        }
        var player = PlayerManager.staticscript_PlayerMgr!;
        player.PassengerNumber(-BoardingRules.Alighting(player.mi_passengers));
    }

    /// <summary>A boarding walk has ended: offer the door-close button.</summary>
    public void PsgDone() => PlayerManager.staticscript_PlayerMgr!.CloseDoor();

    /// <summary>An alighting walk has ended: every pool figure stands.</summary>
    public void CharacterOutIdle()
    {
        foreach (var animator in anim_charOut) animator.SetBool(AnimatorControllers.Idle, true);
    }

    /// <summary>Closes the current stop and makes the next one live, or completes the route.</summary>
    public void StopComplete()
    {
        foreach (var figure in _StopChars[mi_nextStop]._characterArray) Destroy(figure);
        SetStopLive(mi_nextStop, false);
        mi_nextStop++;
        if (mi_nextStop < mbox_Stops.Length)
        {
            SetStopLive(mi_nextStop, true);
            return;
        }
        float sum = 0f;
        foreach (float left in mf_timerForStop)
        {
            sum += left;
            Log.Write($"TimeBonus Send: {sum}");
        }
        PlayerManager.staticscript_PlayerMgr!.TimeBonus(sum);
        GameManager.staticscript_gameMgr!.LevelComplete();
    }

    private void SetStopLive(int index, bool live)
    {
        var trigger = mbox_Stops[index];
        if (ThemeCatalog.Of(EngineRuntime.Current).Find(StaticVariables.sv_sthemeSelected) is { } city)
        {
            var marker = city.Look.MarkerIsTrigger ? trigger.GameObject : trigger.Transform.Parent!.GameObject;
            marker.SetActive(live);
        }
        trigger.Enabled = live;
    }

    private void Walk(GameObject figure, System.Numerics.Vector3 to, string whenDone)
    {
        var walk = mb_islocal ? Tween.MoveLocal(figure, to, WalkSeconds) : Tween.Move(figure, to, WalkSeconds);
        walk.SetEase(Ease.InSine).SetOnComplete(this, whenDone);
    }

    private void ShowClock(float left)
    {
        int minutes = (int)MathF.Floor(left / 60f);
        float seconds = left % 60f;
        int shownSeconds = (int)MathF.Round(seconds, MidpointRounding.AwayFromZero);
        if (minutes == _shownMinutes && shownSeconds == _shownSeconds) return;
        _shownMinutes = minutes;
        _shownSeconds = shownSeconds;
        mtext_time.Value = HudNumbers.Clock(minutes, seconds);
    }
}
