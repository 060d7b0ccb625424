using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Physics;
using Kerbside.Engine.Vehicles;
using Kerbside.Game.Content;
using Kerbside.Game.Level;
using Kerbside.Game.State;
using Kerbside.Game.World.Guidance;

namespace Kerbside.Bench;

/// <summary>
/// The busiest night level driven headless by the autopilot with its city, AI cars, junction lights and stops
/// laid again side by side 1, 2, 4 and 8 times, every AI car on the road: the whole headless frame should grow no faster than the content.
/// </summary>
/// <remarks>
/// A copy is everything under the level root but the level's own controllers: the route's stop clocks and
/// distance readout are switched off in the copies, as there is one route to drive and one clock to run out.
/// </remarks>
public static class LevelScalingBench
{
    private static readonly int[] Scales = [1, 2, 4, 8];

    public static IEnumerable<BenchRow> Run(bool quick)
    {
        var busiest = LevelCensus.Busiest(LevelCensus.OfCity(ThemeCatalog.NightCity.SceneName));
        using var session = new GameSession();
        session.AttachAutopilot();
        session.OpenLevel(ThemeCatalog.NightCity.SceneName, busiest.Level);
        var manager = GameManager.staticscript_gameMgr ?? throw new InvalidOperationException($"night level {busiest.Level} did not start: {session.Errors.FirstOrDefault()}");
        var root = manager.mg_lvlArray[busiest.Level]!;
        float spacing = root.Transform.Find("Ground")!.GameObject.GetComponent<BoxCollider>()!.Size.X + 100f;
        // Laid now, switched off, while the level's cars still wait under it (a car leaves its holder when it comes to life).
        var copies = new List<GameObject>();
        for (int k = 1; k < Scales[^1]; k++) copies.Add(LayAgain(root, new Vector3(k * spacing, 0f, 0f)));
        int settle = quick ? 60 : 120, frames = quick ? 240 : 600;
        Measure.WarmUp(settle, session.Step);
        WakeTraffic(root);

        var medians = new double[Scales.Length];
        var live = new int[Scales.Length];
        for (int s = 0; s < Scales.Length; s++)
        {
            for (int k = 0; k < Scales[s] - 1; k++)
            {
                if (copies[k].ActiveSelf) continue;
                copies[k].SetActive(true);
                WakeTraffic(copies[k]);
            }
            // The woken cars spawn together and spread out before the frames are measured.
            Measure.WarmUp(settle, session.Step);
            medians[s] = Measure.Median(Measure.Microseconds(frames, session.Step));
            live[s] = session.Runtime.Scenes.ActiveScene.Roots.Sum(r => r.GetComponentsInChildren<AIDriver>().Count);
        }

        var rows = new List<BenchRow>();
        for (int s = 0; s < Scales.Length; s++)
        {
            string what = s == 0 ? $"night {busiest}, autopilot driving, ends in {StaticVariables.enum_gameState}" : "that content";
            rows.Add(new BenchRow("scaling", $"{Scales[s]}×: headless frame, {what}, {live[s]} AI cars live (median)", medians[s], "µs"));
        }
        for (int s = 1; s < Scales.Length; s++)
            rows.Add(new BenchRow("scaling", $"level content at {Scales[s]}× / ({Scales[s]} × the 1× frame)", medians[s] / (Scales[s] * medians[0]), "×", "≤ 1"));
        if (session.Errors.Count > 0) rows.Add(new BenchRow("scaling", $"errors reported by the game (first: {session.Errors[0]})", session.Errors.Count, "", "0"));
        return rows;
    }

    /// <summary>Every AI car of <paramref name="city"/> on the road, as when the camera has seen them all.</summary>
    private static void WakeTraffic(GameObject city)
    {
        foreach (var traffic in city.GetComponentsInChildren<AICarEnableControl>(includeInactive: true))
            for (int i = 0; i < traffic.Transform.ChildCount; i++) traffic.Transform.GetChild(i).GameObject.SetActive(true);
    }

    /// <summary>Copies every child of the level root to <paramref name="offset"/> under a holder left switched off, its route's clock and readout off.</summary>
    private static GameObject LayAgain(GameObject root, Vector3 offset)
    {
        var holder = new GameObject(root.Name + " copy");
        holder.SetActive(false);
        holder.Transform.Position = root.Transform.Position + offset;
        var children = new List<Transform>();
        for (int i = 0; i < root.Transform.ChildCount; i++) children.Add(root.Transform.GetChild(i));
        foreach (var child in children)
        {
            var copy = GameObject.Instantiate(child.GameObject, holder.Transform);
            foreach (var route in copy.GetComponentsInChildren<BusStopManagement>(includeInactive: true)) route.Enabled = false;
            foreach (var readout in copy.GetComponentsInChildren<StopDistanceReadout>(includeInactive: true)) readout.Enabled = false;
        }
        return holder;
    }
}
