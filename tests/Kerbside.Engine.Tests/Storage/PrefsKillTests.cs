using System.Diagnostics;
using System.Globalization;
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
        output.WriteLine($"seed {seed}");
        int previous = 0, newerThanLastFlush = 0, leftoverTemps = 0;

        for (int round = 0; round < Rounds; round++)
        {
            int lastFlushed = RunAndKill(random.Next(30, 250));

            _folder.ClearLog();
            using var store = PreferencesStore.Open(_folder.Path);
            int n = store.GetInt("n");
            output.WriteLine($"round {round}: last flushed {lastFlushed}, file holds {n}");

            Assert.DoesNotContain(_folder.LogLines, l => l.Contains("damaged") || l.Contains("dropped") || l.Contains("no good"));
            Assert.True(lastFlushed > 0, "the writer reported no flush before the kill");
            Assert.True(n >= lastFlushed, $"the file holds {n}, older than the flushed {lastFlushed}");
            Assert.True(n >= previous, $"the file went back from {previous} to {n}");
            Assert.Equal(n, KillWriterProgram.Decode(store.GetString("s")));

            if (n > lastFlushed) newerThanLastFlush++;
            leftoverTemps += _folder.LogLines.Count(l => l.Contains("interrupted save"));
            previous = n;
        }
        output.WriteLine($"{Rounds} kills: {newerThanLastFlush} found a state newer than the last reported flush, {leftoverTemps} leftover temporary files");
    }

    /// <summary>Runs the writer until it has flushed once, lets it write for <paramref name="milliseconds"/>, then kills it.</summary>
    /// <returns>The last "flushed i" the writer printed before it died.</returns>
    private int RunAndKill(int milliseconds)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            UseShellExecute = false,
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(typeof(KillWriterProgram).Assembly.Location);
        start.ArgumentList.Add(_folder.Path);

        int lastFlushed = 0;
        using var firstFlush = new ManualResetEventSlim();
        using var process = new Process { StartInfo = start };
        var errors = new List<string>();
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is { } line && line.StartsWith("flushed ", StringComparison.Ordinal))
            {
                Volatile.Write(ref lastFlushed, int.Parse(line.AsSpan(8), CultureInfo.InvariantCulture));
                firstFlush.Set();
            }
        };
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data != null) lock (errors) errors.Add(e.Data);
        };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        try
        {
            bool flushed = firstFlush.Wait(TimeSpan.FromSeconds(15));
            Assert.True(flushed, "the writer never flushed: " + string.Join(" | ", errors));
            Thread.Sleep(milliseconds);
        }
        finally
        {
            process.Kill();
            process.WaitForExit();
        }
        // After WaitForExit every line the process printed before dying has been read.
        return Volatile.Read(ref lastFlushed);
    }

    /// <summary>The dotnet host running these tests, so the child uses the same runtime.</summary>
    private static string DotnetHost()
    {
        string? current = Environment.ProcessPath;
        if (current != null && Path.GetFileNameWithoutExtension(current) == "dotnet") return current;
        string? host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        return string.IsNullOrEmpty(host) ? "dotnet" : host;
    }
}
