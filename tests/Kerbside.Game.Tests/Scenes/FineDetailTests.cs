using System.Numerics;
using Kerbside.Game.Scenes;

namespace Kerbside.Game.Tests.Scenes;

public sealed class FineDetailTests
{
    [Theory]
    // A cornice round a 16 × 20 m block: thin in height, as long as the block, up where the street sees it as a line.
    [InlineData(16.7f, 0.4f, 20.7f, 19f, true)]
    // The roof slab over the same block closes its walls: a shape.
    [InlineData(16.2f, 0.5f, 20.2f, 19.2f, false)]
    // Pavement and corner pads are thin too, but lie on the ground.
    [InlineData(4f, 0.15f, 60f, 0f, false)]
    [InlineData(4f, 0.15f, 4f, 0f, false)]
    // Small across two sides, however long or tall: a shop frame, a signal post, a bin, a bench seat.
    [InlineData(0.16f, 0.1f, 6.2f, 2.9f, true)]
    [InlineData(0.1f, 2.6f, 0.1f, 0.15f, true)]
    [InlineData(0.5f, 0.9f, 0.5f, 0.15f, true)]
    [InlineData(1.8f, 0.07f, 0.45f, 0.55f, true)]
    // A canopy, a lit price board and a sign's board on its bracket are big whichever way they are seen.
    [InlineData(8f, 0.7f, 16f, 4.85f, false)]
    [InlineData(0.4f, 2.4f, 1.8f, 5.3f, false)]
    [InlineData(2.6f, 1f, 0.16f, 6f, false)]
    public void Boxes_small_across_two_sides_or_thin_raised_bands_are_fine_detail(float x, float y, float z, float bottom, bool fine)
    {
        Assert.Equal(fine, FineDetail.IsBox(new Vector3(x, y, z), bottom));
        // Turned about, a box is the same box.
        Assert.Equal(FineDetail.IsBox(new Vector3(z, y, x), bottom), FineDetail.IsBox(new Vector3(x, y, z), bottom));
    }

    [Theory]
    [InlineData(0.16f, 3f, true)]
    [InlineData(0.14f, 120f, true)]
    [InlineData(0.2f, 0.22f, true)]
    [InlineData(14f, 100f, false)]
    [InlineData(1.4f, 4f, false)]
    public void Markings_lenses_and_small_shadows_are_fine_detail_and_roads_and_paths_are_not(float width, float length, bool fine) =>
        Assert.Equal(fine, FineDetail.IsPatch(width, length));
}
