using System.Diagnostics;
using System.Globalization;
using Kerbside.Desktop.Rendering;
using Kerbside.Desktop.Startup;
using Kerbside.Engine.Core;
using Kerbside.Game.Content;
using Kerbside.Game.Scenes;
using Kerbside.Game.State;
using Raylib_cs;

namespace Kerbside.Bench;

/// <summary>
/// The memory section's own process: round trips menu → level (two seconds of the autopilot) → menu through the loading screen, drawn in a
/// window when there is a display, with the working set and the managed heap after every trip, and how long
/// each trip took from Play to the level's first drawn frame and the longest frame of its first two seconds
/// (the first trip is the cold one: first in the process, after <see cref="MenuSeconds"/> on the menu while the
/// game's code compiles on a worker as in the window host). Prints <c>key=value</c> lines that
/// <see cref="MemoryBench"/> reads.
/// </summary>
public static class MemoryWorker
{
    public const string Option = "--memory-worker";

    /// <summary>Wall seconds on the menu before the first Play: a player's title, garage, city and level row take longer.</summary>
    public const double MenuSeconds = 2;

    public static int Run(int trips, bool window)
    {
        using var session = new GameSession();
        FrameRenderer? renderer = null;
        if (window)
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            Raylib.InitWindow(1280, 720, "Kerbside bench: memory");
            Raylib.SetTargetFPS(0);
            Application.IsHeadless = false;
            session.Runtime.Input.ScreenWidth = 1280;
            session.Runtime.Input.ScreenHeight = 720;
            renderer = new FrameRenderer();
            session.Draw = () =>
            {
                Raylib.BeginDrawing();
                renderer.Draw(session.Runtime);
                Raylib.EndDrawing();
            };
        }
        try
        {
            LaunchState.Apply(null, 0, ThemeCatalog.NightCity.SceneName);
            session.AttachAutopilot();
            session.Open(SceneNames.MainMenu);
            // As the window host does once the first screen shows; the player then spends a while on the menus.
            var warmup = window ? CodeWarmup.Start(CodeWarmup.GameAssemblies) : null;
            long menu = Stopwatch.GetTimestamp();
            while (window && Stopwatch.GetElapsedTime(menu).TotalSeconds < MenuSeconds) session.Step();
            for (int trip = 1; trip <= trips; trip++)
            {
                StaticVariables.enum_menuState = eMenuState.Menu;
                long play = Stopwatch.GetTimestamp();
                session.LoadThroughLoadingScreen(ThemeCatalog.NightCity.SceneName);
                double firstFrame = Measure.Microseconds(1, session.Step)[0];
                double toFirstFrame = Stopwatch.GetElapsedTime(play).TotalMicroseconds;
                double longest = Math.Max(firstFrame, Measure.Microseconds(119, session.Step).Max());
                session.LoadThroughLoadingScreen(SceneNames.MainMenu);
                session.Run(30);
                GC.Collect();
                GC.WaitForPendingFinalizers();
                long committed = GC.GetGCMemoryInfo().TotalCommittedBytes;
                // An aggressive collection also hands back the heap's free space, which a level load leaves
                // committed for reuse; what stays is what the game holds.
                GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
                using var self = Process.GetCurrentProcess();
                Console.WriteLine(FormattableString.Invariant(
                    $"trip={trip} workingSet={self.WorkingSet64} managed={GC.GetTotalMemory(false)} committed={committed} errors={session.Runtime.ErrorCount} toFirstFrame={(long)toFirstFrame} longestEarly={(long)longest}"));
            }
            if (warmup != null)
            {
                var (methods, took) = warmup.GetAwaiter().GetResult();
                Console.WriteLine(FormattableString.Invariant($"warmup={(long)took.TotalMicroseconds} methods={methods}"));
            }
            using var me = Process.GetCurrentProcess();
            Console.WriteLine(FormattableString.Invariant($"peak={me.PeakWorkingSet64}"));
            if (session.Errors.Count > 0) Console.WriteLine("firstError=" + session.Errors[0]);
            return 0;
        }
        finally
        {
            renderer?.Dispose();
            if (window) Raylib.CloseWindow();
        }
    }

    internal static long Parse(string value) => long.Parse(value, CultureInfo.InvariantCulture);
}
