namespace Kerbside.Game.World.Cameras;

/// <summary>How the orbit rig is meant to be driven; kept for the scene, read by no behaviour.</summary>
public enum eCAMERA_MODE
{
    FreeHand = 0,
    Static = 1,
}
