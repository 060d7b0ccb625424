using Kerbside.Game.Scenes;
using Kerbside.Game.State;

namespace Kerbside.Bench;

/// <summary>
/// Start-up of the real program in a window: process start to the title screen's first drawn frame
/// (started on the menu scene, stopped after that frame), median of several runs, beside the floor: a bare
/// raylib program (this bench, <see cref="BareWindow"/>) opening the same window for one frame, runs alternating.
/// </summary>
public static class StartupBench
{
    public static IEnumerable<BenchRow> Run(bool quick, bool display)
    {
        if (!display)
        {
            yield return new BenchRow("start-up", "skipped: no display (install Xvfb or run under xvfb-run)", 0, "");
            yield break;
        }
        int runs = quick ? 3 : 7;
        string home = Path.Combine(Path.GetTempPath(), "kerbside-bench-" + Environment.ProcessId);
        var times = new List<double>();
        var floor = new List<double>();
        string? failure = null;
        try
        {
            for (int i = 0; i < runs; i++)
            {
                // The menu is loaded at the end of frame 0, so frame 1 is the first one that draws the title.
                var (code, output, ms) = ChildProcess.Run(ChildProcess.Game(home, "--windowed", "--size", "1280x720", "--scene", SceneNames.MainMenu, "--frames", "2"), 120);
                if (code != 0) { failure = $"exit {code}: {output.Split('\n', StringSplitOptions.RemoveEmptyEntries).LastOrDefault()}"; break; }
                times.Add(ms);
                var (bareCode, bareOutput, bareMs) = ChildProcess.Run(ChildProcess.Bench(BareWindow.Option), 120);
                if (bareCode != 0) { failure = $"bare window exit {bareCode}: {bareOutput.Split('\n', StringSplitOptions.RemoveEmptyEntries).LastOrDefault()}"; break; }
                floor.Add(bareMs);
            }
        }
        finally
        {
            if (Directory.Exists(home)) Directory.Delete(home, recursive: true);
        }
        if (failure != null) yield return new BenchRow("start-up", "failed: " + failure, 0, "");
        else
        {
            yield return new BenchRow("start-up", $"process start → title's first drawn frame, to exit (median of {runs})", Measure.Median([.. times]), "ms", "≤ 600");
            yield return new BenchRow("start-up", "floor: a bare raylib window, start → first frame → exit (median)", Measure.Median([.. floor]), "ms");
        }
    }
}
