using System.Collections;
using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Tweening;
using Kerbside.Engine.UI;

namespace Kerbside.Game.Frontend;

/// <summary>
/// The press pulse of a UI button: on pointer down it shrinks a little for 0.15 s, then springs back to full
/// size with a slight overshoot over 0.25 s. Also offers a fill animation of the button's image.
/// </summary>
public sealed class ButtonClickEffect : Component, IPointerDownHandler, IPointerUpHandler
{
    private static readonly Vector3 Pressed = new(0.9f, 0.9f, 0.95f);

    public Image? _img;

    protected override void OnFirstFrame() => _img = GetComponent<Image>();

    void IPointerDownHandler.OnPointerDown(PointerEvent pointer)
    {
        // A pulse still running, or a picture that takes no pointer events, gets no new pulse.
        if (Tween.IsTweening(GameObject) || _img is not { RaycastTarget: true }) return;
        Tween.Scale(GameObject, Pressed, 0.15f).SetEase(Ease.Linear);
        Tween.Scale(GameObject, Vector3.One, 0.25f).SetDelay(0.15f).SetEase(Ease.OutBack);
    }

    void IPointerUpHandler.OnPointerUp(PointerEvent pointer) { }

    /// <summary>Tweens the image's fill amount from <paramref name="fromVal"/> to <paramref name="to"/>; <paramref name="delay"/> is not applied.</summary>
    public IEnumerator FillEffect(float fromVal, float to, float time, float delay, Ease _ease)
    {
        if (_img != null) Tween.Value(GameObject, fromVal, to, time).SetEase(_ease).SetOnUpdate(this, nameof(changeVal));
        yield return WaitForEndOfFrame.Instance;
    }

    /// <summary>Sets the share of the image drawn, 0 to 1.</summary>
    public void changeVal(float val)
    {
        if (_img != null) _img.FillAmount = val;
    }
}
