using Kerbside.Engine.Core;
using Kerbside.Engine.Input;

namespace Kerbside.Game.Tests.Support;

internal static class KeyTaps
{
    /// <summary>A key pressed and released between two frames, as a quick tap, then two frames.</summary>
    public static void Tap(this HeadlessHost host, Key key)
    {
        host.Runtime.Input.FeedKey(key, true);
        host.Runtime.Input.FeedKey(key, false);
        host.Run(2);
    }
}
