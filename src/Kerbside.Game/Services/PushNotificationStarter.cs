using Kerbside.Engine.Core;
using Kerbside.Engine.Sdk;

namespace Kerbside.Game.Services;

/// <summary>Starts the push service by itself, with its own identifier (a setting), in a scene that carries it.</summary>
public sealed class PushNotificationStarter : Component
{
    protected override void OnCreated() => GameObject.KeepAcrossLoads();

    protected override void OnFirstFrame() => PushStart.Begin(ServiceSettings.Get(ServiceSettings.PushStarterAppId), HandleNotificationOpened);

    /// <summary>Opening a notification changes nothing in the game.</summary>
    public void HandleNotificationOpened(PushOpenedResult result) { }
}
