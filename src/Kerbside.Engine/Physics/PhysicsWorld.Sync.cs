/*
 * Keeps transforms and Jitter bodies in step: SyncTransformsIn pushes in poses set by code, and
 * WritePosesBack brings simulated ones out. Both finish with MarkSynced, so a pose written back is
 * not mistaken for a move by code.
 */
namespace Kerbside.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>Copies transforms that code moved (static, kinematic, or dynamic ones teleported) into Jitter.</summary>
    private void SyncTransformsIn()
    {
        foreach (var body in _staticBodies)
        {
            if (body.Moved(body.Tracked)) PoseStatic(body);
        }
        foreach (var body in _movingBodies)
        {
            var t = body.Tracked;
            if (!body.Moved(t)) continue;
            JitterConvert.TransformToBody(t.Position, t.Rotation, body.ComOffset, out var position, out var orientation);
            body.Native.Position = position;
            body.Native.Orientation = orientation;
            body.MarkSynced(t);
            // A sleeping body would otherwise stay asleep at its new place, perhaps in mid-air.
            if (body.IsDynamic) body.Native.SetActivationState(true);
        }
    }

    /// <summary>Writes the poses of awake dynamic bodies back to their transforms.</summary>
    private void WritePosesBack()
    {
        foreach (var body in _movingBodies)
        {
            // Kinematic bodies take their pose from the transform, so only dynamic ones are
            // written back.
            if (!body.IsDynamic) continue;
            ref var data = ref body.Native.Data;
            if (!data.IsActive) continue;
            var t = body.Tracked;
            JitterConvert.BodyToTransform(data.Position, data.Orientation, body.ComOffset, out var position, out var rotation);
            t.SetPositionAndRotation(position, rotation);
            body.MarkSynced(t);
        }
    }
}
