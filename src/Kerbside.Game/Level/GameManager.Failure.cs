using Kerbside.Engine.Core;
using Kerbside.Engine.UI;
using Kerbside.Game.State;

namespace Kerbside.Game.Level;

public sealed partial class GameManager
{
    /// <summary>The fail panel's headline: what ended the route.</summary>
    public Text mText_failCause = null!;

    /// <summary>The fail panel's line under it: the figure that mattered.</summary>
    public Text mText_failDetail = null!;

    /// <summary>
    /// Ends the level as lost for <paramref name="failure"/>: one log line naming its cause, the cause and its
    /// figure on the fail panel, then <see cref="LevelFail"/>. A route fails once: a later cause (the bus's
    /// second collider meeting the same barrier) leaves the first one standing.
    /// </summary>
    public void FailRoute(RouteFailure failure)
    {
        if (StaticVariables.enum_gameState == eGameState.LevelFail) return;
        Log.Write("route failed: " + failure.Cause.LogName);
        mText_failCause.Value = failure.Cause.Headline;
        mText_failDetail.Value = failure.Detail;
        LevelFail();
    }
}
