using Kerbside.Engine.Animation;
using Kerbside.Engine.Audio;
using Kerbside.Engine.Core;
using Kerbside.Game.State;

namespace Kerbside.Game.Level;

/// <summary>
/// Sits on the bus's stop camera: the doors stand open exactly while that camera shows the passengers
/// getting off and on (from opening the doors until the bus leaves the stop). The air hisses as they open and,
/// a little lower, as they close.
/// </summary>
public sealed class BusDoors : Component
{
    public const float ClosingPitch = 0.85f;

    public Animator[] Doors = [];

    /// <summary>The hiss, on the bus itself so it still sounds after this camera goes off.</summary>
    public AudioSource Hiss = null!;

    private bool _open;

    /// <summary>True while the doors stand open (or are opening).</summary>
    public bool IsOpen => _open;

    // The camera is also live for a moment when the bus is placed, before the ledger hides it; only a stop opens the doors.
    protected override void OnActivated() => Set(StaticVariables.enum_gameState == eGameState.BusStop);

    protected override void OnDeactivated() => Set(false);

    private void Set(bool open)
    {
        if (open != _open)
        {
            Hiss.Pitch = open ? 1f : ClosingPitch;
            Hiss.Play();
            _open = open;
        }
        foreach (var door in Doors) door.SetBool(AnimatorControllers.Open, open);
    }

    protected override void OnCopied() => _open = false;
}
