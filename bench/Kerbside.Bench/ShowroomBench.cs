using Kerbside.Engine.Core;
using Kerbside.Engine.Sdk;
using Kerbside.Engine.Storage;
using Kerbside.Game.Scenes;
using Kerbside.Game.State;

namespace Kerbside.Bench;

/// <summary>The showroom's headless frame: at rest, and with a rewarded video counting down over it.</summary>
public static class ShowroomBench
{
    public static IEnumerable<BenchRow> Run(bool quick)
    {
        Log.SetConsoleOutput(false);
        Prefs.Store = PreferencesStore.InMemory();
        var runtime = new EngineRuntime();
        runtime.Scenes.Register(new SceneRegistration(SceneNames.Showroom, ShowroomSceneBuilder.BuildIndex, new ShowroomSceneBuilder()));
        runtime.Scenes.LoadScene(SceneNames.Showroom);
        var ads = (LocalAdNetwork)OutsideServices.Of(runtime).Ads;
        ads.RewardedSeconds = 3600f; // stays on screen through the measurement
        Measure.WarmUp(80, () => runtime.RunFrame(1f / 60f));

        int samples = quick ? 600 : 3000;
        var rest = Measure.Microseconds(samples, () => runtime.RunFrame(1f / 60f));
        double restBytes = Measure.BytesPerRun(samples, () => runtime.RunFrame(1f / 60f));

        ads.ShowRewardedVideo();
        for (int i = 0; i < 60; i++) runtime.RunFrame(1f / 60f);
        var overlay = Measure.Microseconds(samples, () => runtime.RunFrame(1f / 60f));
        // The countdown text changes once a second; over a run of whole seconds that is its only allocation.
        double overlayBytes = Measure.BytesPerRun(samples, () => runtime.RunFrame(1f / 60f));
        Log.SetConsoleOutput(true);

        yield return new BenchRow("showroom", "headless frame, showroom at rest (median)", Measure.Median(rest), "µs");
        yield return new BenchRow("showroom", "allocated per frame at rest", restBytes, "bytes", "0");
        yield return new BenchRow("showroom", "headless frame, rewarded video counting down (median)", Measure.Median(overlay), "µs");
        yield return new BenchRow("showroom", "allocated per frame under the video (text once a second)", overlayBytes, "bytes");
    }
}
