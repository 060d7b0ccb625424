using System.Globalization;
using Kerbside.Engine.Core;
using Kerbside.Engine.Storage;
using Kerbside.Game.Content;
using Kerbside.Game.State;

namespace Kerbside.StoreKillWriter;

/// <summary>
/// Writes into the preferences store of the folder named by the first argument until it is killed, in one of two
/// modes. <see cref="SequenceMode"/>: state i holds "n" = i and "s" = <see cref="Encode"/>(i).
/// <see cref="PurchaseMode"/>: buys buses one after another through the game's own purchases, alternating the
/// garage and the showroom, and starts a fresh wallet (<see cref="StartingCoins"/>, only bus 0) once all are
/// owned; "n" counts the purchases. After every completed flush it prints "flushed i" (i the "n" on disk), so the
/// test knows which state must survive a kill.
/// </summary>
public static class KillWriterProgram
{
    public const string SequenceMode = "sequence";
    public const string PurchaseMode = "purchases";

    /// <summary>Saves one value and exits (a test watches the system calls of a single save).</summary>
    public const string OnceMode = "once";

    /// <summary>The coins of every fresh wallet in <see cref="PurchaseMode"/>: enough for every bus.</summary>
    public const int StartingCoins = 2_000_000;

    /// <summary>Stops on its own after this long, in case the test that started it is gone.</summary>
    private static readonly TimeSpan Lifetime = TimeSpan.FromSeconds(60);

    // A file of some kilobytes keeps each save long enough for kills to land inside one.
    private static readonly string Padding = new('x', 16 * 1024);

    /// <summary>The string stored with integer <paramref name="i"/>.</summary>
    public static string Encode(int i) => i.ToString(CultureInfo.InvariantCulture) + "|" + Padding;

    /// <summary>The integer a string made by <see cref="Encode"/> holds, or null when it is not one.</summary>
    public static int? Decode(string s)
    {
        int bar = s.IndexOf('|');
        if (bar < 0 || s.AsSpan(bar + 1).SequenceCompareTo(Padding) != 0) return null;
        return int.TryParse(s.AsSpan(0, bar), NumberStyles.None, CultureInfo.InvariantCulture, out int i) ? i : null;
    }

    /// <summary>
    /// The purchase invariant on the store <see cref="Prefs"/> uses: the coins plus the prices of the buses owned
    /// (bus 0 is free) are the starting coins. Null when it holds, else what is wrong.
    /// </summary>
    public static string? PurchaseProblem()
    {
        int coins = Prefs.GetInt(PrefKeys.Money);
        long spent = 0;
        for (int bus = 1; bus < BusCatalog.Count; bus++)
            if (BusOwnership.IsOwned(bus)) spent += BusCatalog.Get(bus).Price;
        return coins + spent == StartingCoins ? null : $"{coins} coins and {spent} spent on buses, not {StartingCoins}";
    }

    public static int Main(string[] args)
    {
        if (args.Length != 2 || args[1] is not (SequenceMode or PurchaseMode or OnceMode))
        {
            Console.Error.WriteLine($"usage: Kerbside.StoreKillWriter DATA_DIR {SequenceMode}|{PurchaseMode}|{OnceMode}");
            return 2;
        }
        Log.SetConsoleOutput(false);
        if (args[1] == OnceMode)
        {
            using var once = PreferencesStore.Open(args[0]);
            once.SetInt("n", 1);
            return once.Flush() ? 0 : 1;
        }
        // The test holds our standard input open; when it ends (test gone), so do we.
        new Thread(() =>
        {
            Console.In.ReadToEnd();
            Environment.Exit(0);
        }) { IsBackground = true }.Start();

        var store = PreferencesStore.Open(args[0]);
        Prefs.Store = store;
        Action<int> step = args[1] == PurchaseMode ? Purchase : Sequence;
        var started = DateTime.UtcNow;
        for (int i = store.GetInt("n") + 1; DateTime.UtcNow - started < Lifetime; i++)
        {
            step(i);
            if (i % 3 == 0 && store.Flush()) Console.Out.WriteLine("flushed " + i.ToString(CultureInfo.InvariantCulture));
        }
        store.Dispose();
        return 0;
    }

    private static void Sequence(int i) => Prefs.WriteTogether(() =>
    {
        Prefs.SetInt("n", i);
        Prefs.SetString("s", Encode(i));
    });

    private static void Purchase(int i)
    {
        int bus = NextUnowned();
        if (bus < 0)
        {
            FreshWallet();
            bus = NextUnowned();
        }
        int price = BusCatalog.Get(bus).Price;
        var result = i % 2 == 0 ? BusOwnership.BuyInGarage(bus, price) : BusOwnership.BuyInShowroom(bus, price);
        if (result != PurchaseResult.Bought) throw new InvalidOperationException($"purchase {i} of bus {bus}: {result}");
        // The count is not part of the purchase: a kill may land between them, which the invariant does not mind.
        Prefs.SetInt("n", i);
    }

    private static int NextUnowned()
    {
        for (int bus = 1; bus < BusCatalog.Count; bus++)
            if (!BusOwnership.IsOwned(bus)) return bus;
        return -1;
    }

    // Not a game operation: the test's way to sell everything back, in one snapshot so the invariant holds throughout.
    private static void FreshWallet() => Prefs.WriteTogether(() =>
    {
        Prefs.SetInt(PrefKeys.Money, StartingCoins);
        Prefs.SetString(PrefKeys.BusUnlocked, BusOwnership.FirstRunGarageRecord);
        for (int bus = 1; bus < BusCatalog.Count; bus++) Prefs.SetInt(PrefKeys.CoinShopBus(bus), 0);
    });
}
