using Kerbside.Engine.Core;
using Kerbside.Engine.Sdk;

namespace Kerbside.Game.Services;

/// <summary>The social network, attribution and push hooks of the service front.</summary>
public sealed partial class AdInitializer : IConversionDataReceiver
{
    public string AttributionDevKey = "";
    public bool isDebug;
    public bool getConversionData;
    public string PushAppId = "";
    public string ShareLink = "";
    public string ShareDescription1 = "";
    public string ShareDescription2 = "";

    private static readonly string[] ReadPermissions = ["public_profile", "email", "user_friends"];

    private static ISocialNetwork Social => OutsideServices.Current.Social;
    private static IAttributionService Attribution => OutsideServices.Current.Attribution;

    /// <summary>Starts the social network, or only reports the app's activation when it already runs.</summary>
    public void InitializeSocialNetwork()
    {
        if (Social.IsInitialized)
        {
            Social.ActivateApp();
            return;
        }
        Social.Init(InitCallback, OnHideGame);
    }

    private static void InitCallback()
    {
        if (Social.IsInitialized) Social.ActivateApp();
        else Log.Write("Failed to Initialize the Social Network SDK");
    }

    /// <summary>The social network's screen covers the game: the game stops until it is shown again.</summary>
    private static void OnHideGame(bool isGameShown) => Time.TimeScale = isGameShown ? 1f : 0f;

    private void StartAttribution()
    {
        Attribution.SetDebug(isDebug);
        Attribution.Init(AttributionDevKey, getConversionData ? this : null);
        Attribution.Start();
    }

    private void StartPush() => PushStart.Begin(PushAppId, HandleNotificationOpened);

    public void SocialLogin() => Social.LogInWithReadPermissions(ReadPermissions);

    public void SocialLogout() => Social.LogOut();

    /// <summary>Shares <see cref="ShareLink"/> with the two descriptions; the link is also the picture.</summary>
    public void SocialShare()
    {
        Uri? link = Uri.TryCreate(ShareLink, UriKind.Absolute, out var parsed) ? parsed : null;
        Social.ShareLink(link, ShareDescription1, ShareDescription2, link);
    }

    public void GetfriendsPlaying() => Social.GraphQuery("/me/friends", SocialHttpMethod.Get, FriendsAnswered);

    private static void FriendsAnswered(SocialGraphResult result)
    {
        // The list is read but not used; an answer without a "data" entry is ignored.
        if (SocialJson.Deserialize(result.RawResult) is Dictionary<string, object?> answer)
            answer.TryGetValue("data", out _);
    }

    public void TestEvent() => Attribution.SendEvent("cancel_purchase", new Dictionary<string, string>
    {
        ["af_currency"] = "USD",
        ["af_revenue"] = "-200",
        ["af_quantity"] = "1",
        ["af_content_type"] = "category_a",
    });

    public void TestEventSocial() => Social.LogPurchase(20f, "USD", new Dictionary<string, object> { ["mygame_packagename"] = packageName });

    /// <summary>Opening a notification changes nothing in the game.</summary>
    public void HandleNotificationOpened(PushOpenedResult result) { }

    public void onConversionDataSuccess(string conversionData) => Attribution.Log("didReceiveConversionData", conversionData);

    public void onConversionDataFail(string error) => Attribution.Log("didReceiveConversionDataWithError", error);

    public void onAppOpenAttribution(string attributionData) => Attribution.Log("onAppOpenAttribution", attributionData);

    public void onAppOpenAttributionFailure(string error) => Attribution.Log("onAppOpenAttributionFailure", error);
}
