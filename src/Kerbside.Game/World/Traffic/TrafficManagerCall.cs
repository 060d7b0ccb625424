using Kerbside.Engine.Core;
using Kerbside.Engine.Physics;

namespace Kerbside.Game.World.Traffic;

/// <summary>
/// An approach trigger before a junction: sets the junction's first lamps and, when the bus drives in,
/// turns the light against the bus (<see cref="mb_redLight"/>) or in its favour.
/// </summary>
public sealed class TrafficManagerCall : Component
{
    /// <summary>True: green until the bus arrives, then red against it. False: red until it arrives, then green.</summary>
    public bool mb_redLight;

    /// <summary>Whether each AI lane may drive while the bus is held.</summary>
    public bool mb_leftGo;
    public bool mb_rightGo;
    public bool mb_forwardGo;

    public TrafficManager mscript_trafficmgr = null!;

    protected override void OnFirstFrame()
    {
        if (mb_redLight) mscript_trafficmgr.GreenLightHalo();
        else mscript_trafficmgr.RedLightHalo();
    }

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.GameObject.Tag != "Player") return;
        Log.Write("TrafficManagerCall");
        var junction = mscript_trafficmgr;
        if (mb_redLight)
        {
            junction.LightsControl(false);
            junction.Left(mb_leftGo);
            junction.Right(mb_rightGo);
            junction.Forward(mb_forwardGo);
        }
        else
        {
            junction.LightsControl(true);
            junction.Left(false);
            junction.Right(false);
            junction.Forward(false);
        }
    }
}
