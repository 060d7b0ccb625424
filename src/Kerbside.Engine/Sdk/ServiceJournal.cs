using System.Collections.Concurrent;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Kerbside.Engine.Core;
using Kerbside.Engine.Storage;

namespace Kerbside.Engine.Sdk;

/// <summary>
/// The local journal of everything the outside services record (ad loads and shows, logins, shares, events,
/// pushes): one JSON line per entry in <see cref="FileName"/> beside the engine log. Nothing leaves the machine.
/// </summary>
/// <remarks>
/// <para><see cref="Record"/> never waits for the disk: lines go to a queue that a background thread appends to
/// the file (opened by the host with <see cref="OpenFile"/>). Until a file is opened, entries are only raised
/// through <see cref="Recorded"/>. Keys and identifiers are never recorded; callers pass only what may be read.</para>
/// <para>Line form: <c>{"time":"2026-01-01T12:00:00.000Z","service":"ads","event":"InterstitialAdReady","detail":"..."}</c>.</para>
/// </remarks>
public static class ServiceJournal
{
    /// <summary>The journal's file name in the state folder.</summary>
    public const string FileName = "services-journal.jsonl";

    private static readonly object Gate = new();
    private static BlockingCollection<string>? _queue;
    private static Thread? _writer;

    /// <summary>Raised for every entry on the thread that recorded it, with the service, event and detail.</summary>
    public static event Action<string, string, string>? Recorded;

    /// <summary>The file being written, or null.</summary>
    public static string? FilePath { get; private set; }

    /// <summary>Records one entry: <paramref name="service"/> ("ads", "social", "attribution", "push"), the event name and a detail text.</summary>
    public static void Record(string service, string eventName, string detail = "")
    {
        Recorded?.Invoke(service, eventName, detail);
        var queue = _queue;
        if (queue == null) return;
        string line = Format(DateTime.UtcNow, service, eventName, detail);
        try { queue.Add(line); }
        catch (InvalidOperationException) { /* closed meanwhile: the entry is dropped with the file */ }
    }

    /// <summary>Formats one journal line.</summary>
    public static string Format(DateTime utc, string service, string eventName, string detail)
    {
        var sb = new StringBuilder(96);
        sb.Append("{\"time\":\"").Append(utc.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture))
          .Append("\",\"service\":").Append(JsonSerializer.Serialize(service))
          .Append(",\"event\":").Append(JsonSerializer.Serialize(eventName))
          .Append(",\"detail\":").Append(JsonSerializer.Serialize(detail)).Append('}');
        return sb.ToString();
    }

    /// <summary>Appends the journal to <paramref name="path"/> from now on (creating its folder); a file already open is closed first.</summary>
    public static void OpenFile(string path)
    {
        lock (Gate)
        {
            CloseLocked();
            StreamWriter file;
            try
            {
                path = Path.GetFullPath(path);
                PrivateFiles.EnsureFolder(Path.GetDirectoryName(path)!);
                file = new StreamWriter(new FileStream(path, PrivateFiles.NewFile(FileMode.Append, FileAccess.Write, FileShare.ReadWrite)), new UTF8Encoding(false));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Write($"services journal: cannot open {path}: {e.Message}; entries are not kept");
                return;
            }
            var queue = new BlockingCollection<string>();
            var writer = new Thread(() => WriteLoop(queue, file)) { IsBackground = true, Name = "services journal" };
            _queue = queue;
            _writer = writer;
            FilePath = path;
            writer.Start();
        }
    }

    /// <summary>Writes what is queued and closes the file (at shutdown; waits up to two seconds for the writer).</summary>
    public static void Close()
    {
        lock (Gate) CloseLocked();
    }

    private static void CloseLocked()
    {
        _queue?.CompleteAdding();
        _writer?.Join(TimeSpan.FromSeconds(2));
        _queue = null;
        _writer = null;
        FilePath = null;
    }

    private static void WriteLoop(BlockingCollection<string> queue, StreamWriter file)
    {
        using (file)
        {
            try
            {
                foreach (string line in queue.GetConsumingEnumerable())
                {
                    file.WriteLine(line);
                    // Flush once the burst is written, so a crash loses at most the lines of one moment.
                    if (queue.Count == 0) file.Flush();
                }
            }
            catch (IOException e)
            {
                Log.Write($"services journal: writing stopped: {e.Message}");
            }
        }
    }
}
