using System.Collections.Concurrent;
using System.Security.Cryptography;
using System.Text;
using Kerbside.Engine.Core;

namespace Kerbside.Engine.Tests.Storage;

/// <summary>A fresh temporary folder for one test, and every log line written meanwhile (from any thread).</summary>
internal sealed class StorageFolder : IDisposable
{
    private readonly ConcurrentQueue<string> _lines = new();

    public StorageFolder()
    {
        Path = Directory.CreateTempSubdirectory("kerbside-store-").FullName;
        Log.SetConsoleOutput(false);
        Log.LineWritten += KeepLine;
    }

    public string Path { get; }

    public string PrefsFile => System.IO.Path.Combine(Path, "prefs.json");

    public string Backup => PrefsFile + ".bak";

    /// <summary>What the store said, less its routine "prefs: saving" line per save.</summary>
    public IReadOnlyList<string> LogLines => _lines.Where(l => !l.StartsWith("prefs: saving ", StringComparison.Ordinal)).ToArray();

    public void ClearLog() => _lines.Clear();

    /// <summary>Files in the folder whose names start with <paramref name="prefix"/>.</summary>
    public string[] Files(string prefix) =>
        Directory.GetFiles(Path, prefix + "*").Select(System.IO.Path.GetFileName).OfType<string>().Order(StringComparer.Ordinal).ToArray();

    /// <summary>A preferences file with a correct header around any body, as a hand edit would make.</summary>
    public static byte[] WithHeader(string body)
    {
        byte[] bytes = Encoding.UTF8.GetBytes(body);
        string header = $"KERBSIDE-PREFS 1 {Convert.ToHexStringLower(SHA256.HashData(bytes))} {bytes.Length}\n";
        return [.. Encoding.ASCII.GetBytes(header), .. bytes];
    }

    public void Dispose()
    {
        Log.LineWritten -= KeepLine;
        Log.SetConsoleOutput(true);
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
            // A temp folder left behind is harmless.
        }
    }

    private void KeepLine(ReadOnlySpan<char> line) => _lines.Enqueue(line.ToString());
}
