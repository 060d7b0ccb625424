/*
 * Lets vectors stand in level files as plain number arrays, such as [12, 2]. Both converters
 * delegate to VectorArray, and the length of the span they pass fixes how many numbers are
 * required. A wrong shape throws JsonException, which LevelLoader.Parse turns into a level
 * problem.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Kerbside.Game.Content;

/// <summary>Reads and writes a ground point or a 2D size as a JSON array of two numbers.</summary>
internal sealed class Vector2JsonConverter : JsonConverter<Vector2>
{
    public override Vector2 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        Span<float> v = stackalloc float[2];
        VectorArray.Read(ref reader, v);
        return new Vector2(v[0], v[1]);
    }

    public override void Write(Utf8JsonWriter writer, Vector2 value, JsonSerializerOptions options) =>
        VectorArray.Write(writer, [value.X, value.Y]);
}

/// <summary>Reads and writes a size as a JSON array of three numbers.</summary>
internal sealed class Vector3JsonConverter : JsonConverter<Vector3>
{
    public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        Span<float> v = stackalloc float[3];
        VectorArray.Read(ref reader, v);
        return new Vector3(v[0], v[1], v[2]);
    }

    public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options) =>
        VectorArray.Write(writer, [value.X, value.Y, value.Z]);
}

internal static class VectorArray
{
    /// <summary>
    /// Expects the reader on the opening bracket and leaves it on the closing one, as the
    /// serializer requires of a converter.
    /// </summary>
    internal static void Read(ref Utf8JsonReader reader, scoped Span<float> into)
    {
        if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException($"expected an array of {into.Length} numbers");
        int n = 0;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            // The count is tested before storing, so a third number for a two-element span throws
            // here instead of overrunning it. Nested arrays, strings and null are refused too.
            if (reader.TokenType != JsonTokenType.Number || n >= into.Length) throw new JsonException($"expected an array of {into.Length} numbers");
            into[n++] = reader.GetSingle();
        }
        // Catches arrays that are too short: [3] read as a Vector2 ends with n = 1.
        if (n != into.Length) throw new JsonException($"expected an array of {into.Length} numbers, found {n}");
    }

    internal static void Write(Utf8JsonWriter writer, ReadOnlySpan<float> values)
    {
        writer.WriteStartArray();
        foreach (var v in values) writer.WriteNumberValue(v);
        writer.WriteEndArray();
    }
}
