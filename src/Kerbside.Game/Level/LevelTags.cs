/*
 * Keeps the tag strings as compile-time constants, with no logic. The compiler copies each value
 * into the code that uses it, so after changing one, rebuild every assembly that refers to it.
 */
namespace Kerbside.Game.Level;

/// <summary>The tags the level scenes and the level logic agree on.</summary>
public static class LevelTags
{
    public const string StartPoint = "StartPoint";
    public const string PlayerParent = "PlayerParent";
    public const string Player = "Player";
    public const string TrigFront = "TrigFront";
    public const string TrigBack = "TrigBack";
    public const string BusStop = "BusStop";
    public const string SpeedLimiter = "SpeedLimiter";
    public const string RedLightStop = "RedLightStop";
    public const string GasRefill = "GasRefill";
    public const string Obstacle = "Obstacle";
    public const string FallTrigger = "FallTrigger";
    public const string PassengerEnter = "PassengerEnter";
    public const string PassengerExit = "PassengerExit";
    public const string StopCamera = "StopCamera";
    /// <summary>
    /// The value's casing differs from the constant's name, so refer to the constant instead of
    /// retyping it.
    /// </summary>
    public const string PsgRxn = "psgRXN";
}
