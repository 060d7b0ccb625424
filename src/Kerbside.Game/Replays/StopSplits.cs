using System.Globalization;
using System.Text;
using Kerbside.Engine.Core;
using Kerbside.Engine.UI;
using Kerbside.Game.Level;
using Kerbside.Game.State;

namespace Kerbside.Game.Replays;

/// <summary>
/// Holds each stop's arrival against the best run's: for <see cref="ShowSeconds"/> after the bus reaches a stop the
/// difference shows under the stop clock ("+3.2 s" red when slower, "-1.4 s" green when quicker), and the results
/// list every stop's difference with the best time.
/// </summary>
public sealed class StopSplits : Component
{
    public const float ShowSeconds = 3f;
    public static readonly Color Slower = new(0.92f, 0.26f, 0.22f);
    public static readonly Color Quicker = new(0.25f, 0.85f, 0.4f);

    public Text Live = null!;
    public Text Results = null!;

    private readonly List<float> _splits = new(32);
    private float[] _best = [];
    private float? _bestTime;
    private eGameState _last;
    private int _arrivals;
    private float _hideAt;
    private bool _summed;

    /// <summary>This run's difference at each stop reached so far (seconds; below 0 is quicker).</summary>
    public IReadOnlyList<float> Splits => _splits;

    protected override void OnFirstFrame()
    {
        Live.GameObject.SetActive(false);
        Results.Value = "";
        string theme = StaticVariables.sv_sthemeSelected;
        int level = StaticVariables.sv_ilevelSelected;
        _bestTime = LevelBestTime.Of(theme, level);
        _best = ReplayLibrary.Of(EngineRuntime.Current)?.Best(theme, level)?.StopArrivals ?? [];
        _last = StaticVariables.enum_gameState;
    }

    protected override void OnEveryFrame()
    {
        if (GameManager.staticscript_gameMgr is not { } level) return;
        var state = StaticVariables.enum_gameState;
        if (state != _last && !GameManager.IsOnHold(state))
        {
            if (state == eGameState.BusStop) Arrive(level.LevelSeconds);
            if (state is eGameState.LevelComplete or eGameState.LevelFail && !_summed) Sum(level.LevelSeconds, state == eGameState.LevelComplete);
            _last = state;
        }
        if (Live.GameObject.ActiveSelf && level.LevelSeconds >= _hideAt) Live.GameObject.SetActive(false);
    }

    private void Arrive(float seconds)
    {
        int stop = _arrivals++;
        if (stop >= _best.Length) return;
        float split = seconds - _best[stop];
        _splits.Add(split);
        Live.Value = Format(split);
        Live.Color = split > 0f ? Slower : Quicker;
        Live.GameObject.SetActive(true);
        _hideAt = seconds + ShowSeconds;
    }

    private void Sum(float seconds, bool won)
    {
        _summed = true;
        if (_bestTime == null && _splits.Count == 0) return;
        var text = new StringBuilder();
        if (_bestTime is { } b)
        {
            text.Append("Best ").Append(LevelBestTime.Text(b));
            if (won) text.Append(" \u00b7 this run ").Append(LevelBestTime.Text(seconds)).Append(seconds < b ? ", a new best" : "");
        }
        if (_splits.Count > 0)
        {
            text.Append(text.Length > 0 ? "\nStops against the best: " : "Stops against the best: ");
            for (int i = 0; i < _splits.Count; i++) text.Append(i == 0 ? "" : ", ").Append(Format(_splits[i]));
        }
        Results.Value = text.ToString();
    }

    /// <summary>"+3.2 s" or "-1.4 s" (the hyphen: the game's fonts hold Latin-1 only).</summary>
    public static string Format(float split) =>
        (split > 0f ? "+" : split < 0f ? "-" : "\u00b1") + Math.Abs(split).ToString("0.0", CultureInfo.InvariantCulture) + " s";
}
