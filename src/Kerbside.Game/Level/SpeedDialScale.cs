namespace Kerbside.Game.Level;

/// <summary>
/// A cab speedometer's scale in one speed unit: the reading at the needle's full sweep and the spacing of its
/// ticks. Long ticks fall on every second tick and figures on every fourth, so both scales read alike.
/// </summary>
internal sealed class SpeedDialScale
{
    /// <summary>0 to 120 km/h, a tick every 10.</summary>
    public static readonly SpeedDialScale Kmh = new(120f, 10f, 1f, "KM/H");

    /// <summary>0 to 80 mph, a tick every 5.</summary>
    public static readonly SpeedDialScale Mph = new(80f, 5f, HudNumbers.MphPerKmh, "MPH");

    private readonly float _perKmh;

    private SpeedDialScale(float top, float tick, float perKmh, string label)
    {
        Top = top;
        Tick = tick;
        _perKmh = perKmh;
        Label = label;
    }

    /// <summary>The reading at the needle's full sweep, in this unit.</summary>
    public float Top { get; }

    /// <summary>The reading between two ticks, in this unit.</summary>
    public float Tick { get; }

    /// <summary>The unit as painted on the face.</summary>
    public string Label { get; }

    public static SpeedDialScale For(bool mph) => mph ? Mph : Kmh;

    /// <summary>How far round the dial <paramref name="kmh"/> points, 0 at rest and 1 at <see cref="Top"/> (not clamped).</summary>
    public float Share(float kmh) => kmh * _perKmh / Top;
}
