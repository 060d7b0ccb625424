/*
 * Pins the rules the bus table must keep: position equals index, the first bus is free, prices
 * strictly rise, and an index outside the table throws.
 */
using Kerbside.Game.Content;

namespace Kerbside.Game.Tests.Content;

public class BusCatalogTests
{
    [Fact]
    public void Eight_buses_indexed_in_order_with_the_first_free_and_prices_rising()
    {
        Assert.Equal(8, BusCatalog.Count);
        for (int i = 0; i < BusCatalog.Count; i++) Assert.Equal(i, BusCatalog.Get(i).Index);
        Assert.Equal(0, BusCatalog.Get(0).Price);
        var prices = BusCatalog.Prices();
        for (int i = 1; i < prices.Length; i++) Assert.True(prices[i] > prices[i - 1], $"bus {i} should cost more than bus {i - 1}");
    }

    [Fact]
    public void Figure_columns_match_the_table_and_are_copies()
    {
        var speeds = BusCatalog.BusSpeed();
        Assert.Equal(BusCatalog.Get(7).TopSpeedKmh, speeds[7]);
        Assert.Equal(BusCatalog.Get(3).MaxRpm, BusCatalog.BusRPM()[3]);
        Assert.Equal(BusCatalog.Get(5).Torque, BusCatalog.BusTorque()[5]);
        // Spoils the returned array and asks again; if the catalog handed out one shared array,
        // the second call would show the -1.
        speeds[7] = -1;
        Assert.NotEqual(-1, BusCatalog.BusSpeed()[7]);
    }

    [Fact]
    public void Index_outside_the_fleet_is_refused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => BusCatalog.Get(8));
        Assert.Throws<ArgumentOutOfRangeException>(() => BusCatalog.Get(-1));
    }
}
