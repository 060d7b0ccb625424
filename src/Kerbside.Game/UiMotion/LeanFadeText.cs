/*
 * Keeps a label transparent from creation until the base show step runs a value tween, which
 * writes each alpha back through SetAlpha, called by name. Hiding stops the tween before any
 * colour is restored.
 */
using Kerbside.Engine.Core;
using Kerbside.Engine.Tweening;
using Kerbside.Engine.UI;

namespace Kerbside.Game.UiMotion;

/// <summary>Fades a text element's alpha in or out; its direction never changes.</summary>
public sealed class LeanFadeText : CustomTween
{
    public FadeStyle fadeStyle = FadeStyle.FadeIn;
    public bool repeatOnDisable;
    public bool inactiveOnTransparent;
    public Text text = null!;
    public Color initialColor;

    protected override void OnCreated()
    {
        base.OnCreated();
        text = GetComponent<Text>()!;
        // Keeps the text's own red, green and blue but drops its alpha to 0, the colour each
        // activation starts from.
        initialColor = text.Color.WithAlpha(0f);
        text.Color = initialColor;
    }

    protected override void OnActivated()
    {
        text.Color = initialColor;
        ShowStep();
    }

    protected override void OnDeactivated()
    {
        HideStep();
        if (repeatOnDisable) text.Color = initialColor;
    }

    public override void Animate()
    {
        bool fadeIn = fadeStyle == FadeStyle.FadeIn;
        var tween = Tween.Value(GameObject, fadeIn ? 0f : 1f, fadeIn ? 1f : 0f, duration).SetEase(easingStyle).SetOnUpdate(this, nameof(SetAlpha));
        // Only a single fade-out registers the completion step, so a looping or fading-in text
        // never deactivates its object here.
        if (loop) tween.SetLoopPingPong();
        else if (!fadeIn) tween.SetOnComplete(this, nameof(HideIfTransparent));
    }

    private void SetAlpha(float alpha) => text.Color = text.Color.WithAlpha(alpha);

    private void HideIfTransparent()
    {
        if (inactiveOnTransparent) GameObject.SetActive(false);
    }
}
