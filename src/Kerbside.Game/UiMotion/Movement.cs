using System.Numerics;

namespace Kerbside.Game.UiMotion;

/// <summary>One step of a <see cref="LeanMove"/>: where it goes, how long it takes, and its callback.</summary>
public struct Movement
{
    public Vector3 endPosition;
    public float duration;
    public float delay;

    /// <summary>Raise <see cref="action"/> on arrival (true) or when the move starts (false).</summary>
    public bool actionOnArrival;

    public CallbackList? action;
}
