using Xunit.Abstractions;

namespace Kerbside.Desktop.Tests.Window;

/// <summary>
/// Waits for screens of a <see cref="GameWindow"/> by their probes in the game's own screenshots, and keeps each
/// screen it saw, numbered, in a folder of pictures beside the tests.
/// </summary>
internal sealed class ScreenWatch
{
    public static readonly TimeSpan ScreenTimeout = TimeSpan.FromSeconds(40);

    private readonly GameWindow _game;
    private readonly string _pictures;
    private readonly ITestOutputHelper _output;
    private int _shots;

    /// <param name="folder">The pictures' folder under the tests' own, emptied first.</param>
    public ScreenWatch(GameWindow game, string folder, ITestOutputHelper output)
    {
        _game = game;
        _output = output;
        _pictures = Path.Combine(AppContext.BaseDirectory, folder);
        if (Directory.Exists(_pictures)) Directory.Delete(_pictures, recursive: true);
        Directory.CreateDirectory(_pictures);
    }

    /// <summary>Takes screenshots until one shows one of <paramref name="screens"/>, settled; keeps that picture and returns the screen.</summary>
    public JourneyScreen WaitFor(params JourneyScreen[] screens) => WaitFor(ScreenTimeout, settle: true, screens);

    /// <param name="settle">Ask for the screen twice, 0.9 s apart, so that its motion has ended (before a click on it).</param>
    public JourneyScreen WaitFor(TimeSpan timeout, bool settle, params JourneyScreen[] screens)
    {
        var deadline = DateTime.UtcNow + timeout;
        string last;
        Picture picture;
        bool settled = false;
        while (true)
        {
            Assert.False(_game.HasExited, $"the game ended while waiting for the {screens[0].Name}:\n" + _game.Tail());
            last = _game.Screenshot();
            picture = Picture.Load(last);
            var shown = screens.FirstOrDefault(s => s.IsShownIn(picture));
            if (shown != null && (settled || !settle))
            {
                Keep(last, shown.Name);
                return shown;
            }
            if (DateTime.UtcNow > deadline) break;
            // Screens slide and fade in: a screen counts once it still shows after the motion has had time to end.
            settled = shown != null;
            Thread.Sleep(settled ? 900 : 250);
        }
        string kept = Keep(last, "not-" + screens[0].Name);
        Assert.Fail($"the {string.Join(" or ", screens.Select(s => s.Name))} did not show within {timeout.TotalSeconds} s; "
            + $"last picture {kept}: {string.Join(" | ", screens.Select(s => s.Describe(picture)))}\ngame log:\n{_game.Tail()}");
        return screens[0];
    }

    /// <summary>Keeps a copy of <paramref name="shot"/> under a numbered name; returns its path.</summary>
    public string Keep(string shot, string name)
    {
        string kept = Path.Combine(_pictures, $"{++_shots:00}-{name.Replace(' ', '-')}.png");
        File.Copy(shot, kept, overwrite: true);
        _output.WriteLine($"{name}: {kept}");
        return kept;
    }
}
