namespace Kerbside.Engine.Input;

/// <summary>Key names as the player reads them on the screen.</summary>
public static class KeyNames
{
    public static string Display(Key key) => key switch
    {
        >= Key.Digit0 and <= Key.Digit9 => ((char)('0' + (key - Key.Digit0))).ToString(),
        Key.Escape => "Esc",
        Key.LeftShift or Key.RightShift => "Shift",
        Key.LeftControl or Key.RightControl => "Ctrl",
        // The generic lookup reads the name without boxing the key: hints are relabelled during play.
        _ => Enum.GetName(key) ?? key.ToString(),
    };
}
