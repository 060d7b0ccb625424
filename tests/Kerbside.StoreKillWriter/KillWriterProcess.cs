using System.Diagnostics;
using System.Globalization;

namespace Kerbside.StoreKillWriter;

/// <summary>Starts <see cref="KillWriterProgram"/> as a child process and kills it with SIGKILL (for the kill tests).</summary>
public static class KillWriterProcess
{
    /// <summary>
    /// Runs the writer on <paramref name="dataFolder"/> until it has flushed once, lets it write for
    /// <paramref name="milliseconds"/>, then kills it.
    /// </summary>
    /// <returns>The last "flushed i" the writer printed before it died.</returns>
    /// <exception cref="TimeoutException">The writer never flushed within 15 s (its error output is in the message).</exception>
    public static int RunAndKill(string dataFolder, int milliseconds, string mode = KillWriterProgram.SequenceMode)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            UseShellExecute = false,
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(typeof(KillWriterProgram).Assembly.Location);
        start.ArgumentList.Add(dataFolder);
        start.ArgumentList.Add(mode);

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
            if (!firstFlush.Wait(TimeSpan.FromSeconds(15)))
                lock (errors) throw new TimeoutException("the writer never flushed: " + string.Join(" | ", errors));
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

    /// <summary>The dotnet host running the caller, so the child uses the same runtime.</summary>
    private static string DotnetHost()
    {
        string? current = Environment.ProcessPath;
        if (current != null && Path.GetFileNameWithoutExtension(current) == "dotnet") return current;
        string? host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        return string.IsNullOrEmpty(host) ? "dotnet" : host;
    }
}
