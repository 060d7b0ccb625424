using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Game.Level;
using Kerbside.Game.State;

namespace Kerbside.Game.Replays;

/// <summary>
/// Watches one level run between its frames, without touching it: the level seconds at which each stop is
/// reached, the bus's path every tenth of a second (the ghost), and the totals the moment the level is won or lost.
/// </summary>
public sealed class RunWatcher
{
    /// <summary>Seconds between two points of the ghost's path.</summary>
    public const float GhostInterval = 0.1f;

    private readonly double _start;
    private readonly List<float> _stops = new(32);
    private readonly List<GhostSample> _ghost = new(4096);
    private Transform? _bus;
    private eGameState _last;
    private float _nextSample;

    /// <param name="start">The scaled time at the level's first frame.</param>
    public RunWatcher(double start)
    {
        _start = start;
        _last = StaticVariables.enum_gameState;
    }

    public RunTotals Totals { get; private set; }

    /// <summary>Level seconds at which each stop was reached so far.</summary>
    public IReadOnlyList<float> StopArrivals => _stops;

    public IReadOnlyList<GhostSample> Ghost => _ghost;

    /// <summary>Seconds since the level's first frame.</summary>
    public float LevelSeconds(EngineRuntime runtime) => (float)(runtime.Clock.ScaledTime - _start);

    /// <summary>Looks at the run as the last frame left it.</summary>
    public void Look(EngineRuntime runtime)
    {
        float seconds = LevelSeconds(runtime);
        var state = StaticVariables.enum_gameState;
        if (state != _last && !GameManager.IsOnHold(state))
        {
            if (state == eGameState.BusStop) _stops.Add(seconds);
            if (Totals.Outcome == RunOutcome.Unfinished && state is eGameState.LevelComplete or eGameState.LevelFail)
                Totals = Sum(state == eGameState.LevelComplete ? RunOutcome.Won : RunOutcome.Lost, seconds);
            _last = state;
        }
        if (seconds >= _nextSample && Totals.Outcome == RunOutcome.Unfinished) SampleBus(seconds);
    }

    private void SampleBus(float seconds)
    {
        if (_bus == null || _bus.GameObject.IsDestroyed) _bus = GameObject.FindWithTag(LevelTags.PlayerParent)?.Transform;
        if (_bus == null) return;
        _ghost.Add(new GhostSample(seconds, _bus.Position, _bus.EulerAngles.Y));
        _nextSample = seconds + GhostInterval;
    }

    private static RunTotals Sum(RunOutcome outcome, float seconds)
    {
        var player = PlayerManager.staticscript_PlayerMgr;
        var ledger = player?.MoneyExperienceCall;
        return new RunTotals(outcome, seconds, ledger?.mi_money ?? 0, ledger?.mi_experience ?? 0, player?.mf_emotions ?? 0f);
    }
}
