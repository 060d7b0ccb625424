namespace Kerbside.Game.Settings;

/// <summary>One line of the settings screen: what it is called, the value it shows now, and a step to the value before or after.</summary>
public abstract class SettingChoice
{
    protected SettingChoice(string label) => Label = label;

    /// <summary>What the screen calls it ("MUSIC").</summary>
    public string Label { get; }

    /// <summary>The value as the screen shows it now ("80 %", "ON").</summary>
    public abstract string Shown { get; }

    /// <summary>Moves to the next value (<paramref name="direction"/> 1) or the one before (−1), applies and keeps it.</summary>
    public abstract void Step(int direction);

    /// <summary>The index after stepping from <paramref name="index"/> in a list of <paramref name="count"/>: numbers stop at their ends, words wrap round.</summary>
    protected static int Next(int index, int direction, int count, bool wraps) =>
        wraps ? ((index + direction) % count + count) % count : Math.Clamp(index + direction, 0, count - 1);
}
