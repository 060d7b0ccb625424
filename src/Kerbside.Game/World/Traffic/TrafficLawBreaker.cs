using Kerbside.Engine.Core;
using Kerbside.Engine.Physics;

namespace Kerbside.Game.World.Traffic;

/// <summary>Marks a stop sign: the bus leaving its trigger is logged, nothing more.</summary>
public sealed class TrafficLawBreaker : Component
{
    protected override void OnTriggerLeft(Collider other)
    {
        if (other.GameObject.Tag == "Player") Log.Write("Law: stop Sign broken");
    }
}
