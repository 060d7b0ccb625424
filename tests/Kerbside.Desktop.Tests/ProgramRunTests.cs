using System.Diagnostics;

namespace Kerbside.Desktop.Tests;

/// <summary>Runs the real executable as a player or CI would.</summary>
public sealed class ProgramRunTests
{
    internal static string ProgramDll => Path.Combine(AppContext.BaseDirectory, "Kerbside.dll");

    internal static (int Code, string Out, string Err) RunProgram(string dataDir, params string[] args) =>
        RunProgram(dataDir, new Dictionary<string, string?>(), args);

    /// <summary>Runs the program with <paramref name="environment"/> changed (a null value removes the variable).</summary>
    internal static (int Code, string Out, string Err) RunProgram(string dataDir, IReadOnlyDictionary<string, string?> environment, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(ProgramDll);
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["XDG_STATE_HOME"] = Path.Combine(dataDir, "state");
        start.Environment["XDG_CONFIG_HOME"] = Path.Combine(dataDir, "config");
        start.Environment["XDG_DATA_HOME"] = Path.Combine(dataDir, "data");
        foreach (var (name, value) in environment)
            if (value == null) start.Environment.Remove(name);
            else start.Environment[name] = value;
        using var p = Process.Start(start)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(120_000))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException("the program did not exit within 120 s");
        }
        return (p.ExitCode, stdout.Result, stderr.Result);
    }

    [Fact]
    public void A_headless_run_of_600_frames_exits_0_and_logs_no_error()
    {
        var dir = Directory.CreateTempSubdirectory("kerbside-run-").FullName;
        try
        {
            var (code, _, err) = RunProgram(dir, "--headless", "--frames", "600");
            Assert.True(code == 0, err);
            Assert.Contains("headless: 600 frames", err);
            Assert.DoesNotContain("error:", err);
            Assert.True(File.Exists(Path.Combine(dir, "state", "kerbside", "kerbside.log")));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void A_malformed_script_is_rejected_before_the_run_with_its_line()
    {
        var dir = Directory.CreateTempSubdirectory("kerbside-run-").FullName;
        try
        {
            var script = Path.Combine(dir, "bad.txt");
            File.WriteAllText(script, "10 press Play\n20 fly away\n");
            var (code, _, err) = RunProgram(dir, "--headless", "--frames", "10", "--script", script);
            Assert.Equal(2, code);
            Assert.Contains("line 2: unknown action 'fly'", err);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
