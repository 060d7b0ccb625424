/*
 * Turns the current clip's offsets into local transforms on the animator's bones. Each Step calls
 * Bind, which does work only after an Unbind, then SampleTarget fills _target and WritePose mixes
 * _from with it into _output and moves the bones. Those three buffers, the bones and the rest
 * arrays share the controller's bone order.
 */
using System.Numerics;
using Kerbside.Engine.Core;

namespace Kerbside.Engine.Animation;

public sealed partial class Animator
{
    private Transform?[]? _bones;
    private Vector3[]? _restPosition;
    private Quaternion[]? _restRotation;
    private Vector3[]? _restScale;
    private BoneOffset[] _output = [];
    private BoneOffset[] _from = [];
    private BoneOffset[] _target = [];
    /// <summary>
    /// Holds offsets in the clip's own bone order, sized for the widest clip so that sampling
    /// allocates nothing.
    /// </summary>
    private BoneOffset[] _scratch = [];

    // Resolves the controller's bones below this object once and records their rest pose.
    private void Bind(AnimatorController controller)
    {
        if (_bones != null) return;
        var paths = controller.BonePaths;
        int n = paths.Count;
        _bones = new Transform?[n];
        for (int i = 0; i < n; i++)
        {
            _bones[i] = paths[i].Length == 0 ? Transform : Transform.Find(paths[i]);
            if (_bones[i] == null) controller.ReportUnknown("bone", paths[i], Name, ChildNames());
        }

        // A copied animator keeps its rest pose, because its bones may stand mid-animation and
        // reading them again would make that pose the rest.
        if (_restPosition == null || _restPosition.Length != n)
        {
            _restPosition = new Vector3[n];
            _restRotation = new Quaternion[n];
            _restScale = new Vector3[n];
            for (int i = 0; i < n; i++)
            {
                var b = _bones[i];
                _restPosition[i] = b?.LocalPosition ?? Vector3.Zero;
                _restRotation[i] = b?.LocalRotation ?? Quaternion.Identity;
                _restScale[i] = b?.LocalScale ?? Vector3.One;
            }
        }

        _output = new BoneOffset[n];
        _from = new BoneOffset[n];
        _target = new BoneOffset[n];
        int widest = 0;
        foreach (var s in controller.States) widest = Math.Max(widest, s.Clip.BonePaths.Count);
        _scratch = new BoneOffset[widest];
    }

    private void Unbind(bool keepRest = false)
    {
        _bones = null;
        if (keepRest) return;
        _restPosition = null;
        _restRotation = null;
        _restScale = null;
    }

    // A new state blends from the pose shown now, so an interrupted blend carries on smoothly.
    private void StartBlend()
    {
        // Before the first Bind both are empty; Bind then supplies zeroed offsets, so an early
        // blend starts from rest.
        if (_output.Length == _from.Length) Array.Copy(_output, _from, _output.Length);
    }

    private void SampleTarget(AnimatorState state, float time)
    {
        // Bones this clip does not pose get a zero offset and so return to rest.
        Array.Clear(_target);
        var pose = _scratch.AsSpan(0, state.BoneMap.Length);
        pose.Clear();
        state.Clip.Sample(time, pose);
        // With a BoneMap of {2, 0}, pose[0] lands in _target[2].
        for (int i = 0; i < pose.Length; i++) _target[state.BoneMap[i]] = pose[i];
    }

    private void WritePose(float k)
    {
        for (int i = 0; i < _output.Length; i++)
        {
            // Going from 4 to 8 at k = 0.25 gives 5.
            _output[i] = k >= 1f ? _target[i] : BoneOffset.Lerp(_from[i], _target[i], k);
            var bone = _bones![i];
            if (bone == null) continue;
            ref readonly var o = ref _output[i];
            bone.LocalPosition = _restPosition![i] + o.Position;
            bone.LocalRotation = _restRotation![i] * EulerMath.FromEuler(o.Euler);
            // A rest scale of 2 with offset 0.025 becomes 2.05.
            bone.LocalScale = _restScale![i] * (Vector3.One + o.Scale);
        }
    }

    private string[] ChildNames()
    {
        var names = new string[Transform.ChildCount];
        for (int i = 0; i < names.Length; i++) names[i] = Transform.GetChild(i).GameObject.Name;
        return names;
    }
}
