using System.Globalization;
using System.Numerics;
using Kerbside.Engine.Input;

namespace Kerbside.Engine.Core;

/// <summary>What one line of an input script does.</summary>
public enum ScriptActionKind
{
    Press,
    PointerDown,
    PointerMove,
    PointerUp,
    KeyDown,
    KeyUp,
    PadDown,
    PadUp,
    PadAxis,
    Shot,
    Quit,
}

/// <summary>One action of an input script, applied at the start of its frame; <see cref="Point"/>.X is a pad axis value.</summary>
public readonly record struct ScriptAction(long Frame, ScriptActionKind Kind, string Text, Vector2 Point, Key Key, int Line,
    PadButton Button = PadButton.A, PadAxis Axis = PadAxis.LX);

/// <summary>A malformed input script, with the line at fault.</summary>
public sealed class InputScriptException(string message) : Exception(message);

/// <summary>
/// Scripted input, one action a line: <c>FRAME press NAME</c>, <c>FRAME down X Y</c>, <c>FRAME move X Y</c>,
/// <c>FRAME up X Y</c> (window pixels, origin top left), <c>FRAME key KEY down|up</c>, <c>FRAME shot FILE</c>,
/// <c>FRAME pad BUTTON down|up</c> (A, B, X, Y, LB, RB, Start, Back, Up, Down, Left, Right),
/// <c>FRAME pad axis AXIS VALUE</c> (LX, LY, RX, RY, LT, RT; −1..1), <c>FRAME quit</c>. <c>#</c> starts a
/// comment. Frames count from 0.
/// </summary>
public sealed class InputScript
{
    private readonly ScriptAction[] _actions;
    private int _next;

    private InputScript(ScriptAction[] actions) => _actions = actions;

    public IReadOnlyList<ScriptAction> Actions => _actions;

    /// <summary>Reads a script file; throws <see cref="InputScriptException"/> naming the file and line.</summary>
    public static InputScript Load(string path)
    {
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InputScriptException($"{path}: cannot read the script: {e.Message}");
        }
        try { return Parse(text); }
        catch (InputScriptException e) { throw new InputScriptException($"{path}: {e.Message}"); }
    }

    /// <summary>Parses a whole script before the run; a malformed line is rejected with its number.</summary>
    public static InputScript Parse(string text)
    {
        var actions = new List<ScriptAction>();
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            int hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            var words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0) continue;
            actions.Add(ParseLine(words, i + 1));
        }
        // Stable by frame, so lines for one frame keep their order.
        return new InputScript(actions.OrderBy(a => a.Frame).ThenBy(a => a.Line).ToArray());
    }

    private static ScriptAction ParseLine(string[] w, int line)
    {
        if (!long.TryParse(w[0], NumberStyles.None, CultureInfo.InvariantCulture, out long frame))
            throw Bad(line, $"'{w[0]}' is not a frame number");
        if (w.Length < 2) throw Bad(line, "an action is missing after the frame number");
        string verb = w[1].ToLowerInvariant();
        switch (verb)
        {
            case "press":
                Need(w, 3, line, "press NAME");
                return new ScriptAction(frame, ScriptActionKind.Press, string.Join(' ', w[2..]), default, Key.None, line);
            case "down" or "move" or "up":
                Need(w, 4, line, verb + " X Y");
                if (w.Length > 4) throw Bad(line, $"{verb} takes X and Y only");
                var p = new Vector2(Number(w[2], line), Number(w[3], line));
                var kind = verb == "down" ? ScriptActionKind.PointerDown : verb == "move" ? ScriptActionKind.PointerMove : ScriptActionKind.PointerUp;
                return new ScriptAction(frame, kind, "", p, Key.None, line);
            case "key":
                Need(w, 4, line, "key KEY down|up");
                if (!TryKey(w[2], out var key)) throw Bad(line, $"'{w[2]}' is not a key name");
                string dir = w[3].ToLowerInvariant();
                if (dir is not ("down" or "up")) throw Bad(line, $"'{w[3]}' must be down or up");
                return new ScriptAction(frame, dir == "down" ? ScriptActionKind.KeyDown : ScriptActionKind.KeyUp, "", default, key, line);
            case "pad":
                return ParsePad(w, frame, line);
            case "shot":
                Need(w, 3, line, "shot FILE");
                return new ScriptAction(frame, ScriptActionKind.Shot, string.Join(' ', w[2..]), default, Key.None, line);
            case "quit":
                return new ScriptAction(frame, ScriptActionKind.Quit, "", default, Key.None, line);
            default:
                throw Bad(line, $"unknown action '{w[1]}' (press, down, move, up, key, pad, shot, quit)");
        }
    }

    private static ScriptAction ParsePad(string[] w, long frame, int line)
    {
        Need(w, 4, line, "pad BUTTON down|up' or 'FRAME pad axis AXIS VALUE");
        if (w[2].Equals("axis", StringComparison.OrdinalIgnoreCase))
        {
            Need(w, 5, line, "pad axis AXIS VALUE");
            if (!Enum.TryParse<PadAxis>(w[3], ignoreCase: true, out var axis) || !Enum.IsDefined(axis) || char.IsDigit(w[3][0]))
                throw Bad(line, $"'{w[3]}' is not a pad axis (LX, LY, RX, RY, LT, RT)");
            float value = Number(w[4], line);
            if (value is < -1f or > 1f) throw Bad(line, $"'{w[4]}' is outside -1..1");
            return new ScriptAction(frame, ScriptActionKind.PadAxis, "", new Vector2(value, 0), Key.None, line, Axis: axis);
        }
        if (!Enum.TryParse<PadButton>(w[2], ignoreCase: true, out var button) || !Enum.IsDefined(button) || char.IsDigit(w[2][0]))
            throw Bad(line, $"'{w[2]}' is not a pad button (A, B, X, Y, LB, RB, Start, Back, Up, Down, Left, Right) or 'axis'");
        string dir = w[3].ToLowerInvariant();
        if (dir is not ("down" or "up")) throw Bad(line, $"'{w[3]}' must be down or up");
        return new ScriptAction(frame, dir == "down" ? ScriptActionKind.PadDown : ScriptActionKind.PadUp, "", default, Key.None, line, Button: button);
    }

    /// <summary>Key names as scripts write them: the enum name in any case, or "back" for Escape.</summary>
    public static bool TryKey(string name, out Key key)
    {
        if (name.Equals("back", StringComparison.OrdinalIgnoreCase) || name.Equals("esc", StringComparison.OrdinalIgnoreCase)) { key = Key.Escape; return true; }
        if (name.Length == 1 && char.IsDigit(name[0])) { key = Key.Digit0 + (name[0] - '0'); return true; }
        return Enum.TryParse(name, ignoreCase: true, out key) && key != Key.None && Enum.IsDefined(key);
    }

    private static void Need(string[] w, int count, int line, string form)
    {
        if (w.Length < count) throw Bad(line, $"expected 'FRAME {form}'");
    }

    private static float Number(string s, int line) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) && float.IsFinite(v) ? v : throw Bad(line, $"'{s}' is not a number");

    private static InputScriptException Bad(int line, string reason) => new($"line {line}: {reason}");

    /// <summary>Applies the actions of <paramref name="frame"/> (and any earlier not yet applied) to the runtime.</summary>
    /// <param name="shot">Called for shot actions with the file name.</param>
    public void ApplyFrame(long frame, EngineRuntime runtime, Action<string> shot)
    {
        while (_next < _actions.Length && _actions[_next].Frame <= frame)
        {
            var a = _actions[_next++];
            switch (a.Kind)
            {
                case ScriptActionKind.Press:
                    var presser = runtime.Services.Get<INamedButtonPresser>();
                    if (presser == null || !presser.TryPress(a.Text))
                        Log.Write($"script line {a.Line}: no button named '{a.Text}' is on screen at frame {frame}; skipped");
                    break;
                case ScriptActionKind.PointerDown:
                    runtime.Input.FeedPointer(a.Point);
                    runtime.Input.FeedPointerButton(true);
                    break;
                case ScriptActionKind.PointerMove:
                    runtime.Input.FeedPointer(a.Point);
                    break;
                case ScriptActionKind.PointerUp:
                    runtime.Input.FeedPointer(a.Point);
                    runtime.Input.FeedPointerButton(false);
                    break;
                case ScriptActionKind.KeyDown:
                    runtime.Input.FeedKey(a.Key, true);
                    break;
                case ScriptActionKind.KeyUp:
                    runtime.Input.FeedKey(a.Key, false);
                    break;
                case ScriptActionKind.PadDown or ScriptActionKind.PadUp:
                    runtime.Input.FeedPadButton(a.Button, a.Kind == ScriptActionKind.PadDown);
                    break;
                case ScriptActionKind.PadAxis:
                    runtime.Input.FeedPadAxis(a.Axis, a.Point.X);
                    break;
                case ScriptActionKind.Shot:
                    shot(a.Text);
                    break;
                case ScriptActionKind.Quit:
                    Log.Write($"script line {a.Line}: quit");
                    runtime.QuitRequested = true;
                    break;
            }
        }
    }
}
