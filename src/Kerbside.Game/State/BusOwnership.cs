using System.Globalization;
using Kerbside.Engine.Core;
using Kerbside.Engine.Storage;

namespace Kerbside.Game.State;

/// <summary>
/// Which buses the player owns, read from both shops' records: the garage's string "prefBusUnlocked" (one
/// character per bus, '1' owned) and the showroom's "Bus" keys (1 owned). A bus bought in either shop is owned
/// in both; each shop still writes only its own record, in the form it always had.
/// </summary>
/// <remarks>
/// A purchase takes the coins and records the bus in one stored snapshot, so a kill between the two writes can
/// never leave the coins gone and the bus missing.
/// </remarks>
public static class BusOwnership
{
    /// <summary>The garage's record on a first run: ten buses, bus 0 owned.</summary>
    public const string FirstRunGarageRecord = "1000000000";

    /// <summary>True for bus 0 and for a bus either shop's record marks as owned.</summary>
    public static bool IsOwned(int bus)
    {
        if (bus == 0) return true;
        if (bus < 0) return false;
        string garage = GarageRecord();
        return (bus < garage.Length && garage[bus] == '1') || Prefs.GetInt(PrefKeys.CoinShopBus(bus)) == 1;
    }

    /// <summary>
    /// The garage's stored record; one shorter than the first-run record (outside what the game writes) is read
    /// as padded with '0' and with bus 0 owned, and the log says so.
    /// </summary>
    public static string GarageRecord()
    {
        string stored = Prefs.GetString(PrefKeys.BusUnlocked);
        if (stored.Length >= FirstRunGarageRecord.Length) return stored;
        string padded = string.Concat("1", stored.Length > 1 ? stored[1..] : "").PadRight(FirstRunGarageRecord.Length, '0');
        Log.Write($"garage: the stored bus ownership \"{stored}\" is too short; read as \"{padded}\"");
        return padded;
    }

    /// <summary>The garage's purchase: "prefMoney" goes down by the price and the bus's character becomes '1'.</summary>
    public static PurchaseResult BuyInGarage(int bus, int price) => Buy(bus, price, () =>
    {
        char[] record = GarageRecord().PadRight(bus + 1, '0').ToCharArray();
        record[bus] = '1';
        Prefs.SetString(PrefKeys.BusUnlocked, new string(record));
    });

    /// <summary>The showroom's purchase: "prefMoney" goes down by the price, the bus's "Bus" key and "CurrentBus" are set.</summary>
    public static PurchaseResult BuyInShowroom(int bus, int price) => Buy(bus, price, () =>
    {
        StaticVariables.CurrentBus = bus;
        Prefs.SetInt(PrefKeys.CoinShopBus(bus), 1);
    });

    private static PurchaseResult Buy(int bus, int price, Action record)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(bus);
        ArgumentOutOfRangeException.ThrowIfNegative(price);
        if (IsOwned(bus))
        {
            Log.Write($"bus {bus.ToString(CultureInfo.InvariantCulture)} is already owned; nothing was charged");
            return PurchaseResult.AlreadyOwned;
        }
        int coins = Prefs.GetInt(PrefKeys.Money);
        if (coins < price) return PurchaseResult.ShortOfCoins;
        Prefs.WriteTogether(() =>
        {
            Prefs.SetInt(PrefKeys.Money, coins - price);
            record();
        });
        return PurchaseResult.Bought;
    }
}
