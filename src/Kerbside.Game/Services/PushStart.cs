using Kerbside.Engine.Sdk;

namespace Kerbside.Game.Services;

/// <summary>The push start shared by the service front and the stand-alone starter: only the identifier differs.</summary>
internal static class PushStart
{
    internal static void Begin(string appId, Action<PushOpenedResult> opened)
    {
        var push = OutsideServices.Current.Push;
        push.StartInit(appId)
            .HandleNotificationOpened(opened)
            .Settings(new Dictionary<string, bool>
            {
                [PushSettingNames.AutoPrompt] = false,
                [PushSettingNames.InAppLaunchUrl] = false,
            })
            .EndInit();
        push.InFocusDisplaying = PushDisplay.Notification;
    }
}
