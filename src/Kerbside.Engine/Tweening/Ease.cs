namespace Kerbside.Engine.Tweening;

/// <summary>
/// The easing curves of the tween engine, by their standard names (<c>Linear</c> is the curve numbered 0;
/// tweens default to <see cref="OutExpo"/>). <see cref="Easing.Parse"/> accepts the standard name strings
/// such as "easeOutExpo" or "linear".
/// </summary>
public enum Ease
{
    Linear = 0,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InQuart, OutQuart, InOutQuart,
    InQuint, OutQuint, InOutQuint,
    InSine, OutSine, InOutSine,
    InExpo, OutExpo, InOutExpo,
    InCirc, OutCirc, InOutCirc,
    InBack, OutBack, InOutBack,
    InElastic, OutElastic, InOutElastic,
    InBounce, OutBounce, InOutBounce,
}
