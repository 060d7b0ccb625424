using System.Globalization;
using System.Text;

namespace Kerbside.Engine.Sdk;

/// <summary>
/// The social network of this build: initialisation, analytics events, a login and a share screen that cover the
/// game, and graph queries answered locally (the player's profile and an empty friends list). Nothing is sent
/// anywhere; every call is recorded in the <see cref="ServiceJournal"/>.
/// </summary>
/// <remarks>
/// Answers arrive on the main thread after a short simulated round trip (<see cref="RoundTripSeconds"/>, real
/// time). The application identifier is the <see cref="ServiceSettings.SocialAppId"/> setting, read at
/// <see cref="Init"/>; without one, initialisation completes unsuccessfully. The game draws the screens
/// (<see cref="ScreenOpened"/>); one screen is open at a time, a second request while one is open is refused.
/// </remarks>
public sealed class LocalSocialNetwork : ISocialNetwork
{
    private const string Service = "social";
    private readonly SdkMainThread _main;
    private Action<bool>? _onHideGame;
    private bool _initStarted;
    private IReadOnlyList<string> _granted = [];
    private int _posts;

    public LocalSocialNetwork(SdkMainThread mainThread) => _main = mainThread;

    /// <summary>Seconds of a simulated round trip (init, queries). Default 0.3.</summary>
    public float RoundTripSeconds { get; set; } = 0.3f;

    /// <inheritdoc />
    public bool IsInitialized { get; private set; }

    /// <inheritdoc />
    public bool IsLoggedIn { get; private set; }

    /// <summary>The screen covering the game, or null.</summary>
    public SocialScreen? Screen { get; private set; }

    /// <summary>Raised when a screen opens (the game draws it until <see cref="ScreenClosed"/>).</summary>
    public event Action<SocialScreen>? ScreenOpened;

    /// <summary>Raised when the open screen was answered.</summary>
    public event Action<SocialScreen>? ScreenClosed;

    /// <inheritdoc />
    public void Init(Action onInitComplete, Action<bool> onHideGame)
    {
        _onHideGame = onHideGame;
        if (_initStarted)
        {
            ServiceJournal.Record(Service, "init", "already started");
            _main.Post(onInitComplete);
            return;
        }
        _initStarted = true;
        bool haveId = !string.IsNullOrWhiteSpace(ServiceSettings.Get(ServiceSettings.SocialAppId));
        ServiceJournal.Record(Service, "init", haveId ? "application id set" : "no application id");
        _main.After(RoundTripSeconds, () =>
        {
            IsInitialized = haveId;
            ServiceJournal.Record(Service, "initComplete", haveId ? "initialised" : "failed: no application id");
            onInitComplete();
        });
    }

    /// <inheritdoc />
    public void ActivateApp() => ServiceJournal.Record(Service, "activateApp", IsInitialized ? "" : "ignored: not initialised");

    /// <inheritdoc />
    public void LogInWithReadPermissions(IReadOnlyList<string> permissions, Action<SocialLoginResult>? callback = null)
    {
        string asked = string.Join(", ", permissions);
        ServiceJournal.Record(Service, "login", asked);
        if (!IsInitialized)
        {
            Answer(callback, new SocialLoginResult(false, [], "not initialised"));
            return;
        }
        var granted = permissions.ToArray();
        Open(SocialScreenKind.Login, "Log in", "Kerbside asks for: " + asked, accepted =>
        {
            if (accepted)
            {
                IsLoggedIn = true;
                _granted = granted;
            }
            ServiceJournal.Record(Service, accepted ? "loginGranted" : "loginCancelled", accepted ? asked : "");
            Answer(callback, new SocialLoginResult(!accepted, accepted ? granted : [], null));
        }, () => Answer(callback, new SocialLoginResult(false, [], "another screen is open")));
    }

    /// <inheritdoc />
    public void LogOut()
    {
        ServiceJournal.Record(Service, "logout", IsLoggedIn ? "" : "was not logged in");
        IsLoggedIn = false;
        _granted = [];
    }

    /// <inheritdoc />
    public void ShareLink(Uri? contentUrl, string contentTitle, string contentDescription, Uri? photoUrl, Action<SocialShareResult>? callback = null)
    {
        string detail = $"{contentUrl} \"{contentTitle}\" \"{contentDescription}\" picture {photoUrl}";
        ServiceJournal.Record(Service, "share", detail);
        if (!IsInitialized)
        {
            Answer(callback, new SocialShareResult(false, null, "not initialised"));
            return;
        }
        Open(SocialScreenKind.Share, contentTitle, $"{contentDescription}\n{contentUrl}", accepted =>
        {
            string? id = accepted ? "local-post-" + (++_posts).ToString(CultureInfo.InvariantCulture) : null;
            ServiceJournal.Record(Service, accepted ? "sharePosted" : "shareCancelled", id ?? "");
            Answer(callback, new SocialShareResult(!accepted, id, null));
        }, () => Answer(callback, new SocialShareResult(false, null, "another screen is open")));
    }

    /// <inheritdoc />
    public void GraphQuery(string path, SocialHttpMethod method, Action<SocialGraphResult> callback)
    {
        ServiceJournal.Record(Service, "graph", $"{method.ToString().ToUpperInvariant()} {path}");
        var answer = AnswerGraph(path, method);
        _main.After(RoundTripSeconds, () => callback(answer));
    }

    /// <inheritdoc />
    public void LogPurchase(float amount, string currency, IReadOnlyDictionary<string, object> parameters)
    {
        var sb = new StringBuilder();
        sb.Append(amount.ToString(CultureInfo.InvariantCulture)).Append(' ').Append(currency);
        foreach (var pair in parameters) sb.Append("; ").Append(pair.Key).Append('=').Append(pair.Value);
        ServiceJournal.Record(Service, "logPurchase", sb.ToString());
    }

    private SocialGraphResult AnswerGraph(string path, SocialHttpMethod method)
    {
        if (!IsInitialized) return Error(400, "not initialised");
        if (!IsLoggedIn) return Error(401, "no active login; log in first");
        if (method != SocialHttpMethod.Get) return Error(405, "only reading queries are answered");
        string trimmed = path.Split('?')[0].TrimEnd('/');
        return trimmed switch
        {
            "/me" or "me" => new SocialGraphResult("{\"id\":\"local-player\",\"name\":\"Player\"}", null),
            "/me/friends" or "me/friends" => _granted.Contains("user_friends")
                ? new SocialGraphResult("{\"data\":[],\"summary\":{\"total_count\":0}}", null)
                : Error(403, "the user_friends permission was not granted"),
            _ => Error(404, $"unknown path {trimmed}"),
        };
    }

    private static SocialGraphResult Error(int code, string message) =>
        new("{\"error\":{\"code\":" + code.ToString(CultureInfo.InvariantCulture) + ",\"message\":" + System.Text.Json.JsonSerializer.Serialize(message) + "}}", message);

    private void Open(SocialScreenKind kind, string title, string body, Action<bool> answered, Action refused)
    {
        if (Screen != null)
        {
            ServiceJournal.Record(Service, "screenRefused", "another screen is open");
            refused();
            return;
        }
        SocialScreen? screen = null;
        screen = new SocialScreen(kind, title, body, accepted =>
        {
            Screen = null;
            ScreenClosed?.Invoke(screen!);
            answered(accepted);
            _main.Post(() => _onHideGame?.Invoke(true));
        });
        Screen = screen;
        ScreenOpened?.Invoke(screen);
        _main.Post(() => _onHideGame?.Invoke(false));
    }

    private void Answer<T>(Action<T>? callback, T result)
    {
        if (callback != null) _main.Post(() => callback(result));
    }
}
