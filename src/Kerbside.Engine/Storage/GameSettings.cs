using System.Text.Json;
using Kerbside.Engine.Core;

namespace Kerbside.Engine.Storage;

/// <summary>
/// The settings file (<c>settings.json</c> in the config folder): plain string settings read by name, such as
/// service keys and identifiers, the privacy-policy address and the package name.
/// </summary>
/// <remarks>
/// <para>Loaded once at start by the host (synchronous; not on the frame). The file is a JSON object of string
/// values. An absent file is created with the defaults; settings missing from the file are filled in from the
/// defaults and the file is rewritten with them; settings the file has beyond the defaults are kept. A malformed
/// file is set aside as <c>settings.json.damaged-&lt;timestamp&gt;</c> with a log line naming the file and the
/// reason, and the defaults are used (and written as a fresh file).</para>
/// <para>Values are never written to the log (they may be keys); setting names may be.</para>
/// </remarks>
public sealed class GameSettings
{
    /// <summary>The file name in the config folder.</summary>
    public const string FileName = "settings.json";

    /// <summary>Largest settings file a load accepts (1 MiB).</summary>
    public const int MaxFileBytes = 1024 * 1024;

    // Relaxed escaping keeps addresses readable ('&' stays '&') for a player editing the file by hand.
    private static readonly JsonWriterOptions WriteOptions = new()
    {
        Indented = true,
        Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private readonly Dictionary<string, string> _values;
    private readonly HashSet<string> _reportedUnknown = new(StringComparer.Ordinal);
    private readonly bool _kept;
    private bool _changed;

    private GameSettings(string path, Dictionary<string, string> values, bool kept)
    {
        FilePath = path;
        _values = values;
        _kept = kept;
    }

    /// <summary>The settings file this was loaded from.</summary>
    public string FilePath { get; }

    /// <summary>Loads <paramref name="path"/>, creating or completing it from <paramref name="defaults"/>; never throws on file content.</summary>
    public static GameSettings Load(string path, IReadOnlyDictionary<string, string> defaults)
    {
        path = Path.GetFullPath(path);
        SafeFile.RemoveLeftoverTemps(path);
        // It holds the service keys: a file an older version left readable by others is closed up first.
        PrivateFiles.TightenFile(path);
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        bool rewrite = false;

        byte[]? bytes = SafeFile.TryRead(path, MaxFileBytes, out string? problem);
        if (bytes == null && problem == null)
        {
            Log.Write($"settings: {path} not found; creating it with the defaults");
            rewrite = true;
        }
        else if (bytes == null || !TryParse(bytes, values, out problem))
        {
            values.Clear();
            string aside = SafeFile.SetAside(path);
            Log.Write($"settings: {path} is malformed ({problem}); set aside as {aside}; using the defaults");
            rewrite = true;
        }

        foreach (var pair in defaults)
            rewrite |= values.TryAdd(pair.Key, pair.Value);

        if (rewrite) Save(path, values);
        return new GameSettings(path, values, kept: true);
    }

    /// <summary>The configured value of <paramref name="name"/>, or its default; "" (logged once per name) when the name is unknown.</summary>
    public string Get(string name)
    {
        if (_values.TryGetValue(name, out string? value)) return value;
        if (_reportedUnknown.Add(name)) Log.Write($"settings: no setting named '{name}' in {FilePath} or the defaults");
        return "";
    }

    /// <summary>True when the file or the defaults hold <paramref name="name"/>.</summary>
    public bool Has(string name) => _values.ContainsKey(name);

    /// <summary>Changes a setting in memory; <see cref="Save()"/> writes it to the file.</summary>
    public void Set(string name, string value)
    {
        if (_values.TryGetValue(name, out string? old) && old == value) return;
        _values[name] = value;
        _changed = true;
    }

    /// <summary>
    /// These settings with <paramref name="changes"/> over them, held in memory only: its <see cref="Save()"/> writes
    /// nothing, for a run that must leave the player's file as it was.
    /// </summary>
    public GameSettings InMemoryCopy(IEnumerable<KeyValuePair<string, string>> changes)
    {
        var values = new Dictionary<string, string>(_values, StringComparer.Ordinal);
        foreach (var (name, value) in changes) values[name] = value;
        return new GameSettings(FilePath, values, kept: false);
    }

    /// <summary>
    /// Writes every setting to the file atomically when one changed since the load or the last save (blocking: call it
    /// on a change, never every frame; the file already holds what nothing changed); a failed write is logged. An
    /// <see cref="InMemoryCopy"/> writes nothing.
    /// </summary>
    public void Save()
    {
        if (_kept && _changed) _changed = !Save(FilePath, _values);
    }

    private static bool TryParse(byte[] bytes, Dictionary<string, string> values, out string? problem)
    {
        problem = null;
        try
        {
            using var document = JsonDocument.Parse(bytes, new JsonDocumentOptions { MaxDepth = 4 });
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                problem = "the file is not a JSON object";
                return false;
            }
            foreach (var entry in document.RootElement.EnumerateObject())
            {
                if (entry.Value.ValueKind != JsonValueKind.String)
                {
                    problem = $"the setting '{entry.Name}' is not a string";
                    return false;
                }
                values[entry.Name] = entry.Value.GetString()!;
            }
            return true;
        }
        catch (JsonException e)
        {
            // Position only: the exception text can quote part of a value.
            problem = $"not valid JSON at line {e.LineNumber + 1}, byte {e.BytePositionInLine + 1}";
            return false;
        }
    }

    /// <summary>Writes <paramref name="values"/> to <paramref name="path"/>; false (logged) when the write failed.</summary>
    private static bool Save(string path, Dictionary<string, string> values)
    {
        var names = new List<string>(values.Keys);
        names.Sort(StringComparer.Ordinal);
        using var body = new MemoryStream();
        using (var json = new Utf8JsonWriter(body, WriteOptions))
        {
            json.WriteStartObject();
            foreach (string name in names) json.WriteString(name, values[name]);
            json.WriteEndObject();
        }
        body.WriteByte((byte)'\n');
        try
        {
            SafeFile.WriteAtomically(path, body.ToArray());
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write($"settings: could not write {path}: {e.Message}; the settings are used from memory");
            return false;
        }
    }
}
