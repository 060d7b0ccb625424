/*
 * Pins down the two ways a component can register itself in an InstanceSlot. Manager claims its
 * slot on activation and releases it on deactivation, while Service claims once on creation and
 * does not release. The slots are static and outlive a runtime, so each test calls
 * GameStateReset.StartFresh first to empty them.
 */
using Kerbside.Engine.Core;
using Kerbside.Game.State;

namespace Kerbside.Game.Tests.State;

[Collection("Game")]
public sealed class InstanceSlotTests
{
    private sealed class Manager : Component
    {
        public static readonly InstanceSlot<Manager> Slot = new();
        protected internal override void OnActivated() => Slot.ClaimWhileActive(this);
        protected internal override void OnDeactivated() => Slot.ReleaseWhileActive();
    }

    private sealed class Service : Component
    {
        public static readonly InstanceSlot<Service> Slot = new();
        protected internal override void OnCreated() => Slot.ClaimForLife(this);
    }

    [Fact]
    public void While_active_the_first_active_instance_wins_and_deactivation_empties_the_slot()
    {
        GameStateReset.StartFresh();
        // The runtime is made before the game objects, which need one to live in.
        _ = new EngineRuntime();
        var first = new GameObject("first").AddComponent<Manager>();
        var second = new GameObject("second").AddComponent<Manager>();
        Assert.Same(first, Manager.Slot.Value);

        // Deactivating the holder empties the slot. It does not pass to the second instance,
        // though that one is still active.
        first.GameObject.SetActive(false);
        Assert.Null(Manager.Slot.Value);

        // The second stays unregistered until it is activated again.
        second.GameObject.SetActive(false);
        second.GameObject.SetActive(true);
        Assert.Same(second, Manager.Slot.Value);
    }

    [Fact]
    public void For_life_the_newest_overwrites_and_is_never_emptied()
    {
        GameStateReset.StartFresh();
        var runtime = new EngineRuntime();
        var a = new GameObject("a").AddComponent<Service>();
        var b = new GameObject("b").AddComponent<Service>();
        Assert.Same(b, Service.Slot.Value);
        Component.Destroy(b.GameObject);
        // The frame lets the destruction run its course, so the slot is shown to keep even a
        // destroyed component.
        runtime.RunFrame(0.01f);
        Assert.Same(b, Service.Slot.Value);
        GameStateReset.StartFresh();
        Assert.Null(Service.Slot.Value);
        Assert.NotNull(a);
    }
}
