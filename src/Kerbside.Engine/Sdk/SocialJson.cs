using System.Text.Json;

namespace Kerbside.Engine.Sdk;

/// <summary>The social network's JSON reader: raw answer text into nested dictionaries and lists.</summary>
public static class SocialJson
{
    /// <summary>Largest text read (1 MiB); longer answers read as null.</summary>
    public const int MaxLength = 1 << 20;

    /// <summary>
    /// Reads <paramref name="text"/>: objects become <see cref="Dictionary{TKey,TValue}"/> of string to object,
    /// arrays <see cref="List{T}"/>, numbers <see cref="long"/> or <see cref="double"/>, plus strings, booleans and
    /// null. Malformed or oversized text gives null; nothing throws.
    /// </summary>
    public static object? Deserialize(string? text)
    {
        if (string.IsNullOrEmpty(text) || text.Length > MaxLength) return null;
        try
        {
            using var document = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = 32 });
            return Convert(document.RootElement);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static object? Convert(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.Object => ConvertObject(e),
        JsonValueKind.Array => ConvertArray(e),
        JsonValueKind.String => e.GetString(),
        JsonValueKind.Number => e.TryGetInt64(out long l) ? (object)l : e.GetDouble(),
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => null,
    };

    private static Dictionary<string, object?> ConvertObject(JsonElement e)
    {
        var result = new Dictionary<string, object?>(StringComparer.Ordinal);
        foreach (var p in e.EnumerateObject()) result[p.Name] = Convert(p.Value);
        return result;
    }

    private static List<object?> ConvertArray(JsonElement e)
    {
        var result = new List<object?>();
        foreach (var item in e.EnumerateArray()) result.Add(Convert(item));
        return result;
    }
}
