using Kerbside.Engine.Core;

namespace Kerbside.Engine.Animation;

/// <summary>
/// The shared set-up of animators: named boolean parameters with defaults, named states each playing a clip,
/// and transitions between states chosen by parameter values. One controller serves many figures; each
/// <see cref="Animator"/> keeps its own parameter values, state and time.
/// </summary>
/// <remarks>
/// The first state added is the one an animator starts in. Transitions are tried in the order they were
/// added, once per frame; the first whose conditions all hold and that leads to another state is taken.
/// A controller is fixed once an animator uses it; adding to it afterwards throws.
/// </remarks>
public sealed class AnimatorController
{
    /// <summary>The "from" of a transition that may start in any state.</summary>
    public const string AnyState = "*";

    private readonly List<string> _parameters = new();
    private readonly List<bool> _defaults = new();
    private readonly Dictionary<string, int> _parameterIndex = new();
    private readonly List<AnimatorState> _states = new();
    private readonly Dictionary<string, int> _stateIndex = new();
    private readonly List<AnimatorTransition> _transitions = new();
    private readonly List<string> _bonePaths = new();
    private readonly HashSet<string> _reportedNames = new();

    internal bool IsFixed { get; private set; }
    internal IReadOnlyList<AnimatorState> States => _states;
    internal IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    /// <summary>Every bone any state's clip poses, by path below the animator's object.</summary>
    public IReadOnlyList<string> BonePaths => _bonePaths;

    /// <summary>The parameter names, in the order they were added.</summary>
    public IReadOnlyList<string> Parameters => _parameters;

    /// <summary>Adds a boolean parameter with its starting value (default false).</summary>
    public AnimatorController AddBool(string name, bool defaultValue = false)
    {
        EnsureOpen();
        if (!_parameterIndex.TryAdd(name, _parameters.Count))
            throw new ArgumentException($"The animator parameter '{name}' is already defined.", nameof(name));
        _parameters.Add(name);
        _defaults.Add(defaultValue);
        return this;
    }

    /// <summary>Adds a state that plays <paramref name="clip"/> at <paramref name="speed"/> (negative plays backwards). The first state is the starting one.</summary>
    public AnimatorController AddState(string name, AnimationClip clip, float speed = 1f)
    {
        EnsureOpen();
        if (name == AnyState || !_stateIndex.TryAdd(name, _states.Count))
            throw new ArgumentException($"The animator state name '{name}' is taken.", nameof(name));
        var map = new int[clip.BonePaths.Count];
        for (int i = 0; i < map.Length; i++)
        {
            int bone = _bonePaths.IndexOf(clip.BonePaths[i]);
            if (bone < 0)
            {
                bone = _bonePaths.Count;
                _bonePaths.Add(clip.BonePaths[i]);
            }
            map[i] = bone;
        }
        _states.Add(new AnimatorState(name, clip, speed, map));
        return this;
    }

    /// <summary>
    /// Adds a transition from state <paramref name="from"/> (or <see cref="AnyState"/>) to <paramref name="to"/>,
    /// taken when every parameter in <paramref name="when"/> has the given value; the pose blends over
    /// <paramref name="blendSeconds"/> from wherever the bones stand.
    /// </summary>
    public AnimatorController AddTransition(string from, string to, float blendSeconds, params (string Parameter, bool Value)[] when)
    {
        EnsureOpen();
        int fromIndex = from == AnyState ? -1 : StateIndexOrThrow(from);
        int toIndex = StateIndexOrThrow(to);
        var conditions = new (int, bool)[when.Length];
        for (int i = 0; i < when.Length; i++)
        {
            if (!_parameterIndex.TryGetValue(when[i].Parameter, out int p))
                throw new ArgumentException($"The transition {from} -> {to} tests '{when[i].Parameter}', which is not a parameter ({ListOf(_parameters)}).", nameof(when));
            conditions[i] = (p, when[i].Value);
        }
        _transitions.Add(new AnimatorTransition(fromIndex, toIndex, Math.Max(0f, blendSeconds), conditions));
        return this;
    }

    internal int ParameterIndex(string name) => _parameterIndex.TryGetValue(name, out int i) ? i : -1;

    internal int StateIndex(string name) => _stateIndex.TryGetValue(name, out int i) ? i : -1;

    internal bool[] NewValues() => [.. _defaults];

    /// <summary>Marks the controller as in use; an animator needs at least one state.</summary>
    internal void Fix()
    {
        if (_states.Count == 0) throw new InvalidOperationException("An animator controller needs at least one state.");
        IsFixed = true;
    }

    /// <summary>Reports a name the controller does not know, once per name.</summary>
    internal void ReportUnknown(string kind, string name, string objectName, IReadOnlyList<string> known)
    {
        if (_reportedNames.Add(kind + ":" + name))
            EngineRuntime.CurrentOrNull?.ReportError($"The animator on '{objectName}' has no {kind} '{name}' (it has: {ListOf(known)}).");
    }

    internal IReadOnlyList<string> StateNames()
    {
        var names = new string[_states.Count];
        for (int i = 0; i < names.Length; i++) names[i] = _states[i].Name;
        return names;
    }

    private int StateIndexOrThrow(string name) => _stateIndex.TryGetValue(name, out int i)
        ? i
        : throw new ArgumentException($"'{name}' is not an animator state ({ListOf(StateNames())}).", nameof(name));

    private void EnsureOpen()
    {
        if (IsFixed) throw new InvalidOperationException("This animator controller is already in use; build a new one to change it.");
    }

    private static string ListOf(IReadOnlyList<string> names) => names.Count == 0 ? "none" : string.Join(", ", names);
}
