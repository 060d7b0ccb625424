namespace Kerbside.Game.State;

/// <summary>Global state and every current-instance reference back to start, as a new process has them.</summary>
internal static class GameStateReset
{
    /// <summary>Used between monkey runs (a restarted game) and between tests.</summary>
    internal static void StartFresh()
    {
        StaticVariables.ResetToStart();
        InstanceSlots.ClearAll();
    }
}
