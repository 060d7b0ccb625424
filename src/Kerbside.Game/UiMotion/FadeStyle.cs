namespace Kerbside.Game.UiMotion;

/// <summary>The direction of a fade.</summary>
public enum FadeStyle
{
    FadeIn = 0,
    FadeOut = 1,
}
