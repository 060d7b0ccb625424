using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Kerbside.Engine.Storage;

/// <summary>
/// The on-disk form of the preferences: one header line, then a JSON body.
/// <code>
/// KERBSIDE-PREFS 1 &lt;sha256 of the body, hex&gt; &lt;body length in bytes&gt;
/// {"ints":{"key":1},"strings":{"key":"text"}}
/// </code>
/// </summary>
/// <remarks>
/// The header lets a load tell a good file from a torn, zeroed or foreign one before trusting the JSON.
/// Keys are written in ordinal order so two saves of the same state are the same bytes.
/// </remarks>
internal static class PrefsFileFormat
{
    public const string Magic = "KERBSIDE-PREFS";
    public const int Version = 1;

    /// <summary>Largest file a load accepts and a save writes (4 MiB); the game's own state is a few hundred bytes.</summary>
    public const int MaxFileBytes = 4 * 1024 * 1024;

    private const int MaxHeaderBytes = 128;
    private static readonly JsonDocumentOptions ParseOptions = new() { MaxDepth = 4 };

    /// <summary>Encodes a state as a whole file.</summary>
    public static byte[] Encode(IReadOnlyDictionary<string, int> ints, IReadOnlyDictionary<string, string> strings)
    {
        using var body = new MemoryStream();
        using (var json = new Utf8JsonWriter(body))
        {
            json.WriteStartObject();
            json.WriteStartObject("ints");
            foreach (string key in SortedKeys(ints.Keys)) json.WriteNumber(key, ints[key]);
            json.WriteEndObject();
            json.WriteStartObject("strings");
            foreach (string key in SortedKeys(strings.Keys)) json.WriteString(key, strings[key]);
            json.WriteEndObject();
            json.WriteEndObject();
        }
        ReadOnlySpan<byte> bodyBytes = body.GetBuffer().AsSpan(0, (int)body.Length);
        string header = string.Create(CultureInfo.InvariantCulture,
            $"{Magic} {Version} {Convert.ToHexStringLower(SHA256.HashData(bodyBytes))} {bodyBytes.Length}\n");
        var file = new byte[Encoding.ASCII.GetByteCount(header) + bodyBytes.Length];
        int headerLength = Encoding.ASCII.GetBytes(header, file);
        bodyBytes.CopyTo(file.AsSpan(headerLength));
        return file;
    }

    /// <summary>The body checksum (hex) in the header of a file made by <see cref="Encode"/>.</summary>
    public static string ChecksumOf(ReadOnlySpan<byte> file)
    {
        int end = file.IndexOf((byte)'\n');
        var words = Encoding.ASCII.GetString(end < 0 ? file : file[..end]).Split(' ');
        return words.Length == 4 ? words[2] : "";
    }

    /// <summary>Decodes a whole file; never throws on any content.</summary>
    /// <param name="reason">Why the file is damaged, for the log, when the result is false.</param>
    public static bool TryDecode(ReadOnlySpan<byte> file, out PrefsContent content, out string reason)
    {
        content = new PrefsContent();
        if (!TrySplitHeader(file, out var body, out reason)) return false;
        try
        {
            using var document = JsonDocument.Parse(body.ToArray(), ParseOptions);
            return TryReadBody(document.RootElement, content, out reason);
        }
        catch (JsonException e)
        {
            // Position only: the exception text may quote the content.
            reason = $"the body is not valid JSON (line {e.LineNumber + 1}, byte {e.BytePositionInLine + 1})";
            return false;
        }
    }

    private static bool TrySplitHeader(ReadOnlySpan<byte> file, out ReadOnlySpan<byte> body, out string reason)
    {
        body = default;
        if (file.IsEmpty)
        {
            reason = "the file is empty";
            return false;
        }
        int newline = file[..Math.Min(file.Length, MaxHeaderBytes)].IndexOf((byte)'\n');
        if (newline < 0 || file[..newline].ContainsAnyExceptInRange((byte)' ', (byte)'~'))
        {
            reason = "no header line (a torn, zeroed or foreign file)";
            return false;
        }
        string[] parts = Encoding.ASCII.GetString(file[..newline]).Split(' ');
        if (parts.Length != 4 || parts[0] != Magic)
        {
            reason = $"the header is not '{Magic} <version> <checksum> <length>'";
            return false;
        }
        if (!int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int version) || version != Version)
        {
            reason = $"unknown format version '{parts[1]}' (this game reads {Version})";
            return false;
        }
        body = file[(newline + 1)..];
        if (!int.TryParse(parts[3], NumberStyles.None, CultureInfo.InvariantCulture, out int length) || length != body.Length)
        {
            reason = $"the body is {body.Length} bytes but the header says {parts[3]} (a torn write)";
            return false;
        }
        if (!string.Equals(parts[2], Convert.ToHexStringLower(SHA256.HashData(body)), StringComparison.OrdinalIgnoreCase))
        {
            reason = "checksum mismatch (the body changed after it was written)";
            return false;
        }
        reason = "";
        return true;
    }

    private static bool TryReadBody(JsonElement root, PrefsContent content, out string reason)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            reason = "the body is not a JSON object";
            return false;
        }
        if (!TryGetMap(root, "ints", out var ints, out reason) || !TryGetMap(root, "strings", out var strings, out reason))
            return false;

        foreach (var entry in Entries(ints))
        {
            if (entry.Value.ValueKind == JsonValueKind.Number && entry.Value.TryGetInt32(out int value))
                content.Ints[entry.Name] = value;
            else if (entry.Value.ValueKind == JsonValueKind.Number)
                content.Dropped.Add($"'{Shorten(entry.Name)}' under ints is not a 32-bit integer");
            else
                content.Dropped.Add($"'{Shorten(entry.Name)}' under ints is {Describe(entry.Value)}, not an integer");
        }
        foreach (var entry in Entries(strings))
        {
            if (entry.Value.ValueKind != JsonValueKind.String)
                content.Dropped.Add($"'{Shorten(entry.Name)}' under strings is {Describe(entry.Value)}, not a string");
            else if (content.Ints.ContainsKey(entry.Name))
                content.Dropped.Add($"'{Shorten(entry.Name)}' is under both ints and strings; the string is dropped");
            else
                content.Strings[entry.Name] = entry.Value.GetString()!;
        }
        return true;
    }

    /// <summary>Finds an optional map of the body; absent is an empty map, anything but an object is damage.</summary>
    private static bool TryGetMap(JsonElement root, string name, out JsonElement? map, out string reason)
    {
        map = null;
        reason = "";
        if (!root.TryGetProperty(name, out var element))
            return true;
        if (element.ValueKind != JsonValueKind.Object)
        {
            reason = $"'{name}' is {Describe(element)}, not an object";
            return false;
        }
        map = element;
        return true;
    }

    private static IEnumerable<JsonProperty> Entries(JsonElement? map) =>
        map is { } element ? element.EnumerateObject() : [];

    private static string Describe(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.Number => "a number",
        JsonValueKind.String => "a string",
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.True or JsonValueKind.False => "a boolean",
        _ => "null",
    };

    private static string Shorten(string key) => key.Length <= 64 ? key : key[..64] + "...";

    private static List<string> SortedKeys(IEnumerable<string> keys)
    {
        var sorted = new List<string>(keys);
        sorted.Sort(StringComparer.Ordinal);
        return sorted;
    }
}
