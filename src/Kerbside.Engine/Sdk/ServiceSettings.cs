using Kerbside.Engine.Core;
using Kerbside.Engine.Storage;

namespace Kerbside.Engine.Sdk;

/// <summary>
/// The settings of the outside services and of the game's store and privacy pages: names, defaults, and the
/// reading of the loaded settings file.
/// </summary>
/// <remarks>
/// The host loads <see cref="GameSettings"/> with <see cref="Defaults"/> among its defaults and puts it in the
/// runtime's services (<c>runtime.Services.Set(settings)</c>); until then <see cref="Get"/> answers the defaults.
/// Values are keys and identifiers: they are never written to the log or the journal.
/// </remarks>
public static class ServiceSettings
{
    /// <summary>The ad network's application key.</summary>
    public const string AdNetworkAppKey = "ads.appKey";

    /// <summary>The attribution service's developer key.</summary>
    public const string AttributionDevKey = "attribution.devKey";

    /// <summary>The social network's application identifier.</summary>
    public const string SocialAppId = "social.appId";

    /// <summary>The push service's application identifier used by the service front.</summary>
    public const string PushAppId = "push.appId";

    /// <summary>The push application identifier of the stand-alone push starter (a UUID).</summary>
    public const string PushStarterAppId = "push.starterAppId";

    /// <summary>The game's package name in the app store.</summary>
    public const string PackageName = "store.packageName";

    /// <summary>The address a share posts (also its picture address).</summary>
    public const string ShareLink = "share.link";

    /// <summary>The privacy-policy page.</summary>
    public const string PrivacyPolicyUrl = "privacy.url";

    /// <summary>Every setting above with its default value.</summary>
    public static IReadOnlyDictionary<string, string> Defaults { get; } = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        [AdNetworkAppKey] = "kerbside-local-7f3a9c21",
        [AttributionDevKey] = "kbs-attr-5d81e0b4c6",
        [SocialAppId] = "4417209385561",
        [PushAppId] = "0b7e9a52-3c41-4d8e-9f26-5a1c7d0e84b3",
        [PushStarterAppId] = "e3f1c6a8-92d4-4b7e-a510-6c8d2f49b017",
        [PackageName] = "org.kerbside.citybus",
        [ShareLink] = "https://kerbside.example/",
        [PrivacyPolicyUrl] = "https://kerbside.example/privacy",
    };

    /// <summary>The value of <paramref name="name"/> from the runtime's loaded settings, else its default ("" for an unknown name).</summary>
    public static string Get(string name)
    {
        var loaded = EngineRuntime.CurrentOrNull?.Services.Get<GameSettings>();
        if (loaded != null) return loaded.Get(name);
        return Defaults.TryGetValue(name, out var value) ? value : "";
    }
}
