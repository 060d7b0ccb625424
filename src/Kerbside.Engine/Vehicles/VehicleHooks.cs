using Kerbside.Engine.Core;

namespace Kerbside.Engine.Vehicles;

/// <summary>
/// What the game hangs on the vehicles of one runtime: its answer to an overturned vehicle and its choice of
/// an AI driver's route. A new runtime starts with neither.
/// </summary>
public sealed class VehicleHooks
{
    /// <summary>The hooks of <paramref name="runtime"/>, made on first use.</summary>
    public static VehicleHooks Of(EngineRuntime runtime) => runtime.Services.GetOrCreate(static () => new VehicleHooks());

    /// <summary>Called when a vehicle's overturn timer passes 3 seconds (the game fails the level when it is playing).</summary>
    public Action<VehicleController>? Overturned { get; set; }

    /// <summary>Picks a driver's route when it starts; null keeps the route it has.</summary>
    public Func<AIDriver, WaypointRoute?>? RoutePicker { get; set; }
}
