/*
 * Turns a curve and a time fraction into an eased fraction by closed formulas, with no state kept
 * between calls. The public float Evaluate clamps the time and hands it to the private double one,
 * whose switch picks the formula. Power and bounce curves go through the small helpers at the end;
 * the others are written out in the switch. The other part of the class maps curves to names and
 * back.
 */
namespace Kerbside.Engine.Tweening;

/// <summary>The easing functions: each maps a fraction of time 0..1 to a fraction of the change (0 at 0, 1 at 1).</summary>
/// <remarks>
/// Back and elastic curves overshoot outside 0..1 between the end points. Inputs outside 0..1 are clamped.
/// </remarks>
public static partial class Easing
{
    private const double BackOvershoot = 1.70158;
    /// <summary>
    /// About 2.595; the in-out back curve uses it in both of its halves.
    /// </summary>
    private const double BackInOutOvershoot = BackOvershoot * 1.525;
    /// <summary>
    /// Radians per unit of 10 * t, so one full swing takes 0.3 of the duration; the in-out factor
    /// below, applied to 20 * t, gives 0.225.
    /// </summary>
    private const double ElasticPeriod = 2 * Math.PI / 3;
    private const double ElasticInOutPeriod = 2 * Math.PI / 4.5;

    /// <summary>The eased fraction of <paramref name="t"/> (0..1) for <paramref name="ease"/>.</summary>
    public static float Evaluate(Ease ease, float t)
    {
        // The ends become exactly 0.0 and 1.0, which the equality tests in the switch rely on. x
        // must be a double: a float would select this same overload again and recurse without end.
        double x = t <= 0f ? 0.0 : t >= 1f ? 1.0 : t;
        return (float)Evaluate(ease, x);
    }

    /// <summary>
    /// Expects t already clamped. The exponential terms never reach zero, hence the end tests:
    /// without its own, OutExpo would finish at 1 - 2^-10, about 0.999. An undefined enum value
    /// throws.
    /// </summary>
    private static double Evaluate(Ease ease, double t) => ease switch
    {
        Ease.Linear => t,
        Ease.InQuad => In(t, 2), Ease.OutQuad => Out(t, 2), Ease.InOutQuad => InOut(t, 2),
        Ease.InCubic => In(t, 3), Ease.OutCubic => Out(t, 3), Ease.InOutCubic => InOut(t, 3),
        Ease.InQuart => In(t, 4), Ease.OutQuart => Out(t, 4), Ease.InOutQuart => InOut(t, 4),
        Ease.InQuint => In(t, 5), Ease.OutQuint => Out(t, 5), Ease.InOutQuint => InOut(t, 5),
        Ease.InSine => 1 - Math.Cos(t * Math.PI / 2),
        Ease.OutSine => Math.Sin(t * Math.PI / 2),
        Ease.InOutSine => -(Math.Cos(Math.PI * t) - 1) / 2,
        Ease.InExpo => t == 0 ? 0 : Math.Pow(2, 10 * t - 10),
        Ease.OutExpo => t == 1 ? 1 : 1 - Math.Pow(2, -10 * t),
        Ease.InOutExpo => t == 0 ? 0 : t == 1 ? 1 : t < 0.5 ? Math.Pow(2, 20 * t - 10) / 2 : (2 - Math.Pow(2, -20 * t + 10)) / 2,
        Ease.InCirc => 1 - Math.Sqrt(1 - t * t),
        Ease.OutCirc => Math.Sqrt(1 - (t - 1) * (t - 1)),
        Ease.InOutCirc => t < 0.5
            ? (1 - Math.Sqrt(1 - 4 * t * t)) / 2
            : (Math.Sqrt(1 - Math.Pow(-2 * t + 2, 2)) + 1) / 2,
        Ease.InBack => (BackOvershoot + 1) * t * t * t - BackOvershoot * t * t,
        Ease.OutBack => 1 + (BackOvershoot + 1) * Math.Pow(t - 1, 3) + BackOvershoot * Math.Pow(t - 1, 2),
        Ease.InOutBack => t < 0.5
            ? Math.Pow(2 * t, 2) * ((BackInOutOvershoot + 1) * 2 * t - BackInOutOvershoot) / 2
            : (Math.Pow(2 * t - 2, 2) * ((BackInOutOvershoot + 1) * (2 * t - 2) + BackInOutOvershoot) + 2) / 2,
        Ease.InElastic => t == 0 ? 0 : t == 1 ? 1 : -Math.Pow(2, 10 * t - 10) * Math.Sin((10 * t - 10.75) * ElasticPeriod),
        Ease.OutElastic => t == 0 ? 0 : t == 1 ? 1 : Math.Pow(2, -10 * t) * Math.Sin((10 * t - 0.75) * ElasticPeriod) + 1,
        Ease.InOutElastic => t == 0 ? 0 : t == 1 ? 1 : t < 0.5
            ? -(Math.Pow(2, 20 * t - 10) * Math.Sin((20 * t - 11.125) * ElasticInOutPeriod)) / 2
            : Math.Pow(2, -20 * t + 10) * Math.Sin((20 * t - 11.125) * ElasticInOutPeriod) / 2 + 1,
        Ease.InBounce => 1 - OutBounce(1 - t),
        Ease.OutBounce => OutBounce(t),
        Ease.InOutBounce => t < 0.5 ? (1 - OutBounce(1 - 2 * t)) / 2 : (1 + OutBounce(2 * t - 1)) / 2,
        _ => throw new ArgumentOutOfRangeException(nameof(ease), ease, "Unknown easing curve."),
    };

    private static double In(double t, int power) => Math.Pow(t, power);

    /// <summary>
    /// In mirrored in time and value: at t = 0.5 with power 2 it gives 0.75 where In gives 0.25.
    /// </summary>
    private static double Out(double t, int power) => 1 - Math.Pow(1 - t, power);

    /// <summary>
    /// The factor 2^(power - 1) makes both halves meet at 0.5; for cubic, t = 0.25 gives 0.0625 and
    /// t = 0.75 gives 0.9375.
    /// </summary>
    private static double InOut(double t, int power) => t < 0.5
        ? Math.Pow(2, power - 1) * Math.Pow(t, power)
        : 1 - Math.Pow(-2 * t + 2, power) / 2;

    private static double OutBounce(double t)
    {
        // n equals d * d, so the first arc reaches exactly 1 at t = 1 / d.
        const double n = 7.5625, d = 2.75;
        if (t < 1 / d) return n * t * t;
        // Each later arc is shifted to its own lowest point and raised so that it touches 1 at its
        // borders; t = 0.5 gives about 0.0156 + 0.75 = 0.7656.
        if (t < 2 / d) { t -= 1.5 / d; return n * t * t + 0.75; }
        if (t < 2.5 / d) { t -= 2.25 / d; return n * t * t + 0.9375; }
        t -= 2.625 / d;
        return n * t * t + 0.984375;
    }
}
