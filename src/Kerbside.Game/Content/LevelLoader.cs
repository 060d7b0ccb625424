using System.Text.Json;
using System.Text.Json.Serialization;

namespace Kerbside.Game.Content;

/// <summary>
/// Reads level files. A file is outside input: its size is bounded, unknown fields are refused (a typo
/// names the field), and any fault becomes a <see cref="LevelProblem"/> instead of an exception.
/// </summary>
public static class LevelLoader
{
    /// <summary>Largest level file read, in bytes.</summary>
    public const long MaxFileBytes = 512 * 1024;

    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        MaxDepth = 16,
        NumberHandling = JsonNumberHandling.Strict,
        Converters = { new Vector2JsonConverter(), new Vector3JsonConverter() },
    };

    /// <summary>Reads and validates the file at <paramref name="path"/>; <paramref name="displayName"/> names it in problems.</summary>
    public static LevelLoadResult Load(string path, string? displayName = null)
    {
        string name = displayName ?? path;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) return Fail(name, "$", "file not found");
            if (info.Length > MaxFileBytes) return Fail(name, "$", $"file is {info.Length} bytes; at most {MaxFileBytes} are read");
            return Parse(File.ReadAllText(path), name);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Fail(name, "$", "cannot be read: " + e.Message);
        }
    }

    /// <summary>Parses and validates level JSON text.</summary>
    public static LevelLoadResult Parse(string json, string displayName)
    {
        LevelData? level;
        try
        {
            level = JsonSerializer.Deserialize<LevelData>(json, Options);
        }
        catch (JsonException e)
        {
            return Fail(displayName, FieldOf(e.Path), Reason(e));
        }
        if (level == null) return Fail(displayName, "$", "is empty (null)");
        var problems = LevelValidator.Validate(level, displayName);
        return new LevelLoadResult(problems.Count == 0 ? level : null, problems);
    }

    /// <summary>Writes a level as the loader reads it (tools and tests).</summary>
    public static string Serialize(LevelData level) => JsonSerializer.Serialize(level, new JsonSerializerOptions(Options) { WriteIndented = true });

    private static LevelLoadResult Fail(string file, string field, string reason) => new(null, [new LevelProblem(file, field, reason)]);

    private static string FieldOf(string? jsonPath) =>
        string.IsNullOrEmpty(jsonPath) || jsonPath == "$" ? "$" : jsonPath.StartsWith("$.", StringComparison.Ordinal) ? jsonPath[2..] : jsonPath;

    private static string Reason(JsonException e)
    {
        // The serializer's own text repeats the path and line; keep the part that says what was wrong.
        string message = e.Message;
        int cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        if (cut > 0) message = message[..cut];
        return e.LineNumber is { } line ? $"{message} (line {line + 1})" : message;
    }
}
