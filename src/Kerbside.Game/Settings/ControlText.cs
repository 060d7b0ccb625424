using Kerbside.Engine.Input;

namespace Kerbside.Game.Settings;

/// <summary>
/// An action's controls as text: as the settings file writes them, names joined by commas ("W,Up"; "A,RT+"), and
/// as the screens show them ("W / Up"; "RT / Stick up"; "-" for none).
/// </summary>
public static class ControlText
{
    public static string ShownKeys(InputAction action) => action.Keys.Count == 0 ? "-" : string.Join(" / ", action.Keys.Select(KeyNames.Display));

    public static string ShownPad(InputAction action) =>
        action.Buttons.Count + action.Axes.Count == 0 ? "-" : string.Join(" / ", action.Buttons.Select(b => b.ToString()).Concat(action.Axes.Select(PadNames.Display)));

    public static string Keys(InputAction action) => string.Join(",", action.Keys);

    public static string Pad(InputAction action) => string.Join(",", action.Buttons.Select(b => b.ToString()).Concat(action.Axes.Select(a => a.ToString())));

    /// <summary>Reads key names into <paramref name="keys"/>; false (and <paramref name="keys"/> untouched) when one is not a key.</summary>
    public static bool TryReadKeys(string text, List<Key> keys)
    {
        var read = new List<Key>();
        foreach (string name in Names(text))
        {
            if (!Enum.TryParse(name, out Key key) || key == Key.None || !Enum.IsDefined(key) || name != key.ToString()) return false;
            if (!read.Contains(key)) read.Add(key);
        }
        keys.Clear();
        keys.AddRange(read);
        return true;
    }

    /// <summary>Reads pad buttons ("A") and axis halves ("RT+", "LY-"); false (lists untouched) when one is neither.</summary>
    public static bool TryReadPad(string text, List<PadButton> buttons, List<AxisBinding> axes)
    {
        var readButtons = new List<PadButton>();
        var readAxes = new List<AxisBinding>();
        foreach (string name in Names(text))
        {
            if (Enum.TryParse(name, out PadButton button) && Enum.IsDefined(button) && name == button.ToString())
            {
                if (!readButtons.Contains(button)) readButtons.Add(button);
                continue;
            }
            if (name.Length < 2 || name[^1] is not ('+' or '-')) return false;
            string axisName = name[..^1];
            if (!Enum.TryParse(axisName, out PadAxis axis) || !Enum.IsDefined(axis) || axisName != axis.ToString()) return false;
            var half = new AxisBinding(axis, name[^1] == '+' ? 1 : -1);
            if (!readAxes.Contains(half)) readAxes.Add(half);
        }
        buttons.Clear();
        buttons.AddRange(readButtons);
        axes.Clear();
        axes.AddRange(readAxes);
        return true;
    }

    private static IEnumerable<string> Names(string text) =>
        text.Length == 0 ? [] : text.Split(',', StringSplitOptions.TrimEntries);
}
