namespace Kerbside.Engine.Sdk;

/// <summary>
/// The social network as the game uses it. Calls return at once; callbacks run later on the main thread.
/// Its login and share screens cover the game: the hide callback given to <see cref="Init"/> runs with false when
/// one opens and with true when the game is shown again.
/// </summary>
public interface ISocialNetwork
{
    /// <summary>Answers at once whether initialisation has finished successfully.</summary>
    bool IsInitialized { get; }

    /// <summary>True while a login holds.</summary>
    bool IsLoggedIn { get; }

    /// <summary>Starts the network; <paramref name="onInitComplete"/> runs when it is done (check <see cref="IsInitialized"/>), <paramref name="onHideGame"/> for the whole run.</summary>
    void Init(Action onInitComplete, Action<bool> onHideGame);

    /// <summary>Sends the app-activation analytics event.</summary>
    void ActivateApp();

    /// <summary>Opens the login screen asking for <paramref name="permissions"/>.</summary>
    void LogInWithReadPermissions(IReadOnlyList<string> permissions, Action<SocialLoginResult>? callback = null);

    /// <summary>Ends the login.</summary>
    void LogOut();

    /// <summary>Opens the share screen for a link.</summary>
    void ShareLink(Uri? contentUrl, string contentTitle, string contentDescription, Uri? photoUrl, Action<SocialShareResult>? callback = null);

    /// <summary>Sends a graph query; the callback receives the raw answer text.</summary>
    void GraphQuery(string path, SocialHttpMethod method, Action<SocialGraphResult> callback);

    /// <summary>Sends the purchase-log analytics event.</summary>
    void LogPurchase(float amount, string currency, IReadOnlyDictionary<string, object> parameters);
}

/// <summary>Methods of a graph query.</summary>
public enum SocialHttpMethod
{
    Get,
    Post,
    Delete,
}

/// <summary>The answer to a login: cancelled, or granted with the permissions.</summary>
public sealed record SocialLoginResult(bool Cancelled, IReadOnlyList<string> GrantedPermissions, string? Error);

/// <summary>The answer to a share: cancelled, or posted with its id.</summary>
public sealed record SocialShareResult(bool Cancelled, string? PostId, string? Error);

/// <summary>The answer to a graph query: the raw JSON text, and an error text when it failed.</summary>
public sealed record SocialGraphResult(string RawResult, string? Error);
