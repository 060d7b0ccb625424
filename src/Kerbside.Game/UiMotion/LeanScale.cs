/*
 * Alternates between two scales, with atEndScale choosing the next target and flipping as each leg
 * starts. Unless repeatOnDisable is set, scale and flag survive hiding.
 */
using System.Numerics;
using Kerbside.Engine.Tweening;

namespace Kerbside.Game.UiMotion;

/// <summary>Scales its object between the scale it had when created and <see cref="endScale"/>; looping, it swings between them.</summary>
public sealed class LeanScale : CustomTween
{
    public bool repeatOnDisable;
    public Vector3 endScale;
    public Vector3 initialScale;
    public bool atEndScale;

    protected override void OnCreated()
    {
        atEndScale = false;
        initialScale = Transform.LocalScale;
        base.OnCreated();
    }

    protected override void OnDeactivated()
    {
        HideStep();
        if (!repeatOnDisable) return;
        Transform.LocalScale = initialScale;
        // Must follow the restored scale, or the next step would aim at the scale it already has.
        atEndScale = false;
    }

    public override void Animate()
    {
        var tween = Tween.Scale(GameObject, atEndScale ? initialScale : endScale, duration).SetEase(easingStyle).SetDelay(delay);
        // Each finished leg calls Animate again, so the delay precedes every leg.
        if (loop) tween.SetOnComplete(this, nameof(Animate));
        atEndScale = !atEndScale;
    }
}
