using Kerbside.Engine.Core;
using Kerbside.Engine.Storage;

namespace Kerbside.Game.Settings;

/// <summary>The menus' tween times under the player's reduced-motion setting.</summary>
public static class MenuMotion
{
    /// <summary>The share of a menu tween's time (and delay) left with reduced motion on.</summary>
    public const float ReducedShare = 0.2f;

    /// <summary><paramref name="seconds"/>, or a fifth of it while the player asks for reduced motion.</summary>
    public static float Time(float seconds) =>
        PlayerSettings.Of(EngineRuntime.Current).Get(PlayerSettings.ReducedMotion) ? seconds * ReducedShare : seconds;
}
