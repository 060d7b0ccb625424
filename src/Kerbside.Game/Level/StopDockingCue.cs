using System.Numerics;
using Kerbside.Engine.Audio;
using Kerbside.Engine.Core;
using Kerbside.Engine.Rendering;
using Kerbside.Engine.UI;
using Kerbside.Game.State;

namespace Kerbside.Game.Level;

/// <summary>
/// On a stop's trigger: tells the driver how the docking goes. The square is an outline until both of the bus's
/// stop sensors are inside, then filled; a ring on the HUD fills while the stop's arrival wait runs; a chime
/// sounds on arrival; with one sensor in and the other out, a hint says which way to move, and with the whole bus
/// just past the square, that the stop is behind it (the beacon is out and the square out of sight); the stop's beacon goes
/// out once the bus is close, and the posts on the square's far corners once it has arrived.
/// </summary>
public sealed class StopDockingCue : Component
{
    public const string DriveForward = "DRIVE FORWARD A LITTLE";
    public const string BackUp = "BACK UP A LITTLE";
    public const string KeepLeft = "STEER LEFT INTO THE SQUARE";
    public const string KeepRight = "STEER RIGHT INTO THE SQUARE";
    public const string Overshot = "STOP BEHIND YOU: BACK UP";

    /// <summary>
    /// A stop at most this far behind the bus is one the player backs up to: the readout shows its straight
    /// distance, not the way round the block that driving on would take, and the hint says to back up.
    /// </summary>
    public const float BackUpReach = 40f;

    /// <summary>The stop's sensor, whose flags and countdown this shows.</summary>
    public CollisionTriggerDetection mscript_sensor = null!;

    /// <summary>The square's filled face, shown only while both sensors are in.</summary>
    public MeshRenderer Fill = null!;

    /// <summary>Half the square's width and length, the trigger's own.</summary>
    public Vector2 HalfSize;

    /// <summary>The HUD ring that fills during the arrival wait, shared by every stop.</summary>
    public Image Ring = null!;

    /// <summary>The HUD line that says which way to move, and the panel behind it that is shown with it; shared by every stop.</summary>
    public Text Hint = null!;
    public GameObject HintPanel = null!;

    public AudioSource Chime = null!;

    /// <summary>The stop's beacon; put out once the bus is this close (the square itself then guides it).</summary>
    public GameObject Beacon = null!;
    public float BeaconOutDistance = 30f;

    /// <summary>The posts on the square's far corners; they go once the bus has arrived, so it does not drive off through them.</summary>
    public GameObject EndPosts = null!;

    private Transform? _front;
    private Transform? _back;
    private bool _arrived;

    protected override void OnActivated() => _arrived = false;

    protected override void OnDeactivated()
    {
        Show(Beacon, true);
        Show(EndPosts, true);
        Fill.Enabled = false;
        Show(Ring.GameObject, false);
        Show(HintPanel, false);
    }

    protected override void OnEveryFrame()
    {
        var sensor = mscript_sensor;
        if (Front is { } f && Back is { } b)
        {
            var middle = (f.Position + b.Position) * 0.5f;
            var d = middle - Transform.Position;
            Show(Beacon, d.X * d.X + d.Z * d.Z > BeaconOutDistance * BeaconOutDistance);
        }
        bool front = sensor.mb_frontBus, back = sensor.mb_backBus;
        var state = StaticVariables.enum_gameState;
        if (state == eGameState.BusStop && front && back && !_arrived)
        {
            _arrived = true;
            Chime.Play();
        }
        Show(EndPosts, !_arrived);
        bool docked = front && back;
        if (Fill.Enabled != docked) Fill.Enabled = docked;

        bool waiting = docked && !_arrived && state == eGameState.GamePlay && sensor.mf_busStopTime > 0f;
        Show(Ring.GameObject, waiting);
        if (waiting) Ring.FillAmount = Math.Clamp(1f - sensor.mf_stopTime / sensor.mf_busStopTime, 0f, 1f);

        string? hint = state != eGameState.GamePlay ? null
            : front != back ? WhichWay(front ? Back : Front)
            : !front && IsJustPast(Front, Back) ? Overshot : null;
        Show(HintPanel, hint != null);
        if (hint != null && Hint.Value != hint) Hint.Value = hint;
    }

    /// <summary>The way to move so that the sensor at <paramref name="outside"/> comes into the square.</summary>
    public string? WhichWay(Transform? outside)
    {
        if (outside == null) return null;
        var local = Transform.InverseTransformPoint(outside.Position);
        float overLength = MathF.Abs(local.Z) - HalfSize.Y, overWidth = MathF.Abs(local.X) - HalfSize.X;
        if (overLength >= overWidth) return local.Z > 0f ? BackUp : DriveForward;
        return local.X > 0f ? KeepLeft : KeepRight;
    }

    /// <summary>
    /// True when the bus, facing the stop's way, has its rear sensor past the square's far edge, in the square's lane
    /// and no farther than a player would back up (beyond that the way on is round the block).
    /// </summary>
    public bool IsJustPast(Transform? front, Transform? back)
    {
        if (front == null || back == null) return false;
        var rear = Transform.InverseTransformPoint(back.Position);
        var nose = Transform.InverseTransformPoint(front.Position);
        float past = rear.Z - HalfSize.Y;
        return nose.Z > rear.Z && past > 0f && past <= BackUpReach && MathF.Abs(rear.X) <= HalfSize.X * 2f;
    }

    private Transform? Front => _front != null && !_front.GameObject.IsDestroyed ? _front : _front = GameObject.FindWithTag(LevelTags.TrigFront)?.Transform;

    private Transform? Back => _back != null && !_back.GameObject.IsDestroyed ? _back : _back = GameObject.FindWithTag(LevelTags.TrigBack)?.Transform;

    private static void Show(GameObject go, bool shown)
    {
        if (go.ActiveSelf != shown) go.SetActive(shown);
    }

    protected override void OnCopied()
    {
        _front = null;
        _back = null;
    }
}
