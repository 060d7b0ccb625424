using System.Globalization;
using Kerbside.Engine.Core;

namespace Kerbside.Engine.Sdk;

/// <summary>
/// The push service of this build. No notification can reach the machine, so <see cref="SimulateOpened(string, string)"/>
/// (the command line's and tests' way in) plays the part of the player opening one: the notification is shown
/// as the foreground display mode says and the opened-notification handler runs on the main thread.
/// </summary>
/// <remarks>
/// A later initialisation replaces the earlier identifier and handler, as one push client per app does.
/// Identifiers are recorded only by length.
/// </remarks>
public sealed class LocalPushService : IPushService
{
    private const string Service = "push";
    private readonly SdkMainThread _main;
    private Action<PushOpenedResult>? _opened;
    private int _count;

    public LocalPushService(SdkMainThread mainThread) => _main = mainThread;

    /// <summary>True once an initialisation ended.</summary>
    public bool IsInitialised { get; private set; }

    /// <summary>The settings of the last initialisation.</summary>
    public IReadOnlyDictionary<string, bool> CurrentSettings { get; private set; } = new Dictionary<string, bool>();

    /// <summary>Initialisations ended since start.</summary>
    public int InitCount { get; private set; }

    /// <inheritdoc />
    public PushDisplay InFocusDisplaying
    {
        get => _display;
        set
        {
            _display = value;
            ServiceJournal.Record(Service, "inFocusDisplaying", value.ToString());
        }
    }

    private PushDisplay _display = PushDisplay.InAppAlert;

    /// <inheritdoc />
    public IPushInitBuilder StartInit(string appId, string? senderProjectNumber = null) => new Builder(this, appId, senderProjectNumber);

    /// <summary>
    /// Simulates the player opening a notification with <paramref name="message"/>; returns false (recorded) when
    /// the service was not initialised. The handler runs in the next pump pass.
    /// </summary>
    public bool SimulateOpened(string message, string title = "Kerbside")
    {
        if (!IsInitialised)
        {
            ServiceJournal.Record(Service, "opened", "ignored: the push service was not initialised");
            return false;
        }
        string id = "local-" + (++_count).ToString(CultureInfo.InvariantCulture);
        ServiceJournal.Record(Service, "received", $"{id} shown as {_display}: {message}");
        ServiceJournal.Record(Service, "opened", id);
        var result = new PushOpenedResult(id, title, message, "opened");
        var handler = _opened;
        if (handler != null) _main.Post(() => handler(result));
        return true;
    }

    /// <summary>
    /// The command line's way in: simulates an opened notification on <paramref name="runtime"/>'s push service, or
    /// logs why it cannot (the service is not this build's local one).
    /// </summary>
    public static bool SimulateOpened(EngineRuntime runtime, string message)
    {
        if (OutsideServices.Of(runtime).Push is LocalPushService local) return local.SimulateOpened(message);
        Core.Log.Write("push: this push service takes no simulated notifications");
        return false;
    }

    private void End(Builder b)
    {
        bool haveId = !string.IsNullOrWhiteSpace(b.AppId);
        ServiceJournal.Record(Service, "init", (haveId ? $"application id of {b.AppId.Length} characters" : "no application id; not started")
            + (b.SenderProjectNumber == null ? ", no sender" : ", with a sender") + ", settings " + Describe(b.SettingValues));
        if (!haveId) return;
        _opened = b.Opened;
        CurrentSettings = b.SettingValues;
        IsInitialised = true;
        InitCount++;
    }

    private static string Describe(IReadOnlyDictionary<string, bool> settings) =>
        settings.Count == 0 ? "none" : string.Join(", ", settings.Select(p => $"{p.Key}={(p.Value ? "true" : "false")}"));

    private sealed class Builder(LocalPushService service, string appId, string? sender) : IPushInitBuilder
    {
        private bool _ended;

        public string AppId { get; } = appId ?? "";
        public string? SenderProjectNumber { get; } = sender;
        public Action<PushOpenedResult>? Opened { get; private set; }
        public IReadOnlyDictionary<string, bool> SettingValues { get; private set; } = new Dictionary<string, bool>();

        public IPushInitBuilder HandleNotificationOpened(Action<PushOpenedResult> handler)
        {
            Opened = handler;
            return this;
        }

        public IPushInitBuilder Settings(IReadOnlyDictionary<string, bool> settings)
        {
            SettingValues = new Dictionary<string, bool>(settings);
            return this;
        }

        public void EndInit()
        {
            if (_ended) return;
            _ended = true;
            service.End(this);
        }
    }
}
