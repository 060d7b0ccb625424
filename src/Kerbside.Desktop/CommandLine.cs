/*
 * Turns the program's arguments into a HostOptions record, or into messages on the error writer
 * and an exit code. Parse registers the static option fields on a root command and lets
 * System.CommandLine check the syntax; only when that succeeds does invoking the result run the
 * library's own help or the action that calls Build. Build checks values and combinations and
 * collects its complaints in a list, so that one run can report several. The TryParse helpers each
 * hold the format of one kind of value and keep no state. Whether a scene exists or a script's
 * content is valid is decided later, in GameLauncher.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using System.Numerics;
using Kerbside.Desktop.Startup;
using Kerbside.Engine.Rendering;
using Kerbside.Engine.Storage;
using Kerbside.Game.Content;

namespace Kerbside.Desktop;

/// <summary>The desktop program's options; a wrong option or value is a message and exit code 2.</summary>
public static class CommandLine
{
    /// <summary>The program's own name (its executable), as messages and help call it.</summary>
    public static readonly string ProgramName = typeof(CommandLine).Assembly.GetName().Name!;

    /// <summary>
    /// These limits are constants because TryParseSize uses them in relational patterns, which
    /// accept nothing else. Taking them from PlayerSettings keeps --size and the settings on one
    /// range.
    /// </summary>
    private const int MinWidth = PlayerSettings.MinWindowWidth, MaxWidth = PlayerSettings.MaxWindowWidth;
    private const int MinHeight = PlayerSettings.MinWindowHeight, MaxHeight = PlayerSettings.MaxWindowHeight;

    /// <summary>
    /// Two flags stand for three states: Build turns them into true, false or null, where null
    /// means neither was given.
    /// </summary>
    private static readonly Option<bool> Windowed = new("--windowed") { Description = "Run in a window (default: as the game was last time; first in a window)." };
    private static readonly Option<bool> Fullscreen = new("--fullscreen") { Description = "Run full screen." };
    private static readonly Option<string?> Size = new("--size") { Description = "Window size in pixels, WxH (default: as the window was last time, first 1280x720).", HelpName = "WxH" };
    private static readonly Option<string?> DataDir = new("--data-dir") { Description = "Folder of the stored progress (default $XDG_DATA_HOME/kerbside).", HelpName = "DIR" };
    private static readonly Option<string?> Scene = new("--scene") { Description = "Start in the scene of this name (see --list-scenes).", HelpName = "NAME" };
    private static readonly Option<bool> ListScenes = new("--list-scenes") { Description = "List the scenes and exit." };
    /// <summary>
    /// Nullable, so that an omitted option differs from index 0. The custom parser only settles
    /// that the text is a whole number; the range is checked in Build, so a change of range has to
    /// be made there and in this description.
    /// </summary>
    private static readonly Option<int?> Level = new("--level") { CustomParser = WholeNumber<int>, Description = "Level index 0..15 to play, as the menus would set it.", HelpName = "N" };
    private static readonly Option<int?> Bus = new("--bus") { CustomParser = WholeNumber<int>, Description = "Bus index 0..7 to drive, as the garage would set it.", HelpName = "N" };
    /// <summary>
    /// The help text is built from the catalog, the same one Build looks the id up in, so both
    /// follow a change to it. The catalog must hold at least one theme, because OneOf reads the
    /// last element while this class initialises.
    /// </summary>
    private static readonly Option<string?> Theme = new("--theme")
    {
        Description = OneOf(ThemeCatalog.Standard.All.Select(static c => $"{c.Id} ({c.Card.Title.ToLowerInvariant()})")) + ".",
        HelpName = string.Join('|', ThemeCatalog.Standard.All.Select(static c => c.Id)),
    };
    private static readonly Option<bool> Autopilot = new("--autopilot") { Description = "The bus drives its route by itself, as a player would." };
    private static readonly Option<bool> Headless = new("--headless") { Description = "Run without a window." };
    private static readonly Option<long?> Frames = new("--frames") { CustomParser = WholeNumber<long>, Description = "Stop after N frames.", HelpName = "N" };
    /// <summary>
    /// Build enforces 1 to 250, and GameLauncher divides by 1000 to get seconds: 250 becomes a step
    /// of 0.25 s.
    /// </summary>
    private static readonly Option<int?> FrameMs = new("--frame-ms")
    {
        CustomParser = WholeNumber<int>,
        Description = "Every frame advances N ms of real and game time, however long it takes to run (1 to 250; headless default 1000/60).",
        HelpName = "N",
    };
    private static readonly Option<string?> Script = new("--script") { Description = "Feed scripted input from FILE.", HelpName = "FILE" };
    private static readonly Option<string?> Record = new("--record") { Description = "Write all input of the run to FILE as a script (plays back with --script).", HelpName = "FILE" };
    /// <summary>
    /// One value per occurrence: a second picture needs a second --screenshot. The values stay raw
    /// text here, and Build splits each at its colon.
    /// </summary>
    private static readonly Option<string[]> Screenshot = new("--screenshot") { Description = "Save a picture of frame FRAME to FILE (repeatable).", HelpName = "FRAME:FILE", AllowMultipleArgumentsPerToken = false };
    private static readonly Option<string[]> PushOpen = new("--push-open") { Description = "Open a push notification with MESSAGE at frame FRAME (repeatable).", HelpName = "FRAME:MESSAGE", AllowMultipleArgumentsPerToken = false };
    private static readonly Option<string?> Replay = new("--replay") { Description = "Play back a recorded level run from FILE (its level, theme and bus come with it).", HelpName = "FILE" };
    /// <summary>
    /// Read as text, not as the enum, so the accepted spellings and the message for a wrong one are
    /// those of TryParseQuality and Build.
    /// </summary>
    private static readonly Option<string?> Quality = new("--quality") { Description = $"Graphics quality: low, medium or high (default: as chosen on the settings screen, at first {GraphicsSettings.DefaultQuality.ToString().ToLowerInvariant()}).", HelpName = "low|medium|high" };
    private static readonly Option<int?> Monkey = new("--monkey") { CustomParser = WholeNumber<int>, Description = "Random input soak with this seed.", HelpName = "SEED" };

    /// <summary>Parses <paramref name="args"/>; returns null with an exit code when the program should stop (help, errors).</summary>
    public static HostOptions? Parse(string[] args, TextWriter output, TextWriter errors, out int exitCode)
    {
        var root = new RootCommand($"{ProgramName}: drive a city bus, stop at the square, carry your passengers.");
        // A new option has to be added to this array as well as declared above; otherwise the
        // parser treats it as unknown.
        foreach (var o in new Option[] { Windowed, Fullscreen, Size, DataDir, Scene, ListScenes, Level, Bus, Theme, Autopilot, Headless, Frames, FrameMs, Script, Record, Screenshot, PushOpen, Quality, Monkey, Replay })
            root.Options.Add(o);

        // The action below fills both of these, and it runs only inside Invoke. When help is asked
        // for, the library runs its own action instead, so the result stays null and the caller
        // stops.
        HostOptions? result = null;
        var problems = new List<string>();
        root.SetAction(parse =>
        {
            result = Build(parse, problems);
            return 0;
        });

        var parsed = root.Parse(args);
        // Syntax errors and those added by WholeNumber end the parse here, before Build runs. A
        // bad range elsewhere on the same command line is therefore reported only once these are
        // corrected.
        if (parsed.Errors.Count > 0)
        {
            foreach (var e in parsed.Errors) errors.WriteLine($"{ProgramName}: {e.Message}");
            errors.WriteLine(TryHelp);
            exitCode = ExitCodes.Usage;
            return null;
        }
        exitCode = parsed.Invoke(new InvocationConfiguration { Output = output, Error = errors });
        // The action returns 0 even when Build found problems, so the exit code is replaced here
        // and the record it made is dropped.
        if (problems.Count > 0)
        {
            foreach (var p in problems) errors.WriteLine($"{ProgramName}: {p}");
            errors.WriteLine(TryHelp);
            exitCode = ExitCodes.Usage;
            return null;
        }
        return result;
    }

    /// <summary>
    /// Makes a record even when it adds problems, with the rejected values left null, left out or
    /// unchecked in it. The caller must look at the list before using the record.
    /// </summary>
    private static HostOptions Build(ParseResult p, List<string> problems)
    {
        int? width = null, height = null;
        if (p.GetValue(Size) is { } size)
        {
            // Width and height are set together or both stay null, so one is never given without
            // the other.
            if (TryParseSize(size, out int w, out int h)) (width, height) = (w, h);
            else problems.Add($"--size '{size}' must be WxH, width {MinWidth} to {MaxWidth} and height {MinHeight} to {MaxHeight} pixels, for example 1280x720.");
        }
        if (p.GetValue(Windowed) && p.GetValue(Fullscreen))
            problems.Add("--windowed and --fullscreen cannot be used together.");
        var theme = p.GetValue(Theme);
        if (theme != null && ThemeCatalog.Standard.Find(theme) == null)
            problems.Add($"--theme '{theme}' must be {OneOf(ThemeCatalog.Standard.All.Select(static c => c.Id))}.");
        var level = p.GetValue(Level);
        // A null level matches neither pattern, so an omitted option passes. The same holds for
        // the bus, frames and frame time checks below.
        if (level is < 0 or > 15) problems.Add($"--level {level} must be from 0 to 15.");
        var bus = p.GetValue(Bus);
        if (bus is < 0 or > 7) problems.Add($"--bus {bus} must be from 0 to 7.");
        var frames = p.GetValue(Frames);
        // Zero is accepted; only a negative count is refused.
        if (frames is < 0) problems.Add($"--frames {frames} must not be negative.");
        var frameMs = p.GetValue(FrameMs);
        if (frameMs is < 1 or > 250) problems.Add($"--frame-ms {frameMs} must be from 1 to 250.");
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
        GraphicsQuality? quality = null;
        if (p.GetValue(Quality) is { } q)
        {
            if (TryParseQuality(q, out var parsed)) quality = parsed;
            else problems.Add($"--quality '{q}' must be low, medium or high.");
        }
        var script = p.GetValue(Script);
        // Only the file's existence is tested here. GameLauncher loads it, and reports content
        // that InputScript rejects.
        if (script != null && !File.Exists(script)) problems.Add($"--script '{script}': no such file.");

        var replay = p.GetValue(Replay);
        // Each conflicting option gets its own message. Numbers are compared with null, not with
        // zero, so --bus 0 counts as given: a replay with --level 3 --bus 0 adds two problems.
        if (replay != null)
            foreach (var (option, given) in new (string, bool)[]
                     {
                         ("--autopilot", p.GetValue(Autopilot)), ("--script", script != null), ("--record", p.GetValue(Record) != null), ("--monkey", p.GetValue(Monkey) != null),
                         ("--scene", p.GetValue(Scene) != null), ("--level", level != null), ("--theme", theme != null), ("--bus", bus != null),
                     })
                if (given) problems.Add($"--replay plays the recorded input, level, theme and bus; it cannot be used with {option}.");

        return new HostOptions
        {
            Headless = p.GetValue(Headless),
            Fullscreen = p.GetValue(Fullscreen) ? true : p.GetValue(Windowed) ? false : null,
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
            FrameMs = frameMs,
            ScriptPath = script,
            RecordPath = p.GetValue(Record),
            Screenshots = shots,
            MonkeySeed = p.GetValue(Monkey),
            PushOpens = pushOpens,
            Quality = quality,
            ReplayPath = replay,
        };
    }

    private static string TryHelp => $"Try '{ProgramName} --help'.";

    // The parser's own message would name the .NET type ("System.Nullable`1[System.Int32]").
    private static T? WholeNumber<T>(ArgumentResult result) where T : struct, IBinaryInteger<T>
    {
        // An argument without a token is read as empty text, which fails like other text that is
        // not a number.
        string text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        // A leading sign is allowed, so -1 parses and, for a level, gets Build's range message,
        // while a negative --monkey seed is valid. Spaces, separators and decimals fail, and so
        // does a number too large for T: 3000000000 is refused for an int.
        if (T.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out T value)) return value;
        string option = result.Parent is OptionResult o ? o.Option.Name : "the option";
        // Adding an error is what makes Parse stop; the null returned after it would otherwise
        // look like an option that was not given.
        result.AddError($"{option} '{text}' must be a whole number.");
        return null;
    }

    /// <summary>
    /// Accepts an upper-case X too: "1280X720" splits into "1280" and "720". Signs and spaces are
    /// refused, as is a missing side such as "1280x". On false the out values may still hold what
    /// was parsed, for example an out-of-range width, so callers must ignore them.
    /// </summary>
    public static bool TryParseSize(string text, out int width, out int height)
    {
        // Assigned first because the && chain can stop before either TryParse has set its out
        // value.
        width = height = 0;
        var parts = text.ToLowerInvariant().Split('x');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= MinWidth and <= MaxWidth && height is >= MinHeight and <= MaxHeight;
    }

    /// <summary>
    /// Matches exact lower-case words, so "High" is refused. On false the out value is merely the
    /// default; Build then leaves its own quality null instead of using it.
    /// </summary>
    public static bool TryParseQuality(string text, out GraphicsQuality quality)
    {
        quality = GraphicsSettings.DefaultQuality;
        switch (text)
        {
            case "low": quality = GraphicsQuality.Low; return true;
            case "medium": quality = GraphicsQuality.Medium; return true;
            case "high": quality = GraphicsQuality.High; return true;
            default: return false;
        }
    }

    /// <summary>Reads FRAME:TEXT (a screenshot's file, a notification's message).</summary>
    public static bool TryParseShot(string text, out (long Frame, string File) shot)
    {
        shot = default;
        int colon = text.IndexOf(':');
        // Refuses a missing colon (-1), an empty frame (0) and an empty text after the colon.
        if (colon <= 0 || colon == text.Length - 1) return false;
        // Without any number styles a sign or space fails, so the frame cannot be negative.
        if (!long.TryParse(text[..colon], NumberStyles.None, CultureInfo.InvariantCulture, out long frame)) return false;
        // The split is at the first colon and the rest is kept whole: "300:Next stop: Park" gives
        // frame 300 and "Next stop: Park".
        shot = (frame, text[(colon + 1)..]);
        return true;
    }

    /// <summary>"a", "a or b", "a, b or c".</summary>
    private static string OneOf(IEnumerable<string> choices)
    {
        var all = choices.ToArray();
        // Joins all but the last choice with commas: low, medium and high give "low, medium" and
        // then " or high". An empty sequence is not supported, as there is no last element to
        // read.
        return all.Length == 1 ? all[0] : string.Join(", ", all[..^1]) + " or " + all[^1];
    }
}
