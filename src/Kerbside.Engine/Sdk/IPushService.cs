namespace Kerbside.Engine.Sdk;

/// <summary>
/// The push service as the game uses it: a begin–configure–end initialisation and the foreground display mode.
/// </summary>
public interface IPushService
{
    /// <summary>Begins initialisation with the application identifier and a sender project number (null for none).</summary>
    IPushInitBuilder StartInit(string appId, string? senderProjectNumber = null);

    /// <summary>How a notification that arrives while the game is in the foreground is shown. Default <see cref="PushDisplay.InAppAlert"/>.</summary>
    PushDisplay InFocusDisplaying { get; set; }
}

/// <summary>The steps of a push initialisation; <see cref="EndInit"/> applies them.</summary>
public interface IPushInitBuilder
{
    /// <summary>The handler of opened notifications (main thread).</summary>
    IPushInitBuilder HandleNotificationOpened(Action<PushOpenedResult> handler);

    /// <summary>Boolean settings by name (<see cref="PushSettingNames"/>).</summary>
    IPushInitBuilder Settings(IReadOnlyDictionary<string, bool> settings);

    /// <summary>Finishes initialisation.</summary>
    void EndInit();
}

/// <summary>Foreground display of notifications.</summary>
public enum PushDisplay
{
    None,
    InAppAlert,
    Notification,
}

/// <summary>Names of the push service's boolean settings.</summary>
public static class PushSettingNames
{
    /// <summary>Ask for the notification permission by itself at start.</summary>
    public const string AutoPrompt = "autoPrompt";

    /// <summary>Open a notification's link inside the game instead of the browser.</summary>
    public const string InAppLaunchUrl = "inAppLaunchUrl";
}

/// <summary>An opened notification: its id, title, body and the action the player took.</summary>
public sealed record PushOpenedResult(string NotificationId, string Title, string Body, string ActionId);
