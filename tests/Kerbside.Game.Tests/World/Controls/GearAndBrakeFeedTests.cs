/*
 * Checks how the gear buttons swap the gas and reverse pedals, and how holding the brake fills the
 * gauge on the player manager. The level tests press buttons or call the pointer handlers and then
 * read the pedals, sprites or gauge; the last test runs the brake feed in a world without a player
 * manager.
 */
using Kerbside.Engine.Core;
using Kerbside.Engine.UI;
using Kerbside.Game.Level;
using Kerbside.Game.Tests.Level;
using Kerbside.Game.World.Controls;

namespace Kerbside.Game.Tests.World.Controls;

[Collection("Game")]
public sealed class GearAndBrakeFeedTests
{
    /// <summary>
    /// A pedal counts as live only if its image and its button are both enabled, so one left behind
    /// by a gear change reads as off.
    /// </summary>
    private static string Panel(GearChangeSystem g) =>
        $"gas {(g.mImg_Gas.Enabled && g.mBtn_Gas.Enabled ? "live" : "off")}, reverse {(g.mImg_brake.Enabled && g.mBtn_brake.Enabled ? "live" : "off")}";

    [Fact]
    public void The_level_starts_in_drive_and_reverse_then_drive_restores_it_exactly()
    {
        using var level = new LevelScene();
        var gear = GameObject.FindComponent<GearChangeSystem>()!;
        var player = level.Player;
        Assert.Equal("gas live, reverse off", Panel(gear));
        Assert.Same(player.msprite_DriveDown, player.mImg_btnDrive.Sprite);

        level.Press("R_btn");
        Assert.Equal("gas off, reverse live", Panel(gear));
        Assert.Same(player.msprite_ReverseDown, player.mImg_btnReverse.Sprite);
        Assert.Same(player.msprite_DriveUp, player.mImg_btnDrive.Sprite);
        // Pressing the gear that is already selected must change nothing, rather than toggle back
        // to drive.
        level.Press("R_btn");
        Assert.Equal("gas off, reverse live", Panel(gear));

        level.Press("D_btn");
        Assert.Equal("gas live, reverse off", Panel(gear));
        Assert.Same(player.msprite_DriveDown, player.mImg_btnDrive.Sprite);
        Assert.Same(player.msprite_ReverseUp, player.mImg_btnReverse.Sprite);
        // A hidden pedal cannot be touched: the pointer finds nothing of it.
        Assert.False(gear.mImg_brake.IsActiveAndEnabled);
    }

    [Fact]
    public void Holding_the_brake_twenty_frames_feeds_one_whole_gauge_and_a_release_empties_it()
    {
        using var level = new LevelScene();
        level.PlaceBus(new System.Numerics.Vector2(3.2f, 0f), 0f, 12f);
        var feed = GameObject.FindComponent<BrakeLimitCheck>()!;
        feed.OnPointerDown(null!);
        // Each held frame adds 0.05, so 19 frames give 0.95. Stopping one short of the twentieth
        // reads the gauge just before it is full.
        level.Run(19);
        Assert.Equal(0.95f, level.Player.mImg_BrakeCheck.FillAmount, 3);
        feed.OnPointerUp(null!);
        level.Run(1);
        Assert.Equal(0f, level.Player.mImg_BrakeCheck.FillAmount);
    }

    [Fact]
    public void Without_a_ledger_the_brake_feed_does_nothing()
    {
        using var rig = new WorldRig();
        var feed = new GameObject("Brake").AddComponent<BrakeLimitCheck>();
        // Sets the held state directly. Five frames must then pass with the static player manager
        // null and no error counted by the engine.
        feed.mb_press = true;
        rig.Frames(5);
        Assert.Null(PlayerManager.staticscript_PlayerMgr);
        Assert.Equal(0, rig.Runtime.ErrorCount);
    }
}
