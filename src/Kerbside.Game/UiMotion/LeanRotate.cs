using System.Numerics;
using Kerbside.Engine.Tweening;

namespace Kerbside.Game.UiMotion;

/// <summary>Turns its object about the local z axis between <see cref="startRotation"/> and <see cref="endRotation"/> degrees.</summary>
public sealed class LeanRotate : CustomTween
{
    public float startRotation;
    public float endRotation;
    public CallbackList OnFinished = new();
    public bool atStartRotation;

    /// <summary>The start angle in degrees.</summary>
    public float StartRotation => startRotation;

    protected override void OnActivated()
    {
        atStartRotation = true;
        Transform.LocalEulerAngles = new Vector3(0f, 0f, startRotation);
        ShowStep();
    }

    public override void Animate()
    {
        if (loop) TurnTo(endRotation).SetLoopPingPong();
        else TurnTo(atStartRotation ? endRotation : startRotation).SetOnComplete(this, nameof(RaiseFinished));
        atStartRotation = !atStartRotation;
    }

    /// <summary>Turns to the end angle (true) or the start angle (false); the direction is unchanged.</summary>
    public void Rotate(bool rotateIn) => TurnTo(rotateIn ? endRotation : startRotation).SetOnComplete(this, nameof(RaiseFinished));

    /// <summary>Stops every tween on the object; the rotation stays where it is.</summary>
    public void ResetRotate() => Tween.Stop(GameObject);

    private TweenHandle TurnTo(float degrees) =>
        Tween.RotateLocal(GameObject, new Vector3(0f, 0f, degrees), duration).SetEase(easingStyle).SetDelay(delay);

    private void RaiseFinished() => OnFinished.Invoke();
}
