using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using Kerbside.Desktop.Tests.Support;

namespace Kerbside.Desktop.Tests.Window;

/// <summary>
/// The real program in a window on an <see cref="XServer"/>, played with real window events from xdotool: pointer
/// clicks at window pixels, keys, and the game's own F2 screenshot key.
/// </summary>
internal sealed class GameWindow : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(30);

    private readonly XServer _x;
    private readonly GameProcess _game;
    private readonly ConcurrentQueue<string> _log = new();
    private readonly BlockingCollection<string> _shots = new();
    private readonly string _windowId;

    public GameWindow(XServer x, string dataDir, params string[] args)
    {
        _x = x;
        _game = new GameProcess(dataDir, args, Read, display: x.Apply);

        // The window is made hidden and shown once it stands where it was last time.
        _windowId = Xdotool(TimeSpan.FromSeconds(60), "search", "--sync", "--onlyvisible", "--name", "^Kerbside$").Split('\n')[0].Trim();
        Xdotool(Timeout, "windowfocus", "--sync", _windowId);
    }

    /// <summary>Everything the game wrote so far.</summary>
    public string Log => string.Join('\n', _log);

    public bool HasExited => _game.HasExited;

    /// <summary>Presses and releases the left button at a window pixel (origin top left).</summary>
    public void Click(int x, int y)
    {
        Press(x, y);
        Screenshot();
    }

    /// <summary>Clicks the button that ends the game; returns its exit code.</summary>
    public int ClickToQuit(int x, int y)
    {
        Press(x, y);
        if (!_game.WaitForExit(Timeout)) throw new TimeoutException($"the game did not end within {Timeout.TotalSeconds} s; game log:\n{Tail()}");
        // Without a time limit the wait also covers the end of the output streams.
        _game.WaitForExit();
        return _game.ExitCode;
    }

    private void Press(int x, int y)
    {
        Xdotool(Timeout, "mousemove", "--window", _windowId, N(x), N(y));
        Xdotool(Timeout, "mousedown", "1");
        // A press and release that fall inside one frame read as neither, and so do a release and the next press:
        // each goes on only once a later frame has run, which a screenshot proves (frames can be long while a
        // scene is built).
        Screenshot();
        Xdotool(Timeout, "mouseup", "1");
    }

    /// <summary>Presses and releases a key by its X name ("Escape"), with a frame between as for clicks.</summary>
    public void Key(string name)
    {
        Xdotool(Timeout, "keydown", name);
        Screenshot();
        Xdotool(Timeout, "keyup", name);
        Screenshot();
    }

    /// <summary>
    /// A click whose press and release fall inside one frame: the game is held still (SIGSTOP) while xdotool
    /// presses and releases, so both wait for the same next frame.
    /// </summary>
    public void QuickClick(int x, int y)
    {
        Xdotool(Timeout, "mousemove", "--window", _windowId, N(x), N(y));
        Screenshot();
        WhileHeld(() => Xdotool(Timeout, "click", "1"));
        Screenshot();
    }

    /// <summary>A key tap whose press and release fall inside one frame (see <see cref="QuickClick"/>), then a frame.</summary>
    public void QuickKey(string name)
    {
        WhileHeld(() => Xdotool(Timeout, "key", name));
        Screenshot();
    }

    private void WhileHeld(Action act)
    {
        Signal("-STOP");
        try { act(); }
        finally { Signal("-CONT"); }
    }

    private void Signal(string signal)
    {
        var start = new ProcessStartInfo("kill") { UseShellExecute = false, ArgumentList = { signal, N(_game.Id) } };
        using var p = Process.Start(start)!;
        if (!p.WaitForExit(Timeout) || p.ExitCode != 0) throw new InvalidOperationException($"kill {signal} {_game.Id} failed");
    }

    /// <summary>Holds keys down (X names, pressed in order) until <see cref="KeysUp"/>.</summary>
    public void KeysDown(params string[] names)
    {
        foreach (var name in names) Xdotool(Timeout, "keydown", name);
    }

    /// <summary>Lets keys go, in the reverse order.</summary>
    public void KeysUp(params string[] names)
    {
        foreach (var name in names.Reverse()) Xdotool(Timeout, "keyup", name);
    }

    /// <summary>The window's client area on the screen, as the X server has it.</summary>
    public (int X, int Y, int Width, int Height) Geometry()
    {
        var values = Xdotool(Timeout, "getwindowgeometry", "--shell", _windowId).Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(l => l.Split('=', 2)).Where(p => p.Length == 2).ToDictionary(p => p[0], p => int.Parse(p[1], CultureInfo.InvariantCulture));
        return (values["X"], values["Y"], values["WIDTH"], values["HEIGHT"]);
    }

    /// <summary>Waits until the window has <paramref name="wanted"/> as its geometry; throws with the last one seen after the time-out.</summary>
    public void WaitForGeometry((int X, int Y, int Width, int Height) wanted)
    {
        var deadline = DateTime.UtcNow + Timeout;
        var seen = Geometry();
        while (seen != wanted)
        {
            if (DateTime.UtcNow > deadline) throw new TimeoutException($"the window stayed at {seen}, not {wanted}; game log:\n{Tail()}");
            Thread.Sleep(50);
            seen = Geometry();
        }
    }

    /// <summary>Waits until the game has written <paramref name="line"/> <paramref name="times"/> times in all.</summary>
    public void WaitForLine(string line, int times = 1)
    {
        var deadline = DateTime.UtcNow + Timeout;
        while (_log.Count(l => l == line) < times)
        {
            if (_game.HasExited || DateTime.UtcNow > deadline) throw new TimeoutException($"no '{line}' (#{times}) from the game; game log:\n{Tail()}");
            Thread.Sleep(50);
        }
    }

    /// <summary>Moves the window's top left to a screen pixel.</summary>
    public void Move(int x, int y) => Xdotool(Timeout, "windowmove", _windowId, N(x), N(y));

    /// <summary>Asks the game to end as a session's end does (SIGTERM); returns its exit code.</summary>
    public int Terminate()
    {
        _game.Terminate();
        if (!_game.WaitForExit(Timeout)) throw new TimeoutException($"the game did not end on SIGTERM; game log:\n{Tail()}");
        _game.WaitForExit();
        return _game.ExitCode;
    }

    private void Tap(string name)
    {
        Xdotool(Timeout, "keydown", name);
        Thread.Sleep(100);
        Xdotool(Timeout, "keyup", name);
    }

    /// <summary>Takes a picture of the window with the game's F2 key; returns the file the game wrote.</summary>
    public string Screenshot()
    {
        while (_shots.TryTake(out _)) { }
        var deadline = DateTime.UtcNow + Timeout;
        while (DateTime.UtcNow < deadline)
        {
            // A press and release that both fall inside one long frame (a scene being built) are not seen: press again.
            Tap("F2");
            if (_shots.TryTake(out var path, TimeSpan.FromSeconds(2))) return path;
        }
        throw new TimeoutException($"F2 gave no screenshot within {Timeout.TotalSeconds} s; game log:\n{Tail()}");
    }

    /// <summary>The last lines the game wrote, less its screenshot lines.</summary>
    public string Tail(int lines = 30) =>
        string.Join('\n', _log.Where(l => !l.StartsWith("screenshot ", StringComparison.Ordinal)).TakeLast(lines));

    private void Read(string line)
    {
        _log.Enqueue(line);
        if (line.StartsWith("screenshot ", StringComparison.Ordinal)) _shots.Add(line["screenshot ".Length..]);
    }

    private string Xdotool(TimeSpan timeout, params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        _x.Apply(start);
        using var p = Process.Start(start)!;
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeout))
        {
            p.Kill();
            throw new TimeoutException($"xdotool {string.Join(' ', args)} did not finish within {timeout.TotalSeconds} s; game log:\n{Tail()}");
        }
        if (p.ExitCode != 0) throw new InvalidOperationException($"xdotool {string.Join(' ', args)} failed: {errors.Result}");
        return output.Result;
    }

    private static string N(int v) => v.ToString(CultureInfo.InvariantCulture);

    public void Dispose()
    {
        _game.Dispose();
        _shots.Dispose();
    }
}
