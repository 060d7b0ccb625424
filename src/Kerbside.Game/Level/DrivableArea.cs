using Kerbside.Engine.Core;
using Kerbside.Game.State;
using Kerbside.Game.World.Roads;

namespace Kerbside.Game.Level;

/// <summary>
/// On a level root: the ground the bus may drive on, the roads and their pavements. A bus that stays off it
/// for longer than <see cref="GraceSeconds"/> while driving has left the route, and the route fails.
/// </summary>
public sealed class DrivableArea : Component
{
    /// <summary>Seconds off the drivable area before the route fails. Default 1.5, so it fails within 2 s.</summary>
    public float GraceSeconds = 1.5f;

    /// <summary>How far beyond a carriageway's edge still counts as on the road: the pavement and a little more.</summary>
    public float Margin = 6f;

    public RoadNetwork Network = null!;

    private Transform? _bus;
    private float _offRoad;

    /// <summary>Seconds the bus has been off the drivable area so far.</summary>
    public float OffRoadSeconds => _offRoad;

    protected override void OnPhysicsStep()
    {
        if (StaticVariables.enum_gameState != eGameState.GamePlay) return;
        var game = GameManager.staticscript_gameMgr;
        if (_bus == null || _bus.GameObject.IsDestroyed) _bus = game?.mg_busInGame?.Transform;
        if (_bus == null) return;
        var p = _bus.Position;
        if (Network.NearRoad(new System.Numerics.Vector2(p.X, p.Z), Margin))
        {
            _offRoad = 0f;
            return;
        }
        _offRoad += Time.FixedDeltaTime;
        if (_offRoad > GraceSeconds) game!.FailRoute(RouteFailure.LeftRoute(_offRoad));
    }

    protected override void OnCopied() => _bus = null;
}
