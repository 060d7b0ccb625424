using System.CommandLine;
using System.Globalization;
using Kerbside.Game.Content;

namespace Kerbside.Desktop;

/// <summary>The desktop program's options; a wrong option or value is a message and exit code 2.</summary>
public static class CommandLine
{
    public const int UsageError = 2;

    private static readonly Option<bool> Windowed = new("--windowed") { Description = "Run in a window (the default)." };
    private static readonly Option<bool> Fullscreen = new("--fullscreen") { Description = "Run full screen." };
    private static readonly Option<string?> Size = new("--size") { Description = "Window size in pixels, WxH (default 1280x720).", HelpName = "WxH" };
    private static readonly Option<string?> DataDir = new("--data-dir") { Description = "Folder of the stored progress (default $XDG_DATA_HOME/kerbside).", HelpName = "DIR" };
    private static readonly Option<string?> Scene = new("--scene") { Description = "Start in the scene of this name (see --list-scenes).", HelpName = "NAME" };
    private static readonly Option<bool> ListScenes = new("--list-scenes") { Description = "List the scenes and exit." };
    private static readonly Option<int?> Level = new("--level") { Description = "Level index 0..15 to play, as the menus would set it.", HelpName = "N" };
    private static readonly Option<int?> Bus = new("--bus") { Description = "Bus index 0..7 to drive, as the garage would set it.", HelpName = "N" };
    private static readonly Option<string?> Theme = new("--theme")
    {
        Description = OneOf(ThemeCatalog.Standard.All.Select(static c => $"{c.Id} ({c.Card.Title.ToLowerInvariant()})")) + ".",
        HelpName = string.Join('|', ThemeCatalog.Standard.All.Select(static c => c.Id)),
    };
    private static readonly Option<bool> Autopilot = new("--autopilot") { Description = "The bus drives its route by itself, as a player would." };
    private static readonly Option<bool> Headless = new("--headless") { Description = "Run without a window." };
    private static readonly Option<long?> Frames = new("--frames") { Description = "Stop after N frames.", HelpName = "N" };
    private static readonly Option<string?> Script = new("--script") { Description = "Feed scripted input from FILE.", HelpName = "FILE" };
    private static readonly Option<string[]> Screenshot = new("--screenshot") { Description = "Save a picture of frame FRAME to FILE (repeatable).", HelpName = "FRAME:FILE", AllowMultipleArgumentsPerToken = false };
    private static readonly Option<string[]> PushOpen = new("--push-open") { Description = "Open a push notification with MESSAGE at frame FRAME (repeatable).", HelpName = "FRAME:MESSAGE", AllowMultipleArgumentsPerToken = false };
    private static readonly Option<string?> Replay = new("--replay") { Description = "Play back a recorded level run from FILE (its level, theme and bus come with it).", HelpName = "FILE" };
    private static readonly Option<int?> Monkey = new("--monkey") { Description = "Random input soak with this seed.", HelpName = "SEED" };

    /// <summary>Parses <paramref name="args"/>; returns null with an exit code when the program should stop (help, errors).</summary>
    public static HostOptions? Parse(string[] args, TextWriter output, TextWriter errors, out int exitCode)
    {
        var root = new RootCommand("Kerbside: drive a city bus, stop at the square, carry your passengers.");
        foreach (var o in new Option[] { Windowed, Fullscreen, Size, DataDir, Scene, ListScenes, Level, Bus, Theme, Autopilot, Headless, Frames, Script, Screenshot, PushOpen, Monkey, Replay })
            root.Options.Add(o);

        HostOptions? result = null;
        var problems = new List<string>();
        root.SetAction(parse =>
        {
            result = Build(parse, problems);
            return 0;
        });

        var parsed = root.Parse(args);
        if (parsed.Errors.Count > 0)
        {
            foreach (var e in parsed.Errors) errors.WriteLine("kerbside: " + e.Message);
            errors.WriteLine("Try 'kerbside --help'.");
            exitCode = UsageError;
            return null;
        }
        exitCode = parsed.Invoke(new InvocationConfiguration { Output = output, Error = errors });
        if (problems.Count > 0)
        {
            foreach (var p in problems) errors.WriteLine("kerbside: " + p);
            errors.WriteLine("Try 'kerbside --help'.");
            exitCode = UsageError;
            return null;
        }
        return result;
    }

    private static HostOptions Build(ParseResult p, List<string> problems)
    {
        int width = 1280, height = 720;
        if (p.GetValue(Size) is { } size && !TryParseSize(size, out width, out height))
            problems.Add($"--size '{size}' must be WxH with each from 320 to 7680, for example 1280x720.");
        if (p.GetValue(Windowed) && p.GetValue(Fullscreen))
            problems.Add("--windowed and --fullscreen cannot be used together.");
        var theme = p.GetValue(Theme);
        if (theme != null && ThemeCatalog.Standard.Find(theme) == null)
            problems.Add($"--theme '{theme}' must be {OneOf(ThemeCatalog.Standard.All.Select(static c => c.Id))}.");
        var level = p.GetValue(Level);
        if (level is < 0 or > 15) problems.Add($"--level {level} must be from 0 to 15.");
        var bus = p.GetValue(Bus);
        if (bus is < 0 or > 7) problems.Add($"--bus {bus} must be from 0 to 7.");
        var frames = p.GetValue(Frames);
        if (frames is < 0) problems.Add($"--frames {frames} must not be negative.");
        var shots = new List<(long, string)>();
        foreach (var s in p.GetValue(Screenshot) ?? [])
        {
            if (TryParseShot(s, out var shot)) shots.Add(shot);
            else problems.Add($"--screenshot '{s}' must be FRAME:FILE, for example 120:night.png.");
        }
        var pushOpens = new List<(long, string)>();
        foreach (var s in p.GetValue(PushOpen) ?? [])
        {
            if (TryParseShot(s, out var open)) pushOpens.Add(open);
            else problems.Add($"--push-open '{s}' must be FRAME:MESSAGE, for example 300:Your bus is waiting.");
        }
        var script = p.GetValue(Script);
        if (script != null && !File.Exists(script)) problems.Add($"--script '{script}': no such file.");

        var replay = p.GetValue(Replay);
        if (replay != null)
            foreach (var (option, given) in new (string, bool)[]
                     {
                         ("--autopilot", p.GetValue(Autopilot)), ("--script", script != null), ("--monkey", p.GetValue(Monkey) != null),
                         ("--scene", p.GetValue(Scene) != null), ("--level", level != null), ("--theme", theme != null), ("--bus", bus != null),
                     })
                if (given) problems.Add($"--replay plays the recorded input, level, theme and bus; it cannot be used with {option}.");

        return new HostOptions
        {
            Headless = p.GetValue(Headless),
            Fullscreen = p.GetValue(Fullscreen),
            Width = width,
            Height = height,
            DataDir = p.GetValue(DataDir),
            Scene = p.GetValue(Scene),
            ListScenes = p.GetValue(ListScenes),
            Level = level,
            Bus = bus,
            Theme = theme,
            Autopilot = p.GetValue(Autopilot),
            Frames = frames,
            ScriptPath = script,
            Screenshots = shots,
            MonkeySeed = p.GetValue(Monkey),
            PushOpens = pushOpens,
            ReplayPath = replay,
        };
    }

    public static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        var parts = text.ToLowerInvariant().Split('x');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= 320 and <= 7680 && height is >= 240 and <= 4320;
    }

    /// <summary>Reads FRAME:TEXT (a screenshot's file, a notification's message).</summary>
    public static bool TryParseShot(string text, out (long Frame, string File) shot)
    {
        shot = default;
        int colon = text.IndexOf(':');
        if (colon <= 0 || colon == text.Length - 1) return false;
        if (!long.TryParse(text[..colon], NumberStyles.None, CultureInfo.InvariantCulture, out long frame)) return false;
        shot = (frame, text[(colon + 1)..]);
        return true;
    }

    /// <summary>"a", "a or b", "a, b or c".</summary>
    private static string OneOf(IEnumerable<string> choices)
    {
        var all = choices.ToArray();
        return all.Length == 1 ? all[0] : string.Join(", ", all[..^1]) + " or " + all[^1];
    }
}
