using Kerbside.Engine.Core;
using Kerbside.Engine.Storage;
using Kerbside.StoreKillWriter;
using Xunit.Abstractions;

namespace Kerbside.Game.Tests.Reliability;

/// <summary>
/// Kills a process that buys buses in both shops with SIGKILL at random moments: every restart finds the coins
/// and the buses owned adding up, so no kill ever takes coins without giving the bus.
/// </summary>
[Collection("Game")]
public sealed class PurchaseKillTests(ITestOutputHelper output) : IDisposable
{
    private const int Rounds = 12;
    private readonly string _folder = Directory.CreateTempSubdirectory("kerbside-buy-").FullName;

    public void Dispose()
    {
        Prefs.ResetForTests();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void A_purchase_killed_at_any_moment_leaves_coins_and_buses_adding_up()
    {
        int seed = Environment.TickCount;
        var random = new Random(seed);
        output.WriteLine($"seed {seed}");
        Log.SetConsoleOutput(false);
        using (var first = PreferencesStore.Open(_folder))
        {
            first.SetInt("prefMoney", KillWriterProgram.StartingCoins);
            first.SetString("prefBusUnlocked", "1000000000");
        }

        int previous = 0;
        for (int round = 0; round < Rounds; round++)
        {
            int lastFlushed = KillWriterProcess.RunAndKill(_folder, random.Next(5, 120), KillWriterProgram.PurchaseMode);
            using var store = PreferencesStore.Open(_folder);
            Prefs.Store = store;
            int purchases = store.GetInt("n");
            output.WriteLine($"round {round}: last flushed {lastFlushed}, {purchases} purchases, {store.GetInt("prefMoney")} coins");

            Assert.Null(KillWriterProgram.PurchaseProblem());
            Assert.True(purchases >= lastFlushed && purchases >= previous, $"the file went back to purchase {purchases}");
            previous = purchases;
        }
    }
}
