using Kerbside.Engine.Core;
using Kerbside.Engine.Tweening;

namespace Kerbside.Engine.Animation;

/// <summary>
/// Poses a figure's child transforms from procedural clips, chosen by named boolean parameters through an
/// <see cref="AnimatorController"/> (for example a passenger's "Idle": true stands, false walks).
/// </summary>
/// <remarks>
/// Runs in the after-every-frame moment on scaled time (a time scale of 0 freezes it), after the game's
/// every-frame logic and the tweens, so a parameter set this frame shows in this frame's pose. The bones it
/// poses are its own: their rest pose is taken the first time it runs, and every frame it writes rest pose
/// plus the clip's offsets. A parameter or state name the controller lacks is a configuration error,
/// reported once; the call does nothing.
/// </remarks>
public sealed partial class Animator : Component
{
    private AnimatorController? _controller;
    private bool[] _values = [];
    private int _state = -1;
    private float _stateTime;
    private float _blendElapsed;
    private float _blendSeconds;

    /// <summary>The controller this animator plays; setting it restarts at its first state with default parameters.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            value?.Fix();
            _controller = value;
            _values = value?.NewValues() ?? [];
            _state = value != null ? 0 : -1;
            _stateTime = 0f;
            _blendSeconds = 0f;
            Unbind();
        }
    }

    /// <summary>Multiplies the speed of every clip; default 1.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>The name of the state being played, or null without a controller.</summary>
    public string? CurrentState => _controller != null ? _controller.States[_state].Name : null;

    /// <summary>Seconds the current state has played (scaled by its speed).</summary>
    public float StateTime => _stateTime;

    /// <summary>True while the pose still blends into the current state.</summary>
    public bool IsInTransition => _blendSeconds > 0f && _blendElapsed < _blendSeconds;

    /// <summary>Sets a boolean parameter; the transitions it enables are taken in the next update.</summary>
    public void SetBool(string name, bool value)
    {
        int i = ParameterIndex(name);
        if (i >= 0) _values[i] = value;
    }

    /// <summary>The value of a boolean parameter; false for a name the controller lacks.</summary>
    public bool GetBool(string name)
    {
        int i = ParameterIndex(name);
        return i >= 0 && _values[i];
    }

    /// <summary>Switches to <paramref name="state"/> at once, blending the pose over <paramref name="blendSeconds"/> (default 0).</summary>
    public void Play(string state, float blendSeconds = 0f)
    {
        if (_controller == null)
        {
            GameObject.Runtime.ReportError($"The animator on '{Name}' has no controller; cannot play '{state}'.");
            return;
        }
        int i = _controller.StateIndex(state);
        if (i < 0)
        {
            _controller.ReportUnknown("state", state, Name, _controller.StateNames());
            return;
        }
        EnterState(i, blendSeconds);
    }

    /// <summary>Runs one animation step of <paramref name="dt"/> seconds: transitions, clip, blend, pose.</summary>
    internal void Step(float dt)
    {
        if (_controller == null) return;
        Bind(_controller);
        TakeTransition(_controller);

        var state = _controller.States[_state];
        _stateTime += dt * state.Speed * Speed;
        SampleTarget(state, ClipTime(state.Clip, _stateTime));

        float k = 1f;
        if (_blendSeconds > 0f)
        {
            _blendElapsed += dt;
            k = _blendElapsed >= _blendSeconds ? 1f : Easing.Evaluate(Ease.InOutSine, _blendElapsed / _blendSeconds);
        }
        WritePose(k);
    }

    protected internal override void OnAfterEveryFrame() => Step(Time.DeltaTime);

    protected override void OnCopied()
    {
        // The copy poses its own bones: it resolves them again and gets its own pose buffers.
        _values = [.. _values];
        Unbind(keepRest: true);
    }

    private int ParameterIndex(string name)
    {
        if (_controller == null)
        {
            GameObject.Runtime.ReportError($"The animator on '{Name}' has no controller; cannot use parameter '{name}'.");
            return -1;
        }
        int i = _controller.ParameterIndex(name);
        if (i < 0) _controller.ReportUnknown("parameter", name, Name, _controller.Parameters);
        return i;
    }

    private void TakeTransition(AnimatorController controller)
    {
        // An index loop: a foreach over the read-only list would box its enumerator every frame.
        var transitions = controller.Transitions;
        for (int i = 0; i < transitions.Count; i++)
        {
            var t = transitions[i];
            if ((t.From != -1 && t.From != _state) || t.To == _state || !t.Holds(_values)) continue;
            EnterState(t.To, t.BlendSeconds);
            return;
        }
    }

    private void EnterState(int state, float blendSeconds)
    {
        StartBlend();
        _state = state;
        _stateTime = _controller!.States[state].Speed < 0f && !_controller.States[state].Clip.Loop
            ? _controller.States[state].Clip.Length
            : 0f;
        _blendElapsed = 0f;
        _blendSeconds = Math.Max(0f, blendSeconds);
    }

    private static float ClipTime(AnimationClip clip, float time)
    {
        if (!clip.Loop) return Math.Clamp(time, 0f, clip.Length);
        float t = time % clip.Length;
        return t < 0f ? t + clip.Length : t;
    }
}
