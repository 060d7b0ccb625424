/*
 * Checks how the CI script handles its test log, without building or testing anything. The test
 * puts a fake dotnet first on the PATH, points TMPDIR at an empty folder and runs the script twice
 * through RunCi. After each run it checks the printed counts and finds the one new log file.
 */
using System.Diagnostics;
using System.Runtime.Versioning;

namespace Kerbside.Desktop.Tests.Ci;

/// <summary>Runs the CI entry script against a stand-in <c>dotnet</c> that only prints test counts.</summary>
[UnsupportedOSPlatform("windows")]
public sealed class CiScriptTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("kerbside-ci-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void Each_run_logs_into_a_fresh_temporary_file_and_counts_from_it()
    {
        string bin = Directory.CreateDirectory(Path.Combine(_dir, "bin")).FullName;
        string temp = Directory.CreateDirectory(Path.Combine(_dir, "tmp")).FullName;
        string fake = Path.Combine(bin, "dotnet");
        // Only the test subcommand prints a summary line; every other dotnet call succeeds
        // silently.
        File.WriteAllText(fake, "#!/bin/sh\n[ \"$1\" = test ] && echo 'Passed!  - Failed:     0, Passed:     7, Skipped:     1'\nexit 0\n");
        // Without the execute bit the shell would pass over this file and find a real dotnet
        // further along the PATH.
        File.SetUnixFileMode(fake, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);

        var logs = new List<string>();
        for (int run = 0; run < 2; run++)
        {
            string output = RunCi(bin, temp);
            Assert.Contains("tests: 7 passed, 0 failed, 1 skipped", output);
            string[] now = Directory.GetFiles(temp, "kerbside-test.*");
            Assert.Equal(run + 1, now.Length);
            // Logs of earlier runs stay in the folder, so the new one is what remains after
            // removing the known names; Single fails unless exactly one remains.
            logs.Add(now.Except(logs).Single());
        }
        Assert.NotEqual(logs[0], logs[1]);
    }

    private static string RunCi(string bin, string temp)
    {
        var start = new ProcessStartInfo("bash") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(Path.Combine(RepoRoot(), ".ci", "run"));
        // The fake's folder comes first and so wins the lookup, while the script's other tools are
        // still found in the rest.
        start.Environment["PATH"] = bin + ":" + Environment.GetEnvironmentVariable("PATH");
        start.Environment["TMPDIR"] = temp;
        using var p = Process.Start(start)!;
        // Both streams are read while the script runs; a full, unread pipe would block it until
        // the timeout.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        Assert.True(p.WaitForExit(60_000), "the CI script did not finish within 60 s");
        Assert.True(p.ExitCode == 0, stderr.Result);
        return stdout.Result;
    }

    private static string RepoRoot()
    {
        // Climbs from the test's output folder until a folder holds the solution file.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Kerbside.sln"))) return dir.FullName;
        throw new DirectoryNotFoundException("no Kerbside.sln above " + AppContext.BaseDirectory);
    }
}
