namespace Kerbside.Game.State;

/// <summary>
/// The scene manager on screen that answers the back key with its own quit pop-up (the menu's, the level's).
/// The service front's pop-up gives way to it, so one press never opens two pop-ups on top of each other.
/// </summary>
public static class SceneBackKey
{
    private static readonly InstanceSlot<IBackKeyAnswerer> Slot = new();

    /// <summary>True when a scene will answer the back key itself now.</summary>
    public static bool IsAnswered => Slot.Value is { AnswersBackKey: true };

    /// <summary>On activation of a scene manager: it answers from now on (the first active one wins).</summary>
    public static void Claim(IBackKeyAnswerer answerer) => Slot.ClaimWhileActive(answerer);

    /// <summary>On its deactivation: empties the slot when it holds <paramref name="answerer"/>.</summary>
    public static void Release(IBackKeyAnswerer answerer)
    {
        if (ReferenceEquals(Slot.Value, answerer)) Slot.ReleaseWhileActive();
    }
}
