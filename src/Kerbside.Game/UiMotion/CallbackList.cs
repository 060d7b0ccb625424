using Kerbside.Engine.Core;

namespace Kerbside.Game.UiMotion;

/// <summary>
/// Callbacks configured by the scene: operations called by name on target components, in the order added.
/// </summary>
public sealed class CallbackList
{
    private readonly List<(Component Target, string Operation)> _calls = new();

    /// <summary>Number of callbacks; raising an empty list does nothing.</summary>
    public int Count => _calls.Count;

    /// <summary>Adds a call of the parameterless <paramref name="operation"/> on <paramref name="target"/>.</summary>
    public void Add(Component target, string operation) => _calls.Add((target, operation));

    /// <summary>Calls each callback in order.</summary>
    public void Invoke()
    {
        for (int i = 0; i < _calls.Count; i++) NamedCalls.Call(_calls[i].Target, _calls[i].Operation);
    }
}
