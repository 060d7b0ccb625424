using System.Numerics;
using Kerbside.Engine.Core;

namespace Kerbside.Game.Content;

/// <summary>
/// The fleet: the one table of the eight buses that the garage, the coin shop and the level scenes read.
/// </summary>
/// <remarks>
/// Prices rise with the figures so every purchase is a step up; the small city bus is bus 0, owned from
/// the start. The arrays are fresh copies, so a menu may keep and change its own.
/// </remarks>
public static class BusCatalog
{
    private static readonly Color Amber = Color.FromHex("#FFB020");
    private static readonly Color White = Color.FromHex("#F4F8FF");
    private static readonly Color Green = Color.FromHex("#7CFF6A");

    private static readonly BusProfile[] Buses =
    {
        new(0, "City Hopper", 0, Color.FromHex("#F2C230"), Color.FromHex("#2B2B2B"), Color.FromHex("#EDEDED"), new Vector3(2.5f, 3.0f, 10.5f), 9000f, 70, 1250, 2200, new(LiveryPattern.Band, BusRoof.Flat, BusWindows.Panes, Amber)),
        new(1, "Metro Blue", 15000, Color.FromHex("#2F6FD6"), Color.FromHex("#F5F5F5"), Color.FromHex("#D9E2F0"), new Vector3(2.55f, 3.15f, 11.5f), 10000f, 75, 1400, 2300, new(LiveryPattern.Pinstripes, BusRoof.AirCon, BusWindows.Band, White)),
        new(2, "Harbour Green", 30000, Color.FromHex("#2E9E5B"), Color.FromHex("#F4E9C8"), Color.FromHex("#E8E8E8"), new Vector3(2.55f, 3.1f, 12.0f), 10500f, 80, 1500, 2400, new(LiveryPattern.Skirt, BusRoof.Flat, BusWindows.Panes, Amber)),
        new(3, "Sunset Express", 60000, Color.FromHex("#E0662B"), Color.FromHex("#3A2A20"), Color.FromHex("#F2E3D5"), new Vector3(2.55f, 3.3f, 12.0f), 11000f, 85, 1600, 2500, new(LiveryPattern.Swoosh, BusRoof.AirCon, BusWindows.Band, Amber)),
        new(4, "Night Owl", 100000, Color.FromHex("#3B3F58"), Color.FromHex("#9AD0FF"), Color.FromHex("#2A2D3E"), new Vector3(2.55f, 3.2f, 12.5f), 11500f, 90, 1700, 2600, new(LiveryPattern.Band, BusRoof.Flat, BusWindows.Band, Green)),
        new(5, "Cherry Liner", 150000, Color.FromHex("#C8283A"), Color.FromHex("#F5F5F5"), Color.FromHex("#EFEFEF"), new Vector3(2.6f, 3.3f, 13.0f), 12000f, 95, 1850, 2700, new(LiveryPattern.Skirt, BusRoof.AirCon, BusWindows.Panes, White)),
        new(6, "Silver Coach", 220000, Color.FromHex("#B9C1C9"), Color.FromHex("#1E4E8C"), Color.FromHex("#DDE2E6"), new Vector3(2.6f, 3.7f, 13.5f), 13000f, 100, 2050, 2800, new(LiveryPattern.Swoosh, BusRoof.Dome, BusWindows.Coach, Amber)),
        new(7, "Royal Double", 300000, Color.FromHex("#6A2C91"), Color.FromHex("#F2C230"), Color.FromHex("#EDE3F3"), new Vector3(2.6f, 4.3f, 12.5f), 14000f, 105, 2300, 3000, new(LiveryPattern.Band, BusRoof.UpperDeck, BusWindows.Panes, Amber)),
    };

    /// <summary>Number of buses (8).</summary>
    public static int Count => Buses.Length;

    /// <summary>Every bus, by index.</summary>
    public static IReadOnlyList<BusProfile> All => Buses;

    /// <summary>The bus with <paramref name="index"/>; an index outside 0..7 throws.</summary>
    public static BusProfile Get(int index) =>
        index >= 0 && index < Buses.Length ? Buses[index] : throw new ArgumentOutOfRangeException(nameof(index), index, $"There are {Buses.Length} buses (0..{Buses.Length - 1}).");

    /// <summary>Coin prices by bus index.</summary>
    public static int[] Prices() => Column(static b => b.Price);

    /// <summary>Top speeds in km/h by bus index (the showroom's speed bar).</summary>
    public static int[] BusSpeed() => Column(static b => b.TopSpeedKmh);

    /// <summary>Engine speed limits by bus index (the showroom's rpm bar).</summary>
    public static int[] BusRPM() => Column(static b => b.MaxRpm);

    /// <summary>Torque figures by bus index (the showroom's torque bar).</summary>
    public static int[] BusTorque() => Column(static b => b.Torque);

    private static int[] Column(Func<BusProfile, int> pick)
    {
        var values = new int[Buses.Length];
        for (int i = 0; i < Buses.Length; i++) values[i] = pick(Buses[i]);
        return values;
    }
}
