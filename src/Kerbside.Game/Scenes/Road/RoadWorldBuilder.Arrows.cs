using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Rendering;
using Kerbside.Game.Autopilot;
using Kerbside.Game.Content;
using Kerbside.Game.Scenes.Parts;
using Kerbside.Game.World.Guidance;
using Kerbside.Game.World.Roads;

namespace Kerbside.Game.Scenes.Road;

internal sealed partial class RoadWorldBuilder
{
    private const float ChevronHeight = 3.4f;
    private const float ChevronSetBack = 2.5f;

    private static Mesh? _arrowMesh;

    /// <summary>A chevron painted on the road, pointing along +z, 3 m wide and 4 m long.</summary>
    private static Mesh ArrowMesh => _arrowMesh ??= BuildArrowMesh();

    /// <summary>Route arrows in driving order, one trigger at each: passing arrow k hides it and shows arrow k + 1.</summary>
    private void BuildArrows(PoseData[] arrows, Transform root)
    {
        if (arrows.Length == 0) return;
        var holder = new GameObject("RouteArrows", root);
        var marks = new GameObject[arrows.Length];
        var triggers = new (Vector2, float)[arrows.Length];
        for (int i = 0; i < arrows.Length; i++)
        {
            var mark = new GameObject($"Arrow {i}", holder.Transform);
            mark.Transform.Position = Ground(arrows[i].Position, 0.06f);
            mark.Transform.Rotation = Yaw(arrows[i].Heading);
            Renderers.Draw(mark, ArrowMesh, _materials.Arrow);
            marks[i] = mark;
            triggers[i] = (arrows[i].Position, arrows[i].Heading);
        }
        Chain(holder.Transform, "ArrowTrigger", marks, triggers);
    }

    /// <summary>
    /// A chevron board at every turn of the level's route, planned along the roads from the start through every
    /// stop, so any level gets them from its data. The board stands across the crossing, facing the driver and
    /// pointing the way; only the next turn's board is lit, and driving out of that turn lights the one after.
    /// </summary>
    private void BuildTurnChevrons(LevelData level, Transform root)
    {
        var network = RoadData.NetworkOf(level.Roads!);
        var turns = new List<RouteTurns.Turn>();
        var from = level.Start!.Position;
        var facing = RoadSegment.HeadingDirection(level.Start.Heading);
        foreach (var stop in level.Stops!)
        {
            var heading = RoadSegment.HeadingDirection(stop.Heading);
            turns.AddRange(RouteTurns.Between(network, from, facing, stop.Position, heading));
            from = stop.Position;
            facing = heading;
        }
        if (turns.Count == 0) return;
        var holder = new GameObject("RouteTurns", root);
        var marks = new GameObject[turns.Count];
        var triggers = new (Vector2, float)[turns.Count];
        var art = WorldSprites.Shared;
        for (int i = 0; i < turns.Count; i++)
        {
            var turn = turns[i];
            var board = new GameObject($"Chevrons {i}", holder.Transform);
            board.Transform.Position = Ground(turn.Corner + turn.In * (turn.JunctionHalfSize + ChevronSetBack), ChevronHeight);
            // Facing away from the driver keeps the picture's right on the driver's right (the board shows both sides).
            board.Transform.Rotation = Yaw(HeadingOf(turn.In));
            var sprite = board.AddComponent<SpriteRenderer>();
            sprite.Sprite = turn.IsRight ? art.ChevronsRight : art.ChevronsLeft;
            sprite.FaceCamera = false;
            sprite.Size = 1.8f;
            marks[i] = board;
            // Out of the turn, in the lane the route takes.
            var exit = turn.Corner + turn.Out * (turn.JunctionHalfSize + 8f) + RoadSegment.RightOf(turn.Out) * 3f;
            triggers[i] = (exit, HeadingOf(turn.Out));
        }
        Chain(holder.Transform, "ChevronTrigger", marks, triggers);
    }

    /// <summary>
    /// One trigger per mark: passing trigger k hides mark k and shows mark k + 1, so only the next mark is lit.
    /// Every trigger shows its own mark on its first frame and hides the one ahead, so the triggers are placed
    /// last-first: the first mark's trigger starts last and wins.
    /// </summary>
    private static void Chain(Transform holder, string name, GameObject[] marks, (Vector2 Position, float Heading)[] triggers)
    {
        for (int i = marks.Length - 1; i >= 0; i--)
        {
            var trigger = new GameObject($"{name} {i}", holder);
            trigger.Transform.Position = Ground(triggers[i].Position, 1.5f);
            trigger.Transform.Rotation = Yaw(triggers[i].Heading);
            Trigger(trigger, new Vector3(12f, 3f, 1.5f));
            var swap = trigger.AddComponent<ArrowDisableEnable>();
            swap.mscript_pathArray =
            [
                new PathDirection
                {
                    mg_disableArray = [marks[i]],
                    mg_enableArray = i + 1 < marks.Length ? [marks[i + 1]] : [],
                },
            ];
        }
    }

    private static Mesh BuildArrowMesh()
    {
        var b = new MeshBuilder();
        var up = Vector3.UnitY;
        // Shaft and head as two flat pieces, 4 m long overall.
        Vector3[] outline =
        [
            new(-0.45f, 0, -2f), new(0.45f, 0, -2f), new(0.45f, 0, 0.3f), new(1.5f, 0, 0.3f),
            new(0f, 0, 2f), new(-1.5f, 0, 0.3f), new(-0.45f, 0, 0.3f),
        ];
        int Vertex(Vector3 p) => b.AddVertex(p, up, new Vector2(p.X / 3f + 0.5f, p.Z / 4f + 0.5f));
        int s0 = Vertex(outline[0]), s1 = Vertex(outline[1]), s2 = Vertex(outline[2]), s6 = Vertex(outline[6]);
        b.AddTriangle(s0, s2, s1);
        b.AddTriangle(s0, s6, s2);
        int h3 = Vertex(outline[3]), h4 = Vertex(outline[4]), h5 = Vertex(outline[5]);
        b.AddTriangle(h5, h4, h3);
        return b.Build("RouteArrow");
    }
}
