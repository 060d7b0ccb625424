namespace Kerbside.Game.State;

/// <summary>The one reset hook for tests: global state and every current-instance reference back to start.</summary>
internal static class GameStateReset
{
    internal static void ResetAllForTests()
    {
        StaticVariables.ResetForTests();
        InstanceSlots.ClearAllForTests();
    }
}
