using System.Diagnostics;
using System.Reflection;

namespace Kerbside.Bench;

/// <summary>Starts a program of this build (the bench itself or the game) with its output read, and times it.</summary>
public static class ChildProcess
{
    /// <summary>A start for this bench program with <paramref name="args"/>, however the bench itself was started.</summary>
    public static ProcessStartInfo Bench(params string[] args) => Start(AppContext.BaseDirectory, "Kerbside.Bench", args);

    /// <summary>
    /// A start for the game from its own build folder, as the README runs it, with its preferences, settings and log
    /// in <paramref name="home"/>.
    /// </summary>
    public static ProcessStartInfo Game(string home, params string[] args)
    {
        var start = Start(GameFolder, "Kerbside", ["--data-dir", Path.Combine(home, "data"), .. args]);
        start.Environment["XDG_CONFIG_HOME"] = Path.Combine(home, "config");
        start.Environment["XDG_STATE_HOME"] = Path.Combine(home, "state");
        return start;
    }

    /// <summary>Runs to the end; returns the exit code, standard output and wall milliseconds from start to exit.</summary>
    public static (int ExitCode, string Output, double Milliseconds) Run(ProcessStartInfo start, int timeoutSeconds = 600)
    {
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.UseShellExecute = false;
        long t0 = Stopwatch.GetTimestamp();
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"could not start {start.FileName}");
        var error = process.StandardError.ReadToEndAsync();
        string output = process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit(timeoutSeconds * 1000))
        {
            process.Kill();
            throw new TimeoutException($"{start.FileName} {string.Join(' ', start.ArgumentList)} ran longer than {timeoutSeconds} s");
        }
        double ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        error.Wait();
        if (process.ExitCode != 0) output += error.Result;
        return (process.ExitCode, output, ms);
    }

    private static string GameFolder =>
        typeof(ChildProcess).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().FirstOrDefault(a => a.Key == "GameFolder")?.Value is { } folder && Directory.Exists(folder)
            ? folder
            : throw new InvalidOperationException("the game's build folder is missing; build src/Kerbside.Desktop in the same configuration first");

    private static ProcessStartInfo Start(string folder, string program, string[] args)
    {
        string host = Path.Combine(folder, program);
        ProcessStartInfo start;
        if (File.Exists(host)) start = new ProcessStartInfo(host);
        else
        {
            start = new ProcessStartInfo(Environment.ProcessPath ?? "dotnet");
            start.ArgumentList.Add(Path.Combine(folder, program + ".dll"));
        }
        foreach (var a in args) start.ArgumentList.Add(a);
        start.WorkingDirectory = folder;
        return start;
    }
}
