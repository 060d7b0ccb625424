using Kerbside.Engine.Core;
using Kerbside.Engine.Physics;

namespace Kerbside.Game.Level;

/// <summary>On a level object whose touch ends the level: a collision with the bus fails it, in any state.</summary>
public sealed class Failer : Component
{
    protected override void OnCollisionEntered(Collision collision)
    {
        if (collision.GameObject.Tag == LevelTags.PlayerParent)
            GameManager.staticscript_gameMgr!.FailRoute(RouteFailure.FailObject(collision.RelativeVelocity.Length()));
    }
}
