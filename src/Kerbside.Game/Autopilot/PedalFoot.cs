namespace Kerbside.Game.Autopilot;

/// <summary>
/// A foot on one on-screen pedal. A pedal only rises while held and falls while let go, so the foot holds
/// it while its value is below the value wanted and lets go above it. On the brake it also lifts for one
/// frame before the harsh-brake gauge can fill, as a careful driver pumps the brake.
/// </summary>
public sealed class PedalFoot
{
    /// <summary>Frames of holding above 10 km/h after which the brake is lifted once (the gauge fills in 20).</summary>
    public const int PumpAfterFrames = 17;

    private int _heldFrames;

    /// <summary>Whether the foot is on the pedal after the last <see cref="Decide"/>.</summary>
    public bool Pressed { get; private set; }

    /// <summary>Decides this frame's press from the pedal's <paramref name="value"/> and the <paramref name="wanted"/> value.</summary>
    public bool Decide(float value, float wanted, bool pump, float speedKmh)
    {
        bool press = wanted >= 0.999f || (wanted > 0.001f && value < wanted);
        if (press && pump && speedKmh > 9f && _heldFrames >= PumpAfterFrames) press = false;
        _heldFrames = press ? _heldFrames + 1 : 0;
        Pressed = press;
        return press;
    }
}
