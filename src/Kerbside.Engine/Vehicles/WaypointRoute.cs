using System.Numerics;
using Kerbside.Engine.Core;

namespace Kerbside.Engine.Vehicles;

/// <summary>
/// An ordered loop of waypoints that AI drivers follow: its child objects, in child order, unless
/// <see cref="Waypoints"/> is filled in code.
/// </summary>
public sealed class WaypointRoute : Component
{
    /// <summary>The waypoints in order; filled from the children the first time it is read empty.</summary>
    public List<Transform> Waypoints { get; private set; } = new();

    /// <summary>Number of waypoints.</summary>
    public int Count
    {
        get
        {
            if (Waypoints.Count == 0) Refresh();
            return Waypoints.Count;
        }
    }

    /// <summary>World position of waypoint <paramref name="index"/>, wrapping round the loop.</summary>
    public Vector3 GetPoint(int index)
    {
        int n = Count;
        if (n == 0) return Transform.Position;
        int i = ((index % n) + n) % n;
        return Waypoints[i].Position;
    }

    /// <summary>Reloads the waypoints from the children (after adding or reordering them).</summary>
    public void Refresh()
    {
        Waypoints.Clear();
        foreach (var child in Transform.Children) Waypoints.Add(child);
    }

    protected override void OnCopied() => Waypoints = new List<Transform>();
}
