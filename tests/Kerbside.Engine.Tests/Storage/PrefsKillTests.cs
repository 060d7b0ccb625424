/*
 * Runs fifteen rounds in one temporary folder, so each round's writer starts from whatever the
 * previous kill left there. In a round, KillWriterProcess hands back the last number reported as
 * flushed, then PreferencesStore reopens the folder and its entries are compared with that number
 * and with the round before. StorageFolder collects the log lines, which serve as a second witness
 * to what the reopen met.
 */
using Kerbside.Engine.Storage;
using Kerbside.StoreKillWriter;
using Xunit.Abstractions;

namespace Kerbside.Engine.Tests.Storage;

/// <summary>
/// Kills a writing process with SIGKILL at random moments and checks that every reopen finds a whole state that
/// existed, at least as new as the last flush the process reported.
/// </summary>
[Collection("Engine")]
public sealed class PrefsKillTests(ITestOutputHelper output) : IDisposable
{
    private const int Rounds = 15;
    private readonly StorageFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_killed_writer_leaves_a_whole_state_at_least_as_new_as_its_last_flush()
    {
        int seed = Environment.TickCount;
        var random = new Random(seed);
        // Printed so that a failing run can draw the same arguments again, 30 to 249, as Next
        // excludes its upper bound.
        output.WriteLine($"seed {seed}");
        int previous = 0, newerThanLastFlush = 0, leftoverTemps = 0;

        for (int round = 0; round < Rounds; round++)
        {
            int lastFlushed = KillWriterProcess.RunAndKill(_folder.Path, random.Next(30, 250));

            // Cleared before the open, so that the lines checked below belong to this round and
            // leftover files are not counted twice.
            _folder.ClearLog();
            using var store = PreferencesStore.Open(_folder.Path);
            int n = store.GetInt("n");
            output.WriteLine($"round {round}: last flushed {lastFlushed}, file holds {n}");

            Assert.DoesNotContain(_folder.LogLines, l => l.Contains("damaged") || l.Contains("dropped") || l.Contains("no good"));
            Assert.True(lastFlushed > 0, "the writer reported no flush before the kill");
            Assert.True(n >= lastFlushed, $"the file holds {n}, older than the flushed {lastFlushed}");
            Assert.True(n >= previous, $"the file went back from {previous} to {n}");
            // Both entries must come from one save: a file mixing an old "s" with a new "n" passes
            // the checks above and fails here.
            Assert.Equal(n, KillWriterProgram.Decode(store.GetString("s")));

            if (n > lastFlushed) newerThanLastFlush++;
            leftoverTemps += _folder.LogLines.Count(l => l.Contains("interrupted save"));
            previous = n;
        }
        output.WriteLine($"{Rounds} kills: {newerThanLastFlush} found a state newer than the last reported flush, {leftoverTemps} leftover temporary files");
    }
}
