using System.Numerics;
using Kerbside.Engine.Tweening;
using Kerbside.Engine.UI;

namespace Kerbside.Game.UiMotion;

/// <summary>Fades a whole UI group's opacity between <see cref="minMaxAlpha"/> x (transparent end) and y (opaque end).</summary>
public sealed class LeanFadeGroup : CustomTween
{
    public Vector2 minMaxAlpha = new(0f, 1f);
    public FadeStyle fadeStyle = FadeStyle.FadeIn;
    public bool repeatOnDisable;
    public bool inactiveOnTransparent;
    public CanvasGroup group = null!;
    public float initialAlpha;

    protected override void OnCreated()
    {
        base.OnCreated();
        group = GetComponent<CanvasGroup>()!;
        initialAlpha = group.Alpha;
    }

    protected override void OnActivated()
    {
        group.Alpha = fadeStyle == FadeStyle.FadeIn ? minMaxAlpha.X : minMaxAlpha.Y;
        ShowStep();
    }

    protected override void OnDeactivated()
    {
        HideStep();
        if (repeatOnDisable) group.Alpha = initialAlpha;
    }

    public override void Animate() => Fade(fadeStyle == FadeStyle.FadeIn, delay);

    /// <summary>Fades the group in or out now, without delay.</summary>
    public void FadeGroup(bool fadeIn) => Fade(fadeIn, 0f);

    private void Fade(bool fadeIn, float wait)
    {
        // A group that has left the scene is not faded out, unless it loops.
        if (!fadeIn && !loop && !GameObject.ActiveInHierarchy) return;
        float from = fadeIn ? minMaxAlpha.X : minMaxAlpha.Y, to = fadeIn ? minMaxAlpha.Y : minMaxAlpha.X;
        var tween = Tween.Value(GameObject, from, to, duration).SetEase(easingStyle).SetOnUpdate(this, nameof(SetAlpha));
        if (loop) tween.SetLoopPingPong();
        else
        {
            tween.SetDelay(wait);
            if (!fadeIn) tween.SetOnComplete(this, nameof(HideIfTransparent));
        }
    }

    private void SetAlpha(float alpha) => group.Alpha = alpha;

    private void HideIfTransparent()
    {
        if (inactiveOnTransparent) GameObject.SetActive(false);
    }
}
