namespace Kerbside.Engine.Tweening;

public static partial class Easing
{
    // Keys are lower case without the "ease" prefix and without separators, so "easeOutExpo",
    // "OutExpo" and "ease-out-expo" all find the same curve.
    private static readonly Dictionary<string, Ease> ByName = BuildNames();

    /// <summary>The standard name of a curve: "linear", "easeInQuad", ..., "easeInOutBounce".</summary>
    public static string StandardName(Ease ease) => ease == Ease.Linear ? "linear" : "ease" + ease;

    /// <summary>Finds a curve by its standard name ("easeOutExpo", "easeInOutSine", "linear"); case and separators are ignored.</summary>
    public static bool TryParse(string? name, out Ease ease)
    {
        ease = default;
        return name != null && ByName.TryGetValue(Normalize(name), out ease);
    }

    /// <summary>Finds a curve by its standard name, or throws naming the text that matched none.</summary>
    public static Ease Parse(string name) => TryParse(name, out var ease)
        ? ease
        : throw new FormatException($"'{name}' is not an easing curve; expected a standard name such as \"linear\" or \"easeOutExpo\".");

    private static Dictionary<string, Ease> BuildNames()
    {
        var map = new Dictionary<string, Ease>();
        foreach (var ease in Enum.GetValues<Ease>()) map[Normalize(ease.ToString())] = ease;
        return map;
    }

    private static string Normalize(string name)
    {
        var s = name.Replace("-", "").Replace("_", "").Replace(" ", "").ToLowerInvariant();
        return s.StartsWith("ease", StringComparison.Ordinal) ? s[4..] : s;
    }
}
