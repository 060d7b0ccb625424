using System.Globalization;
using Kerbside.Engine.Core;
using Kerbside.Engine.Storage;

namespace Kerbside.Game.Level;

/// <summary>
/// One failed route as the player is told about it: the cause and the figure that mattered (the stop whose
/// clock ran out, the speed of the crash, how long the bus was off the road).
/// </summary>
public sealed record RouteFailure(RouteFailCause Cause, string Detail)
{
    /// <summary>The live stop's clock ran out with the bus <paramref name="metresAway"/> from it.</summary>
    public static RouteFailure OutOfTime(int stopNumber, int stops, float clockSeconds, float metresAway) =>
        new(RouteFailCause.OutOfTime, Format("Stop {0} of {1}: its {2} clock ran out {3} short of it.", stopNumber, stops, HudNumbers.Clock(clockSeconds), Metres(metresAway)));

    /// <summary>The tank ran dry on the way to stop <paramref name="stopNumber"/>.</summary>
    public static RouteFailure OutOfFuel(int stopNumber, int stops, float metresAway) =>
        new(RouteFailCause.OutOfFuel, Format("The tank ran dry {0} before stop {1} of {2}. Refuel at a gas station.", Metres(metresAway), stopNumber, stops));

    /// <summary>An AI car hit the bus at <paramref name="impactMetresPerSecond"/>.</summary>
    public static RouteFailure HitByCar(float impactMetresPerSecond) =>
        new(RouteFailCause.HitByCar, Format("A car ran into the bus at {0}.", Speed(impactMetresPerSecond)));

    /// <summary>The bus touched a fail object at <paramref name="impactMetresPerSecond"/>.</summary>
    public static RouteFailure FailObject(float impactMetresPerSecond) =>
        new(RouteFailCause.FailObject, Format("The bus touched a roadblock at {0}; any touch ends the route.", Speed(impactMetresPerSecond)));

    /// <summary>The bus hit a fall barrier at <paramref name="impactMetresPerSecond"/>, above <paramref name="limitMetresPerSecond"/>.</summary>
    public static RouteFailure Fell(float impactMetresPerSecond, float limitMetresPerSecond) =>
        new(RouteFailCause.Fell, Format("It hit the barrier at the drop at {0} (more than {1}).", Speed(impactMetresPerSecond), Speed(limitMetresPerSecond)));

    /// <summary>The bus lay tipped by <paramref name="tiltDegrees"/> for <paramref name="seconds"/>.</summary>
    public static RouteFailure Overturned(float tiltDegrees, float seconds) =>
        new(RouteFailCause.Overturned, Format("It lay tipped {0:0}° for {1:0} s.", tiltDegrees, seconds));

    /// <summary>The bus stayed off every road for <paramref name="seconds"/>.</summary>
    public static RouteFailure LeftRoute(float seconds) =>
        new(RouteFailCause.LeftRoute, Format("The bus was off the road for {0:0.0} s.", seconds));

    private static string Metres(float metres) => HudNumbers.Text((int)MathF.Round(MathF.Max(0f, metres))) + " m";

    // The speedometer's reading of a speed: metres a second times 3.6 in km/h, in the player's unit.
    private static string Speed(float metresPerSecond)
    {
        bool mph = PlayerSettings.Of(EngineRuntime.Current).Get(PlayerSettings.SpeedUnit) == PlayerSettings.Mph;
        return HudNumbers.Speed(HudNumbers.InUnit(metresPerSecond * 3.6f, mph), mph);
    }

    private static string Format(string format, params object[] values) => string.Format(CultureInfo.InvariantCulture, format, values);
}
