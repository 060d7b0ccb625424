/*
 * Checks the trigger that swaps direction arrows when the player passes it. Each PathDirection
 * record holds the arrows to hide on passing (mg_disableArray) and those to show (mg_enableArray),
 * so before the pass it is the "disable" arrows of the first record that are visible. The first
 * frame sets that starting state, and a touch by a collider tagged "PlayerParent" or "Player"
 * makes the swap.
 */
using Kerbside.Engine.Core;
using Kerbside.Engine.Physics;
using Kerbside.Game.World.Guidance;

namespace Kerbside.Game.Tests.World.Guidance;

[Collection("Game")]
public sealed class ArrowDisableEnableTests
{
    private static GameObject Arrow(string name) => new(name);

    private static Collider Touching(string tag) => new GameObject("toucher") { Tag = tag }.AddComponent<BoxCollider>();

    [Fact]
    public void At_start_only_the_first_records_arrows_behind_show_and_passing_swaps_them_once()
    {
        using var rig = new WorldRig();
        var behind0 = Arrow("b0");
        var ahead0 = Arrow("a0");
        var behind1 = Arrow("b1");
        var ahead1 = Arrow("a1");
        var trigger = new GameObject("ArrowTrigger").AddComponent<ArrowDisableEnable>();
        // Filled before the first frame, since that frame decides which arrows start out visible.
        trigger.mscript_pathArray =
        [
            new PathDirection { mg_disableArray = [behind0], mg_enableArray = [ahead0] },
            new PathDirection { mg_disableArray = [behind1], mg_enableArray = [ahead1] },
        ];
        rig.Frames(1);
        Assert.True(behind0.ActiveSelf);
        Assert.False(behind1.ActiveSelf);
        Assert.False(ahead0.ActiveSelf);
        Assert.False(ahead1.ActiveSelf);

        ((Component)trigger).OnTriggerEntered(Touching("Untagged"));
        Assert.True(behind0.ActiveSelf);

        ((Component)trigger).OnTriggerEntered(Touching("PlayerParent"));
        Assert.False(behind0.ActiveSelf);
        Assert.True(ahead0.ActiveSelf);
        ((Component)trigger).OnTriggerEntered(Touching("Player"));
        Assert.False(behind0.ActiveSelf);
        Assert.True(ahead0.ActiveSelf);
        // The second touch neither undoes the swap nor moves on to the next record, whose arrows
        // stay hidden.
        Assert.False(ahead1.ActiveSelf);
    }

    [Fact]
    public void A_trigger_without_records_does_nothing_when_passed()
    {
        using var rig = new WorldRig();
        var trigger = new GameObject("Empty").AddComponent<ArrowDisableEnable>();
        rig.Frames(1);
        ((Component)trigger).OnTriggerEntered(Touching("Player"));
        // The record array is left unset here, so a pass must leave the index at 0 and raise no
        // runtime error.
        Assert.Equal(0, trigger.mi_pathIndex);
        Assert.Equal(0, rig.Runtime.ErrorCount);
    }
}
