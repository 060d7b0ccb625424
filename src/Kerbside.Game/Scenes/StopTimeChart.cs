using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.UI;
using Kerbside.Game.Content;
using Kerbside.Game.Level;
using Kerbside.Game.State;
using Kerbside.Game.Ui;

namespace Kerbside.Game.Scenes;

/// <summary>
/// The route at a glance on the results panel: a column per timed stop, as tall as that stop's clock,
/// filled to the time the bus took to reach it: green with time to spare, amber when tight, red at zero.
/// Made when the panel first shows, from the level's data and the stop clocks as they ended.
/// </summary>
public sealed class StopTimeChart : Component
{
    /// <summary>Share of a clock left at arrival under which a stop counts as tight.</summary>
    public const float TightShare = 0.25f;

    private static readonly Color Track = new(1f, 1f, 1f, 0.12f);
    private static readonly Color Spare = new(0.3f, 0.78f, 0.45f);
    private static readonly Color Tight = new(1f, 0.76f, 0.24f);
    private static readonly Color Late = new(0.9f, 0.28f, 0.3f);

    /// <summary>Size of the drawing area in panel units.</summary>
    public Vector2 Size = new(520f, 120f);

    private bool _drawn;

    protected override void OnActivated()
    {
        if (_drawn || StaticVariables.enum_gameState != eGameState.LevelComplete) return;
        var route = BusStopManagement.staticscript_stopManagement;
        var level = LevelShelf.Of(EngineRuntime.Current).For(ThemeCatalog.Of(EngineRuntime.Current).FindOrFirst(StaticVariables.sv_sthemeSelected).LevelFolder)[StaticVariables.sv_ilevelSelected];
        if (route == null || level?.Stops == null) return;
        _drawn = true;
        int count = Math.Min(route.mi_stopsNumber, Math.Min(level.Stops.Length, route.mf_timerForStop.Length));
        if (count <= 0) return;
        float longest = 1f;
        for (int i = 0; i < count; i++) longest = MathF.Max(longest, level.Stops[i].ClockSeconds);
        float slot = Size.X / count, width = MathF.Min(56f, slot * 0.7f);
        for (int i = 0; i < count; i++)
        {
            float clock = level.Stops[i].ClockSeconds;
            float left = Math.Clamp(route.mf_timerForStop[i], 0f, clock);
            float full = (Size.Y - 26f) * clock / longest;
            float used = full * (clock - left) / MathF.Max(clock, 0.001f);
            var colour = left <= 0f ? Late : left < clock * TightShare ? Tight : Spare;
            float x = slot * (i + 0.5f) - Size.X * 0.5f;
            var bottom = new Vector2(0.5f, 0f);
            UiBuilder.Image("Clock" + i, Transform, UiPlace.At(bottom, new Vector2(x, 24f), new Vector2(width, full)), null, Track);
            UiBuilder.Image("Taken" + i, Transform, UiPlace.At(bottom, new Vector2(x, 24f), new Vector2(width, MathF.Max(2f, used))), null, colour);
            UiBuilder.Text("Stop" + i, Transform, UiPlace.At(bottom, new Vector2(x, 0f), new Vector2(slot, 22f)), (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 18, new Color(0.8f, 0.85f, 0.9f));
        }
    }
}
