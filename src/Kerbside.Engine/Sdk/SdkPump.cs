using Kerbside.Engine.Core;

namespace Kerbside.Engine.Sdk;

/// <summary>The hidden component whose every-frame call runs the outside services' due callbacks on the main thread.</summary>
internal sealed class SdkPump : Component
{
    protected internal override void OnEveryFrame() => SdkMainThread.Of(GameObject.Runtime).RunDue();
}
