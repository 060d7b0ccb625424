using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Rendering;
using Kerbside.Game.Content;
using Kerbside.Game.Scenes.Parts;
using Kerbside.Game.World.Guidance;

namespace Kerbside.Game.Scenes.Road;

internal sealed partial class RoadWorldBuilder
{
    private static Mesh? _arrowMesh;

    /// <summary>A chevron painted on the road, pointing along +z, 3 m wide and 4 m long.</summary>
    private static Mesh ArrowMesh => _arrowMesh ??= BuildArrowMesh();

    /// <summary>
    /// Route arrows in driving order, one trigger at each: passing arrow k hides it and shows arrow k + 1,
    /// so only the next arrow is lit. Every trigger shows its own "behind" arrow on its first frame and hides
    /// the one ahead, so the triggers are placed last-first: the first arrow's trigger starts last and wins.
    /// </summary>
    private void BuildArrows(PoseData[] arrows, Transform root)
    {
        if (arrows.Length == 0) return;
        var holder = new GameObject("RouteArrows", root);
        var marks = new GameObject[arrows.Length];
        for (int i = 0; i < arrows.Length; i++)
        {
            var mark = new GameObject($"Arrow {i}", holder.Transform);
            mark.Transform.Position = Ground(arrows[i].Position, 0.06f);
            mark.Transform.Rotation = Yaw(arrows[i].Heading);
            Renderers.Draw(mark, ArrowMesh, _materials.Arrow);
            marks[i] = mark;
        }
        for (int i = arrows.Length - 1; i >= 0; i--)
        {
            var trigger = new GameObject($"ArrowTrigger {i}", holder.Transform);
            trigger.Transform.Position = Ground(arrows[i].Position, 1.5f);
            trigger.Transform.Rotation = Yaw(arrows[i].Heading);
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
