using System.Collections;

namespace Kerbside.Engine.Core;

/// <summary>
/// Routine bodies of one common shape: do a first thing, wait some seconds of scaled time, then do the
/// rest, the routine's arguments carried as a state value. An iterator method makes a new body at every
/// call; these are reused once they end, so a routine of this shape started again and again during play
/// (a light change, a sign shown for a while) makes no garbage.
/// </summary>
public static class WaitThen
{
    /// <summary>
    /// A body that runs <paramref name="first"/> (if any) when the routine starts, waits <paramref name="seconds"/>,
    /// then runs <paramref name="then"/>. Pass static lambdas: the state is what they work on.
    /// </summary>
    public static IEnumerator Of<TState>(float seconds, TState state, Action<TState> then, Action<TState>? first = null) =>
        Body<TState>.Rent(seconds, state, then, first);

    private sealed class Body<TState> : IEnumerator
    {
        // Per thread, as each thread runs its own engine runtime (tests run several at once).
        [ThreadStatic] private static Stack<Body<TState>>? _spare;

        private float _seconds;
        private TState _state = default!;
        private Action<TState> _then = null!;
        private Action<TState>? _first;
        private int _step;

        public object? Current { get; private set; }

        public static Body<TState> Rent(float seconds, TState state, Action<TState> then, Action<TState>? first)
        {
            var body = _spare != null && _spare.TryPop(out var spare) ? spare : new Body<TState>();
            body._seconds = seconds;
            body._state = state;
            body._then = then;
            body._first = first;
            body._step = 0;
            body.Current = null;
            return body;
        }

        public bool MoveNext()
        {
            switch (_step)
            {
                case 0:
                    _step = 1;
                    _first?.Invoke(_state);
                    Current = WaitForSeconds.Of(_seconds);
                    return true;
                case 1:
                    _step = 2;
                    Current = null;
                    _then(_state);
                    // Only now: what the second half starts may be a body of the same shape.
                    Release();
                    return false;
                default:
                    return false;
            }
        }

        public void Reset() => throw new NotSupportedException("A routine body runs once.");

        private void Release()
        {
            _state = default!;
            _then = null!;
            _first = null;
            (_spare ??= new Stack<Body<TState>>()).Push(this);
        }
    }
}
