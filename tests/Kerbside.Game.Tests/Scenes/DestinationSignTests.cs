/*
 * Checks the text that DestinationSign builds from a route number, the index of the next stop and
 * the number of stops, including that it fits the sign's width in the pixel font.
 */
using Kerbside.Game.Scenes;
using Kerbside.Game.Scenes.MainMenu;

namespace Kerbside.Game.Tests.Scenes;

public sealed class DestinationSignTests
{
    /// <summary>
    /// Stops count from 0, so with 3 stops the indexes 0 to 2 name a stop and 3 means the depot; an
    /// index far past the end, 9 of 4, reads the depot too.
    /// </summary>
    [Theory]
    [InlineData(14, 0, 3, false)]
    [InlineData(14, 2, 3, false)]
    [InlineData(14, 3, 3, true)]
    [InlineData(21, 9, 4, true)]
    public void The_sign_reads_the_route_and_the_next_stop_then_the_depot_after_the_last(int route, int next, int stops, bool depot)
    {
        var text = DestinationSign.Text(route, next, stops);
        Assert.StartsWith(route + " ", text);
        Assert.Equal(depot, text.EndsWith(" DEPOT", StringComparison.Ordinal));
        Assert.True(PixelFont.Measure(text, 1) <= DestinationSign.Width, $"'{text}' is wider than the sign");
    }

    [Fact]
    public void Consecutive_stops_of_a_route_wear_different_names()
    {
        var names = Enumerable.Range(0, 6).Select(i => DestinationSign.Text(12, i, 6)).ToList();
        Assert.Equal(names.Count, names.Distinct().Count());
    }
}
