/*
 * Checks the two ways an AI car returns to the spawn point: on request, and by itself after lying
 * overturned. TwoCars wakes two cars of the built level and finds the spawn object, then each test
 * places the cars by hand and steps the level. Later checks depend on positions and on the
 * WaitingForSpawn flag.
 */
using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Game.World.Guidance;

namespace Kerbside.Game.Tests.Level;

/// <summary>AI cars in a built level never pile up at the spawn point nor block a lane for good when they come to grief.</summary>
[Collection("Game")]
public sealed class AiCarRespawnTests
{
    private static (ChangeCurrentNode A, ChangeCurrentNode B, Vector3 Spawn) TwoCars(LevelScene level)
    {
        var cars = level.Game.mg_lvlArray[0]!.GetComponentsInChildren<ChangeCurrentNode>(includeInactive: true);
        // The cars are looked up with inactive ones included, so they are switched on here, and
        // one frame is run before a test moves them.
        cars[0].GameObject.SetActive(true);
        cars[1].GameObject.SetActive(true);
        level.Run(1);
        return (cars[0], cars[1], GameObject.Find(ChangeCurrentNode.SpawnName)!.Transform.Position);
    }

    [Fact]
    public void A_car_waits_braked_while_another_stands_on_the_spawn_and_goes_there_once_it_is_clear()
    {
        using var level = new LevelScene();
        var (a, b, spawn) = TwoCars(level);
        // Car b blocks the spawn, so the request below can only be put on hold.
        b.Transform.Position = spawn;
        var before = a.Transform.Position;

        a.ReturnToSpawn();
        level.Run(3);
        Assert.True(a.WaitingForSpawn);
        // A held car must stay where it was, within 1 m over the three frames.
        Assert.True(Vector3.Distance(before, a.Transform.Position) < 1f);

        // Moves the blocker about 85 m away, which frees the spawn, and two frames are then enough
        // for the waiting car to take it.
        b.Transform.Position = spawn + new Vector3(60f, 0f, -60f);
        level.Run(2);
        Assert.False(a.WaitingForSpawn);
        Assert.True(Vector3.Distance(spawn, a.Transform.Position) < 1f);
        Assert.True(a.Transform.Up.Y > 0.99f);
    }

    [Fact]
    public void A_car_lying_on_its_roof_goes_back_to_the_spawn_after_a_few_seconds()
    {
        using var level = new LevelScene();
        var (a, _, spawn) = TwoCars(level);
        a.Transform.Position = new Vector3(-3.2f, 1.5f, 120f);
        // Half a turn about the z axis points the car's up direction straight down.
        a.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
        // One second short of the limit the car must still be lying there; the 2 seconds below
        // carry it 1 second past.
        level.RunSeconds(ChangeCurrentNode.StuckSeconds - 1f);
        Assert.True(a.Transform.Up.Y < 0f, "a car should not be taken away at once");

        level.RunSeconds(2f);
        // Either outcome is right, since other traffic may be on the spawn at that moment. Only a
        // car that did get there has to be upright.
        Assert.True(a.WaitingForSpawn || Vector3.Distance(spawn, a.Transform.Position) < 3f);
        if (!a.WaitingForSpawn) Assert.True(a.Transform.Up.Y > 0.9f);
    }
}
