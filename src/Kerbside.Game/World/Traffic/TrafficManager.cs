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
        StartRoutine(TrafficSignal(AmberSeconds, _go));
    }

    public void Left(bool _go) => Lane(mcol_brakeZoneLeft, _go);

    public void Right(bool _go) => Lane(mcol_brakeZoneRight, _go);

    public void Forward(bool _go) => Lane(mcol_brakeZoneForward, _go);

    /// <summary>The second half of a light change: green frees the bus and holds every lane; red arms the stop line and later turns green.</summary>
    public IEnumerator TrafficSignal(float _delay, bool _go)
    {
        yield return new WaitForSeconds(_delay);
        if (_go)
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
            StartRoutine(TrafficSignal(mf_signalTimer, true));
        }
        Log.Write("Change Signal");
    }

    /// <summary>Re-arms one lane with a new target speed; cars already inside enter it anew and take it up.</summary>
    public IEnumerator ColliderReactivate(float _delay, float _speedValue, Collider _brakeZone)
    {
        _brakeZone.Enabled = false;
        yield return new WaitForSeconds(_delay);
        _brakeZone.GameObject.GetComponent<AIBrakeZone>()!.TargetSpeed = _speedValue;
        _brakeZone.Enabled = true;
        Log.Write(string.Create(CultureInfo.InvariantCulture, $"Speed Collider: {_speedValue}"));
    }

    private void Lane(Collider? lane, bool go)
    {
        if (lane == null) return;
        StartRoutine(ColliderReactivate(LaneRearmSeconds, go ? LaneGoSpeed : 0f, lane));
    }
}
