using Kerbside.Game.Content;
using Kerbside.Game.Scenes;
using Kerbside.Game.State;

namespace Kerbside.Bench;

/// <summary>The asynchronous load of each level scene (and the menu) through the loading screen, frame by frame within the engine's build budget, headless.</summary>
public static class LoadingBench
{
    private static readonly string[] Scenes = [ThemeCatalog.NightCity.SceneName, ThemeCatalog.DayTown.SceneName, SceneNames.SelectedLevel, SceneNames.MainMenu];

    public static IEnumerable<BenchRow> Run(bool quick)
    {
        int runs = quick ? 3 : 7;
        using var session = new GameSession();
        foreach (var scene in Scenes)
        {
            var times = new double[runs];
            for (int i = 0; i < runs; i++) times[i] = session.LoadThroughLoadingScreen(scene);
            yield return new BenchRow("loading", $"asynchronous load of \"{scene}\" (median of {runs})", Measure.Median(times), "ms");
        }
    }
}
