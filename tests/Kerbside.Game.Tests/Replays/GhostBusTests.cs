/*
 * Saves a made-up winning run in a temporary replay library, lets GhostBus play it in a level, and
 * checks the ghost's look, its position over time and the setting that hides it. The run is filed
 * under the theme and level held in StaticVariables, the same pair the test looks up with Best. A
 * separate theory checks how StopSplits writes a time difference.
 */
using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Physics;
using Kerbside.Engine.Rendering;
using Kerbside.Engine.Storage;
using Kerbside.Game.Replays;
using Kerbside.Game.State;
using Kerbside.Game.Tests.Level;

namespace Kerbside.Game.Tests.Replays;

[Collection("Game")]
public sealed class GhostBusTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("kerbside-ghost-").FullName;

    [Fact]
    public void The_ghost_drives_the_best_runs_path_see_through_with_nothing_to_touch_and_the_setting_hides_it()
    {
        using var level = new LevelScene();
        var library = new ReplayLibrary(_dir);
        // The best run drives 1 m a second along +x from (0, 0, 50), facing +x.
        var path = Enumerable.Range(0, 101).Select(i => new GhostSample(i * 0.1f, new Vector3(i * 0.1f, 0f, 50f), 90f)).ToArray();
        // The order matters: the run is saved and its write waited for, and the library is
        // registered as a service, before the GhostBus component that needs it is added.
        library.Save(BestRun(path));
        library.WaitForWrites();
        level.Runtime.Services.Set(library);
        var holder = new GameObject("GhostHolder");
        holder.AddComponent<GhostBus>();
        level.Run(2);

        Assert.NotNull(library.Best(StaticVariables.sv_sthemeSelected, StaticVariables.sv_ilevelSelected));
        Assert.Contains(level.LogLines, l => l.StartsWith("ghost: the best run", StringComparison.Ordinal));
        var ghost = GameObject.Find("GhostBus")!;
        Assert.NotEmpty(ghost.GetComponentsInChildren<MeshRenderer>());
        Assert.All(ghost.GetComponentsInChildren<MeshRenderer>(), r => Assert.True(r.Material!.IsTransparent));
        // With no collider anywhere under it, the ghost cannot take part in collisions with the
        // player's bus.
        Assert.Empty(ghost.GetComponentsInChildren<Collider>());

        level.Run(60);
        // The path covers 1 m a second from x = 0, so the ghost's x should equal the level clock:
        // at 1.00 s it must lie between 0.95 and 1.05.
        float t = level.Game.LevelSeconds;
        Assert.InRange(ghost.Transform.Position.X, t - 0.05f, t + 0.05f);
        Assert.Equal(50f, ghost.Transform.Position.Z, 3);
        Assert.Equal(90f, ghost.Transform.EulerAngles.Y, 1);

        // The setting is changed while the ghost is already driving, so this covers hiding it in
        // mid-run, with one frame for the change to take hold.
        PlayerSettings.Of(level.Runtime).Set(PlayerSettings.GhostBus, false);
        level.Run(1);
        Assert.False(ghost.ActiveSelf);
    }

    /// <summary>
    /// Splits are cut to one decimal, so 3.21 reads +3.2 and -1.44 reads -1.4; an exact zero takes
    /// the plus-minus sign instead of either.
    /// </summary>
    [Theory]
    [InlineData(3.21f, "+3.2 s")]
    [InlineData(-1.44f, "-1.4 s")]
    [InlineData(0f, "\u00b10.0 s")]
    public void A_split_reads_plus_when_slower_and_minus_when_quicker(float split, string shown) => Assert.Equal(shown, StopSplits.Format(split));

    /// <summary>
    /// Builds a won run with one frame of 0.1 s for each path point, so the header's frame count,
    /// the frame times, the inputs and the path all have the same length, here 101.
    /// </summary>
    private static Replay BestRun(GhostSample[] path)
    {
        var header = new ReplayHeader(GameVersion.Text, "NightCity_levels", StaticVariables.sv_ilevelSelected, StaticVariables.sv_sthemeSelected, 0, 1,
            new ClockReading(0, 0, 0, 0, 1f), new RunTotals(RunOutcome.Won, 10f, 900, 0, 100f), path.Length);
        // A path point is taken at most once a frame.
        var still = new FrameInput(0, 0, true, 1280, 720);
        return new Replay(header, [.. path.Select(_ => 0.1f)], [.. path.Select(_ => still)], [], [], [4f], path);
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);
}
