using System.Collections;
using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Tweening;
using Kerbside.Engine.UI;

namespace Kerbside.Game.UiMotion;

/// <summary>
/// Fades a UI image in or out. Each step fades the way <see cref="fadeStyle"/> says and turns it round, so a
/// looping fader alternates in and out while shown, optionally pausing a random time between legs.
/// </summary>
public sealed class LeanFader : CustomTween
{
    public FadeStyle fadeStyle = FadeStyle.FadeIn;
    public bool repeatOnDisable;
    public bool inactiveOnTransparent;
    public bool randomizeDelay;
    public Vector2 minMaxRandom;
    public Image img = null!;
    public Color initialColor;
    public FadeStyle initialFadeStyle;

    protected override void OnCreated()
    {
        base.OnCreated();
        initialFadeStyle = fadeStyle;
    }

    protected override void OnActivated()
    {
        img = GetComponent<Image>()!;
        initialColor = img.Color.WithAlpha(fadeStyle == FadeStyle.FadeIn ? 0f : 1f);
        if (startOnEnable) img.Color = initialColor;
        ShowStep();
    }

    protected override void OnDeactivated()
    {
        HideStep();
        if (!repeatOnDisable) return;
        img.Color = initialColor;
        fadeStyle = initialFadeStyle;
    }

    public override void Animate()
    {
        bool fadeIn = fadeStyle == FadeStyle.FadeIn;
        var leg = Tween.Alpha(img, fadeIn ? 1f : 0f, duration).SetEase(easingStyle);
        if (loop) leg.SetOnComplete(this, nameof(NextLeg));
        else
        {
            leg.SetDelay(delay);
            if (!fadeIn) leg.SetOnComplete(this, nameof(HideIfTransparent));
        }
        fadeStyle = fadeIn ? FadeStyle.FadeOut : FadeStyle.FadeIn;
    }

    /// <summary>Waits a random time between <see cref="minMaxRandom"/> x and y seconds, then animates.</summary>
    public IEnumerator AnimateAfterDelay()
    {
        yield return new WaitForSeconds(minMaxRandom.X + (float)EngineRuntime.Current.Random.NextDouble() * (minMaxRandom.Y - minMaxRandom.X));
        Animate();
    }

    /// <summary>Fades the image to transparent now; the direction is unchanged.</summary>
    public void FadeObjectOut() =>
        Tween.Alpha(img, 0f, duration).SetEase(easingStyle).SetOnComplete(this, nameof(HideIfTransparent));

    /// <summary>Stops, restores the starting colour; the next step fades out.</summary>
    public void ResetFader()
    {
        Tween.Stop(GameObject);
        img.Color = initialColor;
        fadeStyle = FadeStyle.FadeOut;
    }

    private void NextLeg()
    {
        if (randomizeDelay) StartRoutine(AnimateAfterDelay());
        else Animate();
    }

    private void HideIfTransparent()
    {
        if (inactiveOnTransparent) GameObject.SetActive(false);
    }
}
