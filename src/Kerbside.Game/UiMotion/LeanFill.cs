using Kerbside.Engine.Tweening;
using Kerbside.Engine.UI;

namespace Kerbside.Game.UiMotion;

/// <summary>Fills a UI image up to 1 or empties it to 0; each step turns the direction round.</summary>
public sealed class LeanFill : CustomTween
{
    public FadeStyle initialFillStyle = FadeStyle.FadeIn;
    public Image img = null!;
    public float startFill;

    protected override void OnCreated()
    {
        base.OnCreated();
        img = GetComponent<Image>()!;
        startFill = img.FillAmount;
    }

    protected override void OnActivated()
    {
        img.FillAmount = startFill;
        ShowStep();
    }

    public override void Animate()
    {
        var tween = FillTo(initialFillStyle == FadeStyle.FadeIn ? 1f : 0f);
        if (loop) tween.SetLoopPingPong();
        initialFillStyle = initialFillStyle == FadeStyle.FadeIn ? FadeStyle.FadeOut : FadeStyle.FadeIn;
    }

    /// <summary>Fills the image up to 1 now; the direction is unchanged.</summary>
    public void FillIn() => FillTo(1f);

    /// <summary>Empties the image to 0 now; the direction is unchanged.</summary>
    public void FillOut() => FillTo(0f);

    private TweenHandle FillTo(float to) =>
        Tween.Value(GameObject, img.FillAmount, to, duration).SetEase(easingStyle).SetDelay(delay).SetOnUpdate(this, nameof(SetFill));

    private void SetFill(float fill) => img.FillAmount = fill;
}
