using System.Globalization;
using Kerbside.Engine.UI;
using Kerbside.Game.Ui;

namespace Kerbside.Game.Level;

/// <summary>
/// Writes whole numbers into HUD texts without making a new string every physics step: a text is only
/// rewritten when its number changes, and small numbers come from a table.
/// </summary>
internal static class HudNumbers
{
    private const int TableSize = 1000;

    /// <summary>The longest figure <see cref="Show(Text, int)"/> writes in place: "-2,147,483,648".</summary>
    public const int LongestFigure = 14;
    private static readonly string[] Plain = MakeTable("");
    private static readonly string[] Kmh = MakeTable(" km/h");
    private static readonly string[] Mph = MakeTable(" mph");
    private static readonly string[] Metres = MakeTable(" m", "· ");

    /// <summary>Miles an hour in one kilometre an hour.</summary>
    public const float MphPerKmh = 0.621371f;
    // Stop clocks run up to an hour: every "m:ss" text is made once, so a running clock makes none.
    private const int ClockMinutes = 61, ClockSeconds = 61;
    private static readonly string[] Clocks = MakeClockTable();

    /// <summary>Decimal text of <paramref name="value"/>, thousands grouped as everywhere in the game.</summary>
    public static string Text(int value) => value >= 0 && value < TableSize ? Plain[value] : NumberText.Grouped(value);

    /// <summary>A speed as the speedometer shows it: the whole number followed by its unit, " km/h" or " mph".</summary>
    public static string Speed(int value, bool mph)
    {
        var table = mph ? Mph : Kmh;
        return value >= 0 && value < TableSize ? table[value] : value.ToString(CultureInfo.InvariantCulture) + (mph ? " mph" : " km/h");
    }

    /// <summary>The way to the live stop as shown beside the stop clock: "· 140 m".</summary>
    public static string Distance(int metres) =>
        metres >= 0 && metres < TableSize ? Metres[metres] : "· " + metres.ToString(CultureInfo.InvariantCulture) + " m";

    /// <summary>A speed in km/h as a whole number in the unit shown.</summary>
    public static int InUnit(float kmh, bool mph) => (int)MathF.Round(mph ? kmh * MphPerKmh : kmh);

    /// <summary>A stop clock's "m:ss" text for whole <paramref name="minutes"/> and <paramref name="seconds"/> into the minute.</summary>
    public static string Clock(int minutes, float seconds)
    {
        int shown = (int)MathF.Round(seconds, MidpointRounding.AwayFromZero);
        if (minutes < 0 || minutes >= ClockMinutes || seconds < 0f || shown >= ClockSeconds)
            return string.Format(CultureInfo.InvariantCulture, "{0:0}:{1:00}", minutes, seconds);
        return Clocks[minutes * ClockSeconds + shown];
    }

    /// <summary>A stop clock's "m:ss" text for <paramref name="seconds"/> in all.</summary>
    public static string Clock(float seconds)
    {
        float left = MathF.Max(0f, seconds);
        return Clock((int)MathF.Floor(left / 60f), left % 60f);
    }

    /// <summary>Shows <paramref name="value"/> in <paramref name="text"/> when it differs from what was shown last.</summary>
    public static void Show(Text text, ref int shown, int value)
    {
        if (shown == value && text.Chars.Length > 0) return;
        shown = value;
        Show(text, value);
    }

    /// <summary>Shows <paramref name="value"/> in <paramref name="text"/> as <see cref="Text(int)"/> writes it; a figure past the table is written in place, not as a new string.</summary>
    public static void Show(Text text, int value)
    {
        if (value >= 0 && value < TableSize)
        {
            text.Value = Plain[value];
            return;
        }
        Span<char> digits = stackalloc char[LongestFigure];
        value.TryFormat(digits, out int written, "N0", CultureInfo.InvariantCulture);
        text.SetChars(digits[..written]);
    }

    private static string[] MakeTable(string suffix, string prefix = "")
    {
        var table = new string[TableSize];
        for (int i = 0; i < TableSize; i++) table[i] = prefix + i.ToString(CultureInfo.InvariantCulture) + suffix;
        return table;
    }

    private static string[] MakeClockTable()
    {
        var table = new string[ClockMinutes * ClockSeconds];
        for (int m = 0; m < ClockMinutes; m++)
            for (int sec = 0; sec < ClockSeconds; sec++)
                table[m * ClockSeconds + sec] = string.Format(CultureInfo.InvariantCulture, "{0:0}:{1:00}", m, sec);
        return table;
    }
}
