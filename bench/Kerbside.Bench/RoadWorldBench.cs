using Kerbside.Engine.Core;
using Kerbside.Engine.Storage;
using Kerbside.Game;
using Kerbside.Game.Content;
using Kerbside.Game.State;
using Kerbside.Game.World.Controls;
using Kerbside.Game.World.Guidance;

namespace Kerbside.Bench;

/// <summary>The first night level's headless frame with the road world running: the bus on the gas pedal, the crossing's signals and the AI traffic live.</summary>
public static class RoadWorldBench
{
    public static IEnumerable<BenchRow> Run(bool quick)
    {
        Log.SetConsoleOutput(false);
        var store = PreferencesStore.InMemory();
        store.SetInt(PrefKeys.Tutorial, 1);
        GameSetup.UseStore(store);
        var runtime = GameSetup.NewRuntime();
        GameSetup.Start(runtime, ThemeCatalog.NightCity.SceneName, 0, ThemeCatalog.NightCity.Id);
        runtime.RunFrame(1f / 60f);
        runtime.RunFrame(1f / 60f);
        GameObject.Find(PedalInput.GasName)!.GetComponent<PedalInput>()!.pressing = true;
        // Ten seconds on the gas: the traffic has come to life and the bus is on its way to the crossing.
        for (int i = 0; i < 600; i++) runtime.RunFrame(1f / 60f);
        var traffic = GameObject.FindComponent<AICarEnableControl>()!;
        int live = traffic.mg_aiCarArray.Count(c => c.ActiveInHierarchy);

        int samples = quick ? 300 : 1200;
        var frame = Measure.Microseconds(samples, () => runtime.RunFrame(1f / 60f));
        double bytes = Measure.BytesPerRun(samples / 2, () => runtime.RunFrame(1f / 60f));
        Log.SetConsoleOutput(true);

        yield return new BenchRow("road world", $"headless level frame, bus driving, {live} AI cars live (median)", Measure.Median(frame), "µs");
        yield return new BenchRow("road world", "same, 95th percentile", Measure.Percentile(frame, 0.95), "µs");
        yield return new BenchRow("road world", "allocated per level frame while driving", bytes, "bytes", "0");
    }
}
