using System.Numerics;
using Kerbside.Game.Autopilot;

namespace Kerbside.Game.Tests.Autopilot;

public sealed class LaneSwerveTests
{
    private static readonly LaneSwerve.Body Bus = new(1.25f, 8f, 3f);

    private static LanePath Straight()
    {
        var points = new List<Vector2>();
        for (int z = 0; z <= 200; z++) points.Add(new Vector2(0f, z));
        return new LanePath(points);
    }

    private static LaneSwerve.Block Cone(float x, float z) => new(new Vector2(x, z), Vector2.UnitY, 0.4f, 0.4f);

    // A path along +z: lateral +x is to its right.
    [Theory]
    [InlineData(1.3f, -0.85f)]   // a cone near the right edge of the bus: edge left past it
    [InlineData(-1.0f, 1.15f)]   // a cone left of middle: the short way is to the right, and it fits before the kerb
    [InlineData(0f, -2.15f)]     // dead ahead: the left way is the only one with room
    public void A_block_in_the_corridor_is_passed_with_clearance_on_the_nearer_free_side(float coneX, float expectedShift)
    {
        var path = LaneSwerve.Around(Straight(), [Cone(coneX, 100f)], Bus, rightRoom: 1.3f, leftRoom: 6.4f);
        var (_, lateralAtCone, _) = path.Project(new Vector2(0f, 100f));
        // The path's own offset at the cone is the negative of the cone-free line's lateral seen from it.
        Assert.Equal(expectedShift, -lateralAtCone, 0.05f);
        // Held from before the front reaches the cone until the tail has passed it.
        Assert.Equal(expectedShift, -path.Project(new Vector2(0f, 100f - Bus.Ahead - 0.5f)).Lateral, 0.05f);
        Assert.Equal(expectedShift, -path.Project(new Vector2(0f, 100f + Bus.Behind + 0.5f)).Lateral, 0.05f);
        // Back in the lane well before and after.
        Assert.Equal(0f, path.Project(new Vector2(0f, 50f)).Lateral, 0.01f);
        Assert.Equal(0f, path.Project(new Vector2(0f, 160f)).Lateral, 0.01f);
    }

    [Fact]
    public void Blocks_clear_of_the_corridor_or_off_the_path_leave_it_as_it_was()
    {
        var straight = Straight();
        var blocks = new[] { Cone(-7.7f, 60f), Cone(2.3f, 80f), Cone(0f, 230f), Cone(0f, -20f) };
        Assert.Same(straight, LaneSwerve.Around(straight, blocks, Bus, 1.3f, 6.4f));
    }
}
