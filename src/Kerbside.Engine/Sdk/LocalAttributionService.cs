using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Kerbside.Engine.Sdk;

/// <summary>
/// The attribution service of this build. An install here is always organic (no campaign can reach the
/// machine); <see cref="Start"/> answers the receiver with that conversion data, or with a failure when no
/// developer key was given. Events are recorded in the <see cref="ServiceJournal"/>, never sent.
/// </summary>
/// <remarks>
/// The tagged log writes "attribution [tag]: text" to the engine log (and the journal). Debug lines, when on,
/// are written as "attribution debug: ...". Answers arrive after <see cref="RoundTripSeconds"/> of real time.
/// The first start of a process counts as the first launch.
/// </remarks>
public sealed class LocalAttributionService : IAttributionService
{
    private const string Service = "attribution";
    private readonly SdkMainThread _main;
    private string? _devKey;
    private IConversionDataReceiver? _receiver;
    private bool _debug, _started;
    private int _launches;

    public LocalAttributionService(SdkMainThread mainThread) => _main = mainThread;

    /// <summary>Seconds until the conversion data arrives. Default 0.4.</summary>
    public float RoundTripSeconds { get; set; } = 0.4f;

    /// <summary>Whether debug lines are written.</summary>
    public bool IsDebug => _debug;

    /// <inheritdoc />
    public void SetDebug(bool enabled)
    {
        _debug = enabled;
        ServiceJournal.Record(Service, "debug", enabled ? "on" : "off");
    }

    /// <inheritdoc />
    public void Init(string devKey, IConversionDataReceiver? receiver)
    {
        _devKey = devKey;
        _receiver = receiver;
        ServiceJournal.Record(Service, "init", (string.IsNullOrWhiteSpace(devKey) ? "no developer key" : $"developer key of {devKey.Length} characters")
            + (receiver == null ? ", no receiver" : ", with a receiver"));
        Debug($"init with {(receiver == null ? "no" : "a")} conversion-data receiver");
    }

    /// <inheritdoc />
    public void Start()
    {
        ServiceJournal.Record(Service, "start");
        if (_started) { Debug("already started"); return; }
        _started = true;
        _launches++;
        var receiver = _receiver;
        bool haveKey = !string.IsNullOrWhiteSpace(_devKey);
        string data = ConversionData(_launches == 1);
        Debug(haveKey ? "started; asking for conversion data" : "started without a developer key");
        _main.After(RoundTripSeconds, () =>
        {
            ServiceJournal.Record(Service, haveKey ? "conversionData" : "conversionDataFailed", haveKey ? data : "no developer key");
            if (receiver == null) return;
            if (haveKey) receiver.onConversionDataSuccess(data);
            else receiver.onConversionDataFail("no developer key was given at init");
        });
    }

    /// <inheritdoc />
    public void SendEvent(string eventName, IReadOnlyDictionary<string, string> values)
    {
        var sb = new StringBuilder(eventName);
        foreach (var pair in values) sb.Append("; ").Append(pair.Key).Append('=').Append(pair.Value);
        ServiceJournal.Record(Service, "event", sb.ToString());
        Debug("event " + sb);
    }

    /// <inheritdoc />
    public void Log(string tag, string text)
    {
        Core.Log.Write($"attribution [{tag}]: {text}");
        ServiceJournal.Record(Service, "log", $"[{tag}] {text}");
    }

    private void Debug(string line)
    {
        if (_debug) Core.Log.Write("attribution debug: " + line);
    }

    private static string ConversionData(bool firstLaunch) =>
        "{\"status\":\"organic\",\"is_first_launch\":" + (firstLaunch ? "true" : "false") +
        ",\"install_time\":" + JsonSerializer.Serialize(DateTime.UtcNow.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture)) + "}";
}
