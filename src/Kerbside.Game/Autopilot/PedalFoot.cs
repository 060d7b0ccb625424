namespace Kerbside.Game.Autopilot;

/// <summary>
/// A foot on one on-screen pedal. A pedal only rises while held and falls while let go, so the foot holds
/// it while its value is below the value wanted and lets go above it. On the brake it also lifts for one
/// frame before the harsh-brake gauge can fill, as a careful driver pumps the brake.
/// </summary>
public sealed class PedalFoot
{
    /// <summary>
    /// Seconds of holding above 10 km/h after which the brake is lifted once. The gauge fills in a third of a
    /// second; at 15 frames a second a frame is a fifth of it, so the lift comes well before.
    /// </summary>
    public const float PumpAfterSeconds = 0.15f;

    private float _heldSeconds;

    /// <summary>Whether the foot is on the pedal after the last <see cref="Decide"/>.</summary>
    public bool Pressed { get; private set; }

    /// <summary>
    /// Decides this frame's press from the pedal's <paramref name="value"/> and the <paramref name="wanted"/> value;
    /// <paramref name="frameSeconds"/> is the frame's length, over which the press will hold.
    /// </summary>
    public bool Decide(float value, float wanted, bool pump, float speedKmh, float frameSeconds)
    {
        bool press = wanted >= 0.999f || (wanted > 0.001f && value < wanted);
        if (press && pump && speedKmh > 9f && _heldSeconds + frameSeconds > PumpAfterSeconds) press = false;
        _heldSeconds = press ? _heldSeconds + frameSeconds : 0f;
        Pressed = press;
        return press;
    }
}
