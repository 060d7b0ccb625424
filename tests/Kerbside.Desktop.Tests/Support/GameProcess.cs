using System.Diagnostics;
using System.Reflection;
using System.Text;

namespace Kerbside.Desktop.Tests.Support;

/// <summary>
/// The real program run as a child process, with its state, settings and data folders under a test's own folder.
/// Both streams are read as they come (the log goes to standard error, summaries to standard output), so a test
/// can wait on a line while the game runs.
/// </summary>
internal sealed class GameProcess : IDisposable
{
    private readonly Process _process;
    private readonly StringBuilder _output = new();
    private readonly StringBuilder _errors = new();
    private readonly Action<string>? _onLine;

    /// <param name="home">Holds the run's XDG state, config and data folders.</param>
    /// <param name="args">The program's command line.</param>
    /// <param name="onLine">Called with every line of either stream as it is read, on a reader thread.</param>
    /// <param name="under">A program and its arguments to run the game under (xvfb-run), or null.</param>
    /// <param name="display">Sets the display a windowed run opens on, or null for the environment's.</param>
    public GameProcess(string home, IEnumerable<string> args, Action<string>? onLine = null, IEnumerable<string>? under = null,
        Action<ProcessStartInfo>? display = null)
    {
        _onLine = onLine;
        var command = new List<string>(under ?? []) { "dotnet", ProgramDll };
        command.AddRange(args);
        var start = new ProcessStartInfo(command[0]) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in command.Skip(1)) start.ArgumentList.Add(a);
        start.Environment["XDG_STATE_HOME"] = Path.Combine(home, "state");
        start.Environment["XDG_CONFIG_HOME"] = Path.Combine(home, "config");
        start.Environment["XDG_DATA_HOME"] = Path.Combine(home, "data");
        display?.Invoke(start);

        _process = new Process { StartInfo = start };
        _process.OutputDataReceived += (_, e) => Read(_output, e.Data);
        _process.ErrorDataReceived += (_, e) => Read(_errors, e.Data);
        _process.Start();
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    /// <summary>The program of this build, in its own build folder as the README runs it.</summary>
    public static string ProgramDll => Path.Combine(GameFolder, "Kerbside.dll");

    private static string GameFolder =>
        typeof(GameProcess).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().FirstOrDefault(a => a.Key == "GameFolder")?.Value is { } folder && Directory.Exists(folder)
            ? folder
            : throw new DirectoryNotFoundException("the game's build folder is missing; build src/Kerbside.Desktop in the same configuration first");

    public bool HasExited => _process.HasExited;

    /// <summary>The game's process id (the program runs in it, not under a child).</summary>
    public int Id => _process.Id;

    public int ExitCode => _process.ExitCode;

    /// <summary>Standard output so far.</summary>
    public string Output => Text(_output);

    /// <summary>Standard error so far: the game's log.</summary>
    public string Errors => Text(_errors);

    /// <summary>Runs the program to its end; returns its exit code and both streams.</summary>
    /// <param name="timeout">How long the run may take; two minutes when null.</param>
    /// <exception cref="TimeoutException">It ran longer than <paramref name="timeout"/> (it is ended).</exception>
    public static (int Code, string Out, string Err) Run(string home, IEnumerable<string> args, TimeSpan? timeout = null, IEnumerable<string>? under = null)
    {
        using var game = new GameProcess(home, args, under: under);
        if (!game.WaitForExit(timeout ?? TimeSpan.FromMinutes(2)))
            throw new TimeoutException($"the program did not exit within {(timeout ?? TimeSpan.FromMinutes(2)).TotalSeconds} s");
        game.WaitForExit();
        return (game.ExitCode, game.Output, game.Errors);
    }

    public bool WaitForExit(TimeSpan timeout) => _process.WaitForExit(timeout);

    /// <summary>Waits for the end of the program and of both streams: every line it wrote has been read after it.</summary>
    public void WaitForExit() => _process.WaitForExit();

    /// <summary>Asks the program to end, as a session's end does (SIGTERM).</summary>
    public void Terminate()
    {
        using var kill = Process.Start("kill", ["-TERM", _process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        kill.WaitForExit();
    }

    /// <summary>Ends the program and whatever it started at once (SIGKILL) and waits until every line it wrote is read.</summary>
    public void Kill()
    {
        _process.Kill(entireProcessTree: true);
        _process.WaitForExit();
    }

    private void Read(StringBuilder stream, string? line)
    {
        if (line == null) return;
        lock (stream) stream.AppendLine(line);
        _onLine?.Invoke(line);
    }

    private static string Text(StringBuilder stream)
    {
        lock (stream) return stream.ToString();
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit(10_000);
        }
        _process.Dispose();
    }
}
