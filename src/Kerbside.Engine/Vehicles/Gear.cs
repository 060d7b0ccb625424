namespace Kerbside.Engine.Vehicles;

/// <summary>Which way the throttle drives the vehicle.</summary>
public enum Gear
{
    Drive,
    Reverse,
}
