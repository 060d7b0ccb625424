namespace Kerbside.Engine.Storage;

/// <summary>What a preferences file holds once decoded: the integer and string maps, and the values dropped for a wrong type.</summary>
internal sealed class PrefsContent
{
    public Dictionary<string, int> Ints { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, string> Strings { get; } = new(StringComparer.Ordinal);

    /// <summary>One line per value left out because its JSON type did not fit its map.</summary>
    public List<string> Dropped { get; } = new();
}
