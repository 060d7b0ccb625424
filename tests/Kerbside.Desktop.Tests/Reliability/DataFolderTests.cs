using System.Diagnostics;

namespace Kerbside.Desktop.Tests.Reliability;

/// <summary>One game per data folder, and a folder the store cannot live in is refused at start.</summary>
[Collection("Desktop")]
public sealed class DataFolderTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("kerbside-folder-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string DataDir => Path.Combine(_dir, "data", "kerbside");

    [Fact]
    public void A_second_game_on_the_same_folder_says_so_and_exits_4_and_a_killed_game_leaves_no_stale_lock()
    {
        using (var first = StartLongRun())
        {
            try
            {
                // The log file opens once the folder is held.
                string log = Path.Combine(_dir, "state", "kerbside", "kerbside.log");
                var waited = Stopwatch.StartNew();
                while (!(File.Exists(log) && new FileInfo(log).Length > 0))
                {
                    if (first.HasExited) Assert.Fail("the first game ended early: " + first.StandardError.ReadToEnd());
                    Assert.True(waited.Elapsed < TimeSpan.FromSeconds(60), "the first game never started its log");
                    Thread.Sleep(20);
                }

                var (code, _, err) = ProgramRunTests.RunProgram(_dir, "--headless", "--frames", "30");
                Assert.Equal(4, code);
                string line = Assert.Single(err.Split('\n', StringSplitOptions.RemoveEmptyEntries));
                Assert.Contains($"another Kerbside is already using the data folder {DataDir}", line);
            }
            finally
            {
                first.Kill(entireProcessTree: true);
                first.WaitForExit();
            }
        }

        var (again, _, againErr) = ProgramRunTests.RunProgram(_dir, "--headless", "--frames", "30");
        Assert.True(again == 0, againErr);
    }

    [Theory]
    [InlineData("prefs.json")]
    [InlineData("prefs.json.bak")]
    public void A_folder_where_the_preferences_file_belongs_is_one_message_and_exit_2(string name)
    {
        string place = Path.Combine(DataDir, name);
        Directory.CreateDirectory(place);
        var (code, _, err) = ProgramRunTests.RunProgram(_dir, "--headless", "--frames", "30");
        Assert.Equal(2, code);
        string line = Assert.Single(err.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains($"{place} is a folder where the preferences file belongs, so progress could not be saved", line);
    }

    private Process StartLongRun()
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string a in new[] { ProgramRunTests.ProgramDll, "--headless", "--frames", "100000000" }) start.ArgumentList.Add(a);
        start.Environment["XDG_STATE_HOME"] = Path.Combine(_dir, "state");
        start.Environment["XDG_CONFIG_HOME"] = Path.Combine(_dir, "config");
        start.Environment["XDG_DATA_HOME"] = Path.Combine(_dir, "data");
        var process = Process.Start(start)!;
        process.OutputDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        return process;
    }
}
