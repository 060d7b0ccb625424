using Kerbside.Engine.Core;
using Kerbside.Engine.UI;
using Kerbside.Game.Level;

namespace Kerbside.Game.World.Controls;

/// <summary>
/// The gear panel: in drive the gas pedal is live and the reverse-only pedal hidden, in reverse the
/// opposite. The gear is stored nowhere else; it is which pedal is live.
/// </summary>
public sealed class GearChangeSystem : Component
{
    /// <summary>The pedal that is live only in reverse.</summary>
    public Image mImg_brake = null!;
    public Button mBtn_brake = null!;

    /// <summary>The gas pedal, live only in drive.</summary>
    public Image mImg_Gas = null!;
    public Button mBtn_Gas = null!;

    protected override void OnFirstFrame() => ShowDrivePedals(true);

    public void DriveGear()
    {
        PlayerManager.staticscript_PlayerMgr!.Drive();
        ShowDrivePedals(true);
    }

    public void ReverseGear()
    {
        PlayerManager.staticscript_PlayerMgr!.Reverse();
        ShowDrivePedals(false);
    }

    /// <summary>True while the gas pedal is the live one (drive).</summary>
    public bool InDrive => mImg_Gas.Enabled;

    private void ShowDrivePedals(bool drive)
    {
        mImg_brake.Enabled = !drive;
        mBtn_brake.Enabled = !drive;
        mImg_Gas.Enabled = drive;
        mBtn_Gas.Enabled = drive;
    }
}
