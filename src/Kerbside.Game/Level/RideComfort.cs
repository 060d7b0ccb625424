using System.Globalization;
using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Physics;
using Kerbside.Engine.UI;
using Kerbside.Game.State;

namespace Kerbside.Game.Level;

/// <summary>
/// How smooth the ride is, from 100 (glassy) down to 0: each physics step the bus's acceleration forward and
/// sideways and its change (the jerk) take points off, smoothed over half a second. A gauge on the HUD shows it
/// and the results give its average and roughest moment. Display only: no score depends on it.
/// </summary>
public sealed class RideComfort : Component
{
    /// <summary>Points lost per m/s² of acceleration in the ground plane.</summary>
    public const float PointsPerAcceleration = 10f;

    /// <summary>Points lost per m/s³ of jerk in the ground plane.</summary>
    public const float PointsPerJerk = 0.8f;

    /// <summary>Seconds the gauge takes to follow the ride (its smoothing).</summary>
    public const float Smoothing = 0.5f;

    public static readonly Color Smooth = new(0.3f, 0.85f, 0.45f);
    public static readonly Color Uneven = new(1f, 0.8f, 0.2f);
    public static readonly Color Rough = new(0.92f, 0.3f, 0.25f);

    public Image Meter = null!;

    private Rigidbody? _bus;
    private Vector2 _lastVelocity, _lastAcceleration;
    private bool _primed;
    private double _sum;
    private long _steps;

    /// <summary>The gauge now, 0..100.</summary>
    public float Comfort { get; private set; } = 100f;

    /// <summary>The lowest the gauge read while driving, and when (level seconds).</summary>
    public float Roughest { get; private set; } = 100f;

    public float RoughestAt { get; private set; }

    public float Average => _steps == 0 ? 100f : (float)(_sum / _steps);

    /// <summary>"Ride comfort 87 on average, roughest 42 at 0:53".</summary>
    public string Summary => string.Create(CultureInfo.InvariantCulture,
        $"RIDE COMFORT  {Average:0} on average, roughest {Roughest:0} at {LevelReceipt.Clock(RoughestAt)}");

    protected override void OnPhysicsStep()
    {
        if (_bus == null || _bus.IsDestroyed)
        {
            _bus = GameObject.FindWithTag(LevelTags.PlayerParent)?.GetComponent<Rigidbody>();
            _primed = false;
            if (_bus == null) return;
        }
        // Standing at a stop or after the end the bus is held: only driving counts.
        if (StaticVariables.enum_gameState is not (eGameState.GamePlay or eGameState.FuelRefuel) || _bus.IsKinematic)
        {
            _primed = false;
            return;
        }
        var t = _bus.Transform;
        var v = _bus.Velocity;
        var ground = new Vector2(Vector3.Dot(v, t.Forward), Vector3.Dot(v, t.Right));
        float dt = Time.FixedDeltaTime;
        var acceleration = (ground - _lastVelocity) / dt;
        var jerk = (acceleration - _lastAcceleration) / dt;
        bool measured = _primed;
        _primed = true;
        _lastVelocity = ground;
        _lastAcceleration = acceleration;
        if (!measured) return;

        float raw = Math.Clamp(100f - acceleration.Length() * PointsPerAcceleration - jerk.Length() * PointsPerJerk, 0f, 100f);
        Comfort += (raw - Comfort) * Math.Min(1f, dt / Smoothing);
        _sum += Comfort;
        _steps++;
        if (Comfort < Roughest)
        {
            Roughest = Comfort;
            RoughestAt = GameManager.staticscript_gameMgr?.LevelSeconds ?? 0f;
        }
    }

    protected override void OnEveryFrame()
    {
        float fill = Comfort / 100f;
        if (Meter.FillAmount != fill) Meter.FillAmount = fill;
        var colour = Comfort >= 70f ? Smooth : Comfort >= 40f ? Uneven : Rough;
        if (Meter.Color != colour) Meter.Color = colour;
    }
}
