/*
 * Checks the carousel's position formula on its own, with no menu or shared game state.
 */
using Kerbside.Game.Menu;

namespace Kerbside.Game.Tests.Menu;

public sealed class CarouselLayoutTests
{
    /// <summary>
    /// Fifteen items leave 14 gaps, hence 1/14, and neighbours stand 115 / 14 ≈ 8.21 apart.
    /// </summary>
    private const float XDist = 115f, Factor = 1f / 14f;

    // 15 items over 115 units: the centred item at minXPos − 1, raised 0.4 and in front at 0.55.
    [Theory]
    [InlineData(3, 3f, -1f, 0.4f, 0.55f)]
    [InlineData(4, 3f, 115f / 14f - 1f, 0f, 0.545f)]
    [InlineData(1, 3f, -2f * 115f / 14f - 1f, -0.4f, 0.54f)]
    [InlineData(8, 3f, 5f * 115f / 14f - 1f, -0.4f, 0.53f)]
    [InlineData(3, 3.5f, -0.5f * 115f / 14f - 1f, 0.2f, 0.5475f)]
    [InlineData(0, -20f, 20f * 115f / 14f - 1f, -0.4f, 0.53f)]
    public void Items_spread_evenly_around_the_carousel_position(int i, float s, float x, float y, float z)
    {
        // Height and depth fall with distance from the centre down to a floor: half a gap away
        // gives 0.2, two or more give −0.4.
        var p = CarouselLayout.ItemPosition(i, s, 0f, XDist, Factor);
        Assert.Equal(x, p.X, 3);
        Assert.Equal(y, p.Y, 4);
        Assert.Equal(z, p.Z, 4);
    }
}
