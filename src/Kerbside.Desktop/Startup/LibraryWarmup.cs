using System.Security.Cryptography;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Kerbside.Desktop.Startup;

/// <summary>
/// Loads, on a worker while the command line is read and the display probed, what the first steps of a start use
/// for the first time and would otherwise load on the main thread: the system's cryptography library (the
/// preferences file's checksum, a few tens of milliseconds) and the JSON reader and writer (the preferences and
/// settings files). Touches no file.
/// </summary>
internal static class LibraryWarmup
{
    public static void Start() => Task.Run(static () =>
    {
        SHA256.HashData("warm"u8);
        using var document = JsonDocument.Parse("""{"warm":"up"}""");
        using var written = new MemoryStream();
        using var writer = new Utf8JsonWriter(written, new JsonWriterOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
        writer.WriteStartObject();
        writer.WriteString("warm", document.RootElement.GetProperty("warm").GetString());
        writer.WriteEndObject();
    });
}
