using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Physics;
using Kerbside.Engine.Rendering;
using Kerbside.Engine.Vehicles;
using Kerbside.Game.Content;
using Kerbside.Game.Level;
using Kerbside.Game.Scenes.Parts;
using Kerbside.Game.World.Roads;
using Kerbside.Game.World.Traffic;

namespace Kerbside.Game.Scenes.Road;

internal sealed partial class RoadWorldBuilder
{
    private const float MastHeight = 6f;
    private const float HeadY = 5f;
    private const float LampStep = 0.42f;
    private const float LaneZoneLength = 9f;

    private static Mesh? _pole, _lens, _unitBox;

    private static Mesh Pole => _pole ??= MeshFactory.Cylinder(0.12f, MastHeight, 10, "SignalPole", CylinderCaps.Top);
    // Seen from a junction's width away, a lens is a few pixels across.
    private static Mesh Lens => _lens ??= MeshFactory.Sphere(0.16f, 8, 6, "SignalLens");
    private static Mesh UnitBox => _unitBox ??= MeshFactory.Box(Vector3.One, "UnitBox");

    /// <summary>
    /// One junction in its own frame (x to the bus's right, z along its way): a mast over the bus's lane with
    /// red, amber and green lamps, the stop line at the crossing's edge, the approach trigger before it and the
    /// three AI lanes that enter the crossing, each with an AI brake zone.
    /// </summary>
    private void BuildJunction(JunctionData data, int index, Transform root)
    {
        float hw = data.RoadWidth / 2f;
        var junction = new GameObject($"Junction {index}", root);
        junction.Transform.Position = Ground(data.Position);
        junction.Transform.Rotation = Yaw(data.Heading);
        var j = junction.Transform;

        var manager = junction.AddComponent<TrafficManager>();
        manager.mf_signalTimer = data.SignalSeconds;
        BuildSignal(j, hw, manager);

        var stop = Child(LevelTags.RedLightStop, j, new Vector3(hw / 2f, 1.5f, -(hw + 1.5f)));
        stop.Tag = LevelTags.RedLightStop;
        var stopTrigger = Trigger(stop, new Vector3(hw, 3f, 1.2f));
        stopTrigger.Enabled = false; // only while the light is red for the bus
        stop.AddComponent<CollisionTriggerDetection>();
        var paint = Child("StopLinePaint", j, new Vector3(hw / 2f, 0.03f, -(hw + 1.5f)));
        paint.Transform.LocalScale = new Vector3(hw, 0.04f, 0.45f);
        Renderers.Draw(paint, UnitBox, _materials.StopLinePaint);
        manager.mcol_stopTrigger = stopTrigger;

        float zoneWidth = hw - 0.6f;
        float reach = hw + LaneZoneLength / 2f + 1f;
        if (data.LeftLane) manager.mcol_brakeZoneLeft = Lane("LaneLeft", j, new Vector3(-reach, 1.5f, -hw / 2f), new Vector3(LaneZoneLength, 3f, zoneWidth));
        if (data.RightLane) manager.mcol_brakeZoneRight = Lane("LaneRight", j, new Vector3(reach, 1.5f, hw / 2f), new Vector3(LaneZoneLength, 3f, zoneWidth));
        if (data.ForwardLane) manager.mcol_brakeZoneForward = Lane("LaneForward", j, new Vector3(-hw / 2f, 1.5f, reach), new Vector3(zoneWidth, 3f, LaneZoneLength));

        var approach = Child("Approach", j, new Vector3(0f, 1.5f, -data.ApproachDistance));
        Trigger(approach, new Vector3(data.RoadWidth, 3f, 2f));
        var call = approach.AddComponent<TrafficManagerCall>();
        call.mscript_trafficmgr = manager;
        call.mb_redLight = data.TurnsRed;
        call.mb_leftGo = data.LeftGo;
        call.mb_rightGo = data.RightGo;
        call.mb_forwardGo = data.ForwardGo;
    }

    /// <summary>A mast at the near right corner with an arm carrying the signal head over the bus's lane.</summary>
    private void BuildSignal(Transform j, float hw, TrafficManager manager)
    {
        float poleX = hw + 1f, poleZ = -(hw + 0.6f);
        var pole = Child("SignalPole", j, new Vector3(poleX, MastHeight / 2f, poleZ));
        Renderers.Draw(pole, Pole, _materials.Metal);
        float armFrom = hw / 2f - 0.4f;
        var arm = Child("SignalArm", j, new Vector3((poleX + armFrom) / 2f, MastHeight - 0.25f, poleZ));
        arm.Transform.LocalScale = new Vector3(poleX - armFrom, 0.14f, 0.14f);
        Renderers.Draw(arm, UnitBox, _materials.Metal);

        var head = Child("SignalHead", j, new Vector3(hw / 2f, HeadY, poleZ));
        head.Transform.LocalScale = new Vector3(0.5f, 1.45f, 0.36f);
        Renderers.Draw(head, UnitBox, _materials.SignalHead);
        var hanger = Child("SignalHanger", j, new Vector3(hw / 2f, (HeadY + MastHeight - 0.25f) / 2f + 0.35f, poleZ));
        hanger.Transform.LocalScale = new Vector3(0.08f, MastHeight - 0.25f - HeadY - 0.7f, 0.08f);
        Renderers.Draw(hanger, UnitBox, _materials.Metal);
        // The mast, the head with its lamps and hanger, and the arm it hangs from.
        _signalBoxes.Add(SignalBox(j, new Vector3(poleX, 0f, poleZ), 0.12f, 0.12f, 0f, MastHeight));
        _signalBoxes.Add(SignalBox(j, new Vector3(hw / 2f, 0f, poleZ - 0.1f), 0.25f, 0.3f, HeadY - 0.73f, MastHeight - 0.18f));
        _signalBoxes.Add(SignalBox(j, new Vector3((poleX + armFrom) / 2f, 0f, poleZ), (poleX - armFrom) / 2f, 0.07f, MastHeight - 0.32f, MastHeight - 0.18f));

        manager.m_haloRed = Lamp("Red", j, new Vector3(hw / 2f, HeadY + LampStep, poleZ - 0.2f), _materials.RedLens, new Color(1f, 0.12f, 0.08f));
        manager.m_haloAmber = Lamp("Amber", j, new Vector3(hw / 2f, HeadY, poleZ - 0.2f), _materials.AmberLens, new Color(1f, 0.65f, 0.1f));
        manager.m_haloGreen = Lamp("Green", j, new Vector3(hw / 2f, HeadY - LampStep, poleZ - 0.2f), _materials.GreenLens, new Color(0.2f, 1f, 0.45f));
    }

    /// <summary>A box of the junction <paramref name="j"/> standing on <paramref name="foot"/> (its own frame), long along its x.</summary>
    private static CameraBox SignalBox(Transform j, Vector3 foot, float halfX, float halfZ, float bottom, float top)
    {
        var centre = j.TransformPoint(foot);
        var right = j.Right;
        var along = Vector2.Normalize(new Vector2(right.X, right.Z));
        return new CameraBox(new Footprint(new Vector2(centre.X, centre.Z), along, halfX, halfZ), centre.Y + bottom, centre.Y + top);
    }

    /// <summary>Hands the signals' boxes to the city's camera blockers (in the city's space), so the chase camera slides in before a head.</summary>
    private void KeepCameraOutOfSignals(Transform root)
    {
        var blockers = root.GameObject.GetComponentInChildren<CameraBlockers>(includeInactive: true);
        if (blockers == null || _signalBoxes.Count == 0) return;
        var city = blockers.Transform;
        var boxes = new CameraBox[blockers.Boxes.Length + _signalBoxes.Count];
        blockers.Boxes.CopyTo(boxes, 0);
        for (int i = 0; i < _signalBoxes.Count; i++)
        {
            var box = _signalBoxes[i];
            var g = box.Ground;
            var centre = city.InverseTransformPoint(new Vector3(g.Center.X, 0f, g.Center.Y));
            var along = city.InverseTransformDirection(new Vector3(g.Along.X, 0f, g.Along.Y));
            boxes[blockers.Boxes.Length + i] = box with { Ground = g with { Center = new Vector2(centre.X, centre.Z), Along = Vector2.Normalize(new Vector2(along.X, along.Z)) } };
        }
        blockers.Boxes = boxes;
    }

    /// <summary>A lamp: a dim lens that glows through its halo while lit. Returns the lens, which the junction swaps for the halo.</summary>
    private static Component Lamp(string name, Transform parent, Vector3 local, Material lens, Color glow)
    {
        var go = Child(name, parent, local);
        var renderer = Renderers.Draw(go, Lens, lens);
        var halo = go.AddComponent<GlowHalo>();
        halo.Color = glow;
        halo.Size = 2.2f;
        halo.Enabled = false;
        return renderer;
    }

    private static Collider Lane(string name, Transform parent, Vector3 local, Vector3 size)
    {
        var go = Child(name, parent, local);
        var zone = Trigger(go, size);
        go.AddComponent<AIBrakeZone>();
        return zone;
    }
}
