using Kerbside.Engine.Core;

namespace Kerbside.Game.Level;

public sealed partial class GameManager
{
    /// <summary>Ends the level as lost for <paramref name="cause"/>: one log line naming it, then <see cref="LevelFail"/>.</summary>
    public void FailRoute(RouteFailCause cause)
    {
        Log.Write("route failed: " + cause.LogName);
        LevelFail();
    }
}
