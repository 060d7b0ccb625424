/*
 * Proves that a save is durable by looking at system calls, since file contents alone cannot show
 * an fsync. The test runs the writer program once under strace, finds the last successful rename
 * onto the preferences file, then scans the lines after it. It collects the descriptors opened on
 * the data folder and needs an fsync on one of them. Three regular expressions read the trace.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;
using Kerbside.StoreKillWriter;

namespace Kerbside.Engine.Tests.Storage;

/// <summary>Watches the system calls of one save (under strace): the rename that publishes the file is followed by an fsync of its folder.</summary>
[Collection("Engine")]
public sealed partial class FolderSyncTests : IDisposable
{
    private readonly StorageFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_save_syncs_the_folder_after_renaming_the_file_into_it()
    {
        string trace = Path.Combine(_folder.Path, "trace.txt");
        string data = Directory.CreateDirectory(Path.Combine(_folder.Path, "data")).FullName;
        var start = new ProcessStartInfo("strace") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        // The -f option follows the writer's threads and puts a pid on each line, which the
        // patterns below expect.
        foreach (string a in new[] { "-f", "-qq", "-e", "trace=openat,fsync,rename,renameat,renameat2", "-o", trace, Environment.ProcessPath ?? "dotnet",
                     typeof(KillWriterProgram).Assembly.Location, data, KillWriterProgram.OnceMode })
            start.ArgumentList.Add(a);
        Process process;
        try
        {
            process = Process.Start(start)!;
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            throw new InvalidOperationException("this test needs strace (the CI script installs it)", e);
        }
        using (process)
        {
            string errors = process.StandardError.ReadToEnd();
            Assert.True(process.WaitForExit(60_000), "the writer did not finish within 60 s");
            Assert.True(process.ExitCode == 0, errors);
        }

        string[] lines = File.ReadAllLines(trace);
        // The closing quote in the search text keeps out names that go on after prefs.json, such
        // as the backup, and the ending = 0 keeps out failed renames.
        int renamed = Array.FindLastIndex(lines, l => l.Contains("rename") && l.Contains("prefs.json\"") && l.EndsWith("= 0", StringComparison.Ordinal));
        Assert.True(renamed >= 0, "no rename onto prefs.json in the trace");
        // With threads strace may split a call into "<unfinished ...>" and "<... openat resumed>" lines of the same pid.
        var folderFds = new HashSet<string>();
        // Holds the pids whose open of the folder was cut off before its descriptor was printed.
        var pendingOpen = new HashSet<string>();
        bool synced = false;
        foreach (string line in lines.Skip(renamed + 1))
        {
            // The fsync must come from a descriptor opened after the rename, so earlier opens are
            // not looked at.
            if (Opened().Match(line) is { Success: true } open && open.Groups["path"].Value == data)
            {
                if (open.Groups["fd"].Success) folderFds.Add(open.Groups["fd"].Value);
                else pendingOpen.Add(open.Groups["pid"].Value);
            }
            // Resumed lines carry no path, so the pid is what ties the descriptor to the folder.
            if (OpenResumed().Match(line) is { Success: true } resumed && pendingOpen.Remove(resumed.Groups["pid"].Value))
                folderFds.Add(resumed.Groups["fd"].Value);
            if (Fsynced().Match(line) is { Success: true } sync && folderFds.Contains(sync.Groups["fd"].Value)) synced = true;
        }
        Assert.True(synced, "the folder was not synced after the rename:\n" + string.Join("\n", lines.Skip(renamed)));
    }

    /// <summary>
    /// A line like 812 openat(AT_FDCWD, "/t/data", O_RDONLY) = 7 gives pid 812 and fd 7; a failed
    /// open ending in an error text does not match.
    /// </summary>
    [GeneratedRegex("""^(?<pid>\d+) +openat\(AT_FDCWD, "(?<path>[^"]+)"(?:.*\) += (?<fd>\d+)$|.*<unfinished)""")]
    private static partial Regex Opened();

    [GeneratedRegex("""^(?<pid>\d+) +<\.\.\. openat resumed>.*= (?<fd>\d+)$""")]
    private static partial Regex OpenResumed();

    /// <summary>
    /// Needs only the argument, so a split call matches on its first line.
    /// </summary>
    [GeneratedRegex("""^\d+ +fsync\((?<fd>\d+)""")]
    private static partial Regex Fsynced();
}
