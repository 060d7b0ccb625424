namespace Kerbside.Game.Level;

/// <summary>
/// A cab speedometer's scale in one speed unit: the reading at the needle's full sweep (<paramref name="Top"/>),
/// the reading between two ticks (<paramref name="Tick"/>), the unit's readings in one km/h and its label on the
/// face. Long ticks fall on every second tick and figures on every fourth, so both scales read alike.
/// </summary>
internal sealed record SpeedDialScale(float Top, float Tick, float PerKmh, string Label)
{
    /// <summary>0 to 120 km/h, a tick every 10.</summary>
    public static readonly SpeedDialScale Kmh = new(120f, 10f, 1f, "KM/H");

    /// <summary>0 to 80 mph, a tick every 5.</summary>
    public static readonly SpeedDialScale Mph = new(80f, 5f, HudNumbers.MphPerKmh, "MPH");

    public static SpeedDialScale For(bool mph) => mph ? Mph : Kmh;

    /// <summary>How far round the dial <paramref name="kmh"/> points, 0 at rest and 1 at <see cref="Top"/> (not clamped).</summary>
    public float Share(float kmh) => kmh * PerKmh / Top;
}
