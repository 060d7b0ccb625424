using Kerbside.Engine.Audio;
using Kerbside.Engine.Core;
using Kerbside.Engine.Vehicles;

namespace Kerbside.Game.Level;

/// <summary>
/// On the bus: its engine heard. A looping engine clip whose pitch follows the engine speed and whose volume
/// follows the throttle; a low chug while the engine starts; silent while it is off.
/// </summary>
public sealed class EngineSound : Component
{
    /// <summary>Pitch at idle and at the engine's top speed.</summary>
    public const float IdlePitch = 0.75f, TopPitch = 1.9f;

    /// <summary>Volume at idle with the foot off, and flat out.</summary>
    public const float IdleVolume = 0.22f, FullVolume = 0.45f;

    /// <summary>Pitch and volume while the starter turns the engine.</summary>
    public const float CrankPitch = 0.45f, CrankVolume = 0.3f;

    /// <summary>
    /// Share of the rev range the engine runs up to under full throttle however slow the bus: the gearbox's fluid
    /// coupling lets it rev before the wheels catch up, so pulling away sounds like pulling away.
    /// </summary>
    public const float CouplingShare = 0.35f;

    // The foot's effect on the sound eases in over about an eighth of a second, so a key press does not click.
    private const float ThrottleEase = 8f;

    public AudioSource Source = null!;

    private VehicleController? _vehicle;
    private float _throttle;

    protected override void OnActivated() => _vehicle = GetComponent<VehicleController>();

    protected override void OnEveryFrame()
    {
        if (_vehicle == null) return;
        bool running = _vehicle.IsEngineRunning;
        if (!running && !_vehicle.IsEngineStarting)
        {
            if (Source.IsPlaying) Source.Stop();
            _throttle = 0f;
            return;
        }
        if (!Source.IsPlaying) Source.Play();
        if (!running)
        {
            Source.Pitch = CrankPitch;
            Source.Volume = CrankVolume;
            return;
        }
        _throttle += (_vehicle.Throttle - _throttle) * (1f - MathF.Exp(-Time.UnscaledDeltaTime * ThrottleEase));
        Source.Pitch = PitchAt(_vehicle.EngineRpm, _vehicle.IdleRpm, _vehicle.MaxRpm, _throttle);
        Source.Volume = IdleVolume + (FullVolume - IdleVolume) * _throttle;
    }

    /// <summary>The pitch at an engine speed and throttle: idle to top along the rev range, and no lower than the coupling lets the foot rev it.</summary>
    public static float PitchAt(float rpm, float idleRpm, float maxRpm, float throttle)
    {
        float revs = maxRpm > idleRpm ? Math.Clamp((rpm - idleRpm) / (maxRpm - idleRpm), 0f, 1f) : 0f;
        return IdlePitch + (TopPitch - IdlePitch) * Math.Max(revs, CouplingShare * throttle);
    }
}
