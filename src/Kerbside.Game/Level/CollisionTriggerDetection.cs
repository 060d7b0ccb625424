using System.Globalization;
using Kerbside.Engine.Core;
using Kerbside.Engine.Physics;
using Kerbside.Game.State;

namespace Kerbside.Game.Level;

/// <summary>
/// On every piece of road furniture the bus can touch: turns contacts into level events by the tag of its
/// own object (speed limit, red light, gas station, bus stop, obstacle, fall barrier) and, on a stop,
/// counts down while both of the bus's stop sensors are inside.
/// </summary>
public sealed class CollisionTriggerDetection : Component
{
    /// <summary>Seconds the bus must stand fully inside a stop before it has arrived.</summary>
    public float mf_busStopTime;

    /// <summary>A fall barrier hit faster than this (metres a second) sends the bus over the drop.</summary>
    public const float FallImpactLimit = 10f;

    public float mf_stopTime;
    public bool mb_frontBus;
    public bool mb_backBus;

    protected override void OnFirstFrame() => mf_stopTime = mf_busStopTime;

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.Tag != LevelTags.Player) return;
        switch (Tag)
        {
            case LevelTags.SpeedLimiter:
                Log.Write("SpeedLimitSetter()");
                if (int.TryParse(Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out int limit))
                    PlayerManager.staticscript_PlayerMgr!.SpeedLimitSetter(limit);
                else
                    Log.Write($"Speed limit zone '{Name}': the name is not a whole number; the limit stays as it was.");
                break;
            case LevelTags.RedLightStop:
                Log.Write("TrafficSignalBroken()");
                PlayerManager.staticscript_PlayerMgr!.TrafficSignalBroken();
                break;
            case LevelTags.GasRefill:
                Log.Write("FuelRefill()");
                StaticVariables.enum_gameState = eGameState.FuelRefuel;
                GameManager.staticscript_gameMgr!.FuelManage();
                break;
        }
    }

    protected override void OnTriggerLeft(Collider other)
    {
        switch (Tag)
        {
            case LevelTags.BusStop:
                // Any part leaving restarts the countdown; parts still inside set their flag again next step.
                mb_frontBus = false;
                mb_backBus = false;
                mf_stopTime = mf_busStopTime;
                break;
            case LevelTags.GasRefill:
                StaticVariables.enum_gameState = eGameState.GamePlay;
                break;
        }
    }

    protected override void OnTriggerStaying(Collider other)
    {
        if (Tag != LevelTags.BusStop) return;
        if (other.Tag == LevelTags.TrigBack) mb_backBus = true;
        else if (other.Tag == LevelTags.TrigFront) mb_frontBus = true;
        else return;

        if (!(mb_frontBus && mb_backBus)) return;
        if (mf_stopTime > 0f)
        {
            mf_stopTime -= Time.FixedDeltaTime;
            return;
        }
        var player = PlayerManager.staticscript_PlayerMgr!;
        if (player.mf_speed <= 1f && StaticVariables.enum_gameState == eGameState.GamePlay) player.AtBusStop();
    }

    protected override void OnCollisionEntered(Collision collision)
    {
        string otherTag = collision.GameObject.Tag;
        if (otherTag != LevelTags.Player && otherTag != LevelTags.PlayerParent) return;
        switch (Tag)
        {
            case LevelTags.Obstacle:
                Log.Write("CollisionOccur()");
                PlayerManager.staticscript_PlayerMgr!.CollisionOccur();
                break;
            case LevelTags.FallTrigger:
                float impact = collision.RelativeVelocity.Length();
                Log.Write("Impact: " + impact.ToString(CultureInfo.InvariantCulture));
                if (impact > FallImpactLimit) GameManager.staticscript_gameMgr!.FailRoute(RouteFailure.Fell(impact, FallImpactLimit));
                break;
        }
    }
}
