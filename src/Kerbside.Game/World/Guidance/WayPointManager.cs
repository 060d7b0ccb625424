using Kerbside.Engine.Core;
using Kerbside.Engine.Vehicles;
using Kerbside.Game.State;

namespace Kerbside.Game.World.Guidance;

/// <summary>The level's table of AI routes: route k + 1 at index k, picked by the last digit of a car's name.</summary>
public sealed class WayPointManager : Component
{
    private static readonly InstanceSlot<WayPointManager> Slot = new();

    /// <summary>The current instance while one is active.</summary>
    public static WayPointManager? staticscript_waypointMgr => Slot.Value;

    public WaypointRoute[] mscript_wayPointHolder = [];

    protected override void OnActivated() => Slot.ClaimWhileActive(this);

    protected override void OnDeactivated() => Slot.ReleaseWhileActive();
}
