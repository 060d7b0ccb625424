using System.Collections;
using System.Globalization;
using Kerbside.Engine.Core;
using Kerbside.Engine.Physics;
using Kerbside.Engine.Rendering;
using Kerbside.Engine.Vehicles;

namespace Kerbside.Game.World.Traffic;

/// <summary>
/// One junction: three lamps, the bus's stop line and up to three AI lanes. The light only changes when
/// the bus reaches an approach trigger (<see cref="TrafficManagerCall"/>), through amber, in timed steps.
/// </summary>
/// <remarks>
/// A lamp is lit while its glow halo is enabled; there is no stored colour. Sequences are routines of
/// this junction: a second arrival runs a second sequence alongside the first.
/// </remarks>
public sealed class TrafficManager : Component
{
    /// <summary>Seconds of amber before the light settles.</summary>
    public const float AmberSeconds = 1.5f;

    /// <summary>Seconds a lane collider stays off while its target speed changes.</summary>
    public const float LaneRearmSeconds = 0.25f;

    /// <summary>Target speed of a lane that may drive.</summary>
    public const float LaneGoSpeed = 30f;

    // The lanes only ever go or hold: their lines are made once, not at every light change.
    private static readonly string GoLine = SpeedLine(LaneGoSpeed);
    private static readonly string HoldLine = SpeedLine(0f);

    public Component m_haloRed = null!;
    public Component m_haloAmber = null!;
    public Component m_haloGreen = null!;
    public Collider? mcol_brakeZoneLeft;
    public Collider? mcol_brakeZoneRight;
    public Collider? mcol_brakeZoneForward;
    public Collider mcol_stopTrigger = null!;

    /// <summary>Seconds the light stays red in the sequence that turns against the bus.</summary>
    public float mf_signalTimer;

    protected override void OnCreated()
    {
        // The scene may point at any component of the lamp objects; the halo is what lights.
        m_haloRed = m_haloRed.GameObject.GetComponent<GlowHalo>()!;
        m_haloAmber = m_haloAmber.GameObject.GetComponent<GlowHalo>()!;
        m_haloGreen = m_haloGreen.GameObject.GetComponent<GlowHalo>()!;
    }

    public void RedLightHalo()
    {
        m_haloRed.Enabled = true;
        m_haloAmber.Enabled = false;
        m_haloGreen.Enabled = false;
    }

    public void GreenLightHalo()
    {
        m_haloAmber.Enabled = false;
        m_haloRed.Enabled = false;
        m_haloGreen.Enabled = true;
    }

    /// <summary>Starts a change through amber towards green (<paramref name="_go"/> true) or red.</summary>
    public void LightsControl(bool _go)
    {
        if (_go) m_haloRed.Enabled = false;
        else m_haloGreen.Enabled = false;
        m_haloAmber.Enabled = true;
        RunRoutine(TrafficSignal(AmberSeconds, _go));
    }

    public void Left(bool _go) => Lane(mcol_brakeZoneLeft, _go);

    public void Right(bool _go) => Lane(mcol_brakeZoneRight, _go);

    public void Forward(bool _go) => Lane(mcol_brakeZoneForward, _go);

    // Light changes come all through a drive: the bodies are reused ones, not new iterators.
    /// <summary>The second half of a light change: green frees the bus and holds every lane; red arms the stop line and later turns green.</summary>
    public IEnumerator TrafficSignal(float _delay, bool _go) =>
        WaitThen.Of(_delay, (Junction: this, Go: _go), static s => s.Junction.Settle(s.Go));

    /// <summary>Re-arms one lane with a new target speed; cars already inside enter it anew and take it up.</summary>
    public IEnumerator ColliderReactivate(float _delay, float _speedValue, Collider _brakeZone) =>
        WaitThen.Of(_delay, (Lane: _brakeZone, Speed: _speedValue), static s => Rearm(s.Lane, s.Speed), first: static s => s.Lane.Enabled = false);

    private void Settle(bool go)
    {
        if (go)
        {
            m_haloGreen.Enabled = true;
            m_haloAmber.Enabled = false;
            m_haloRed.Enabled = false;
            mcol_stopTrigger.Enabled = false;
            Left(false);
            Right(false);
            Forward(false);
        }
        else
        {
            m_haloRed.Enabled = true;
            m_haloAmber.Enabled = false;
            m_haloGreen.Enabled = false;
            mcol_stopTrigger.Enabled = true;
            RunRoutine(TrafficSignal(mf_signalTimer, true));
        }
        Log.Write("Change Signal");
    }

    private static void Rearm(Collider lane, float speed)
    {
        lane.GameObject.GetComponent<AIBrakeZone>()!.TargetSpeed = speed;
        lane.Enabled = true;
        Log.Write(speed == LaneGoSpeed ? GoLine : speed == 0f ? HoldLine : SpeedLine(speed));
    }

    private static string SpeedLine(float speed) => string.Create(CultureInfo.InvariantCulture, $"Speed Collider: {speed}");

    private void Lane(Collider? lane, bool go)
    {
        if (lane == null) return;
        RunRoutine(ColliderReactivate(LaneRearmSeconds, go ? LaneGoSpeed : 0f, lane));
    }
}
