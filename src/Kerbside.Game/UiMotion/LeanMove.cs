/*
 * Plays a scripted path by nesting routines: MoveObject starts MoveToPositions, which picks the
 * movements and starts one MoveToPosition for each, and that one runs the tween and its callback.
 * The sequence keeps time by waiting, not by listening for a tween's end. Activation and
 * deactivation both put the object back at startingPosition.
 */
using System.Collections;
using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Tweening;

namespace Kerbside.Game.UiMotion;

/// <summary>
/// Moves its object through a list of local positions, one movement or all in order, optionally looping,
/// with a callback per movement.
/// </summary>
public sealed class LeanMove : Component
{
    public Ease easingStyle;
    public bool onEnable;
    public bool loop;
    public bool localRelative;
    public Vector3 startingPosition;
    public CallbackList actionOnTargetFound = new();
    public Movement[] movements = Array.Empty<Movement>();

    protected override void OnCreated()
    {
        if (!localRelative) return;
        // Movement is a struct held in an array, so this changes the stored element; it runs once,
        // at creation. With a start of (100, 0, 0), an end of (20, 0, 0) becomes (120, 0, 0).
        for (int i = 0; i < movements.Length; i++) movements[i].endPosition += startingPosition;
    }

    protected override void OnActivated()
    {
        if (actionOnTargetFound.Count > 0) actionOnTargetFound.Invoke();
        Transform.LocalPosition = startingPosition;
        if (onEnable) MoveObject(-1);
    }

    protected override void OnDeactivated()
    {
        Transform.LocalPosition = startingPosition;
        Tween.Stop(GameObject);
    }

    /// <summary>Plays movement <paramref name="position"/>, or all of them in order for −1.</summary>
    public void MoveObject(int position) => StartRoutine(MoveToPositions(position));

    public IEnumerator MoveToPositions(int positions)
    {
        if (positions >= movements.Length) yield break;
        if (positions >= 0)
        {
            StartRoutine(MoveToPosition(positions));
            yield break;
        }
        for (int i = 0; i < movements.Length; i++)
        {
            StartRoutine(MoveToPosition(i));
            // Matches the time MoveToPosition takes: delay 0.5 and duration 1 hold the next
            // movement back 1.5 seconds.
            yield return new WaitForSeconds(movements[i].delay + movements[i].duration);
        }
        if (loop) StartRoutine(MoveToPositions(-1));
    }

    public IEnumerator MoveToPosition(int movementsIndex)
    {
        var m = movements[movementsIndex];
        Tween.MoveLocal(GameObject, m.endPosition, m.duration).SetEase(easingStyle).SetDelay(m.delay);
        yield return new WaitForSeconds(m.delay);
        if (!m.actionOnArrival && m.action is { Count: > 0 }) m.action.Invoke();
        yield return new WaitForSeconds(m.duration);
        if (m.actionOnArrival && m.action is { Count: > 0 }) m.action.Invoke();
    }
}
