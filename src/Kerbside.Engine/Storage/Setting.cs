using System.Globalization;

namespace Kerbside.Engine.Storage;

/// <summary>
/// One typed entry of the settings file: its key, its default, and how its text is read and written. The file
/// keeps every value as text, so a hand edit can damage one; <see cref="Problem"/> says what is wrong with it.
/// </summary>
public abstract class Setting
{
    private protected Setting(string key, string defaultText)
    {
        Key = key;
        DefaultText = defaultText;
    }

    /// <summary>The key in the settings file.</summary>
    public string Key { get; }

    /// <summary>The default as the file stores it.</summary>
    public string DefaultText { get; }

    /// <summary>Why <paramref name="text"/> is not a value of this setting (in words, without quoting it), or null when it is one.</summary>
    public abstract string? Problem(string text);

    /// <summary>An on/off setting stored as <c>true</c> or <c>false</c>.</summary>
    public static Setting<bool> Flag(string key, bool defaultValue) => new(key, defaultValue,
        text => bool.TryParse(text, out bool on) ? (on, null) : (false, "is not true or false"),
        on => on ? "true" : "false",
        [false, true]);

    /// <summary>A whole number from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public static Setting<int> Whole(string key, int defaultValue, int min, int max) => new(key, defaultValue,
        text => int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n) && n >= min && n <= max
            ? (n, null)
            : (0, $"is not a whole number from {min} to {max}"),
        n => n.ToString(CultureInfo.InvariantCulture),
        StepsOf(min, max));

    /// <summary>One of a few whole numbers (<paramref name="values"/>, the first of them the default when none is given).</summary>
    public static Setting<int> OneOf(string key, int defaultValue, params int[] values) => new(key, defaultValue,
        text => int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n) && Array.IndexOf(values, n) >= 0
            ? (n, null)
            : (0, $"is not one of {string.Join(", ", values)}"),
        n => n.ToString(CultureInfo.InvariantCulture),
        values);

    /// <summary>One of a few words (<paramref name="words"/>, compared exactly).</summary>
    public static Setting<string> Choice(string key, string defaultValue, params string[] words) => new(key, defaultValue,
        text => Array.IndexOf(words, text) >= 0 ? (text, null) : ("", $"is not one of {string.Join(", ", words)}"),
        word => word,
        words);

    /// <summary>A whole number that may be unset (stored as empty text, the default): a place not yet known.</summary>
    public static Setting<int?> OptionalWhole(string key, int min, int max) => new(key, null,
        text => text.Length == 0
            ? (null, null)
            : int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n) && n >= min && n <= max
                ? (n, null)
                : (null, $"is neither empty nor a whole number from {min} to {max}"),
        n => n?.ToString(CultureInfo.InvariantCulture) ?? "",
        []);

    // A range offers the screen steps of a tenth of it, when it is small enough to step through.
    private static int[] StepsOf(int min, int max)
    {
        int span = max - min;
        if (span <= 0 || span > 1000 || span % 10 != 0) return [];
        var steps = new int[11];
        for (int i = 0; i <= 10; i++) steps[i] = min + span * i / 10;
        return steps;
    }
}

/// <summary>A setting whose values are of type <typeparamref name="T"/>.</summary>
public sealed class Setting<T> : Setting
{
    private readonly Func<string, (T Value, string? Problem)> _read;
    private readonly Func<T, string> _write;

    internal Setting(string key, T defaultValue, Func<string, (T, string?)> read, Func<T, string> write, T[] steps)
        : base(key, write(defaultValue))
    {
        Default = defaultValue;
        _read = read;
        _write = write;
        Steps = steps;
    }

    public T Default { get; }

    /// <summary>The values a settings screen steps through, in order; empty when it offers none (a place, a size).</summary>
    public IReadOnlyList<T> Steps { get; }

    public override string? Problem(string text) => _read(text).Problem;

    /// <summary>The value <paramref name="text"/> holds, or the default when it holds none.</summary>
    public T Read(string text)
    {
        var (value, problem) = _read(text);
        return problem == null ? value : Default;
    }

    /// <summary>The text the file stores for <paramref name="value"/>.</summary>
    public string Write(T value) => _write(value);
}
