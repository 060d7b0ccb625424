/*
 * Gives the menu one shared set of colours, built once when the class initialises and not
 * reassignable afterwards.
 */
using Kerbside.Engine.Core;

namespace Kerbside.Game.Scenes.MainMenu;

/// <summary>The menu's colours: night-blue panels, a warm signal yellow, go green.</summary>
internal static class MenuPalette
{
    /// <summary>
    /// The last two of the eight digits are alpha: EE is 238/255, about 0.93, so a little of the
    /// background shows through.
    /// </summary>
    public static readonly Color Panel = Color.FromHex("#141C2EEE");
    public static readonly Color PanelLight = Color.FromHex("#24304A");
    public static readonly Color Bar = Color.FromHex("#0E1424E6");
    public static readonly Color Accent = Color.FromHex("#FFC23D");
    public static readonly Color Go = Color.FromHex("#39C26B");
    public static readonly Color GoDark = Color.FromHex("#1E7A41");
    public static readonly Color Off = Color.FromHex("#5B6272");
    public static readonly Color Danger = Color.FromHex("#E5484D");
    public static readonly Color Ink = Color.FromHex("#F2F4F8");
    public static readonly Color InkDim = Color.FromHex("#AEB6C6");
    /// <summary>
    /// Painted through Paint.Blend over an opaque pixel, this keeps 55% of each channel: 0.8
    /// becomes 0.44.
    /// </summary>
    public static readonly Color Shadow = new(0f, 0f, 0f, 0.45f);
    public static readonly Color Coin = Color.FromHex("#F5C542");
    public static readonly Color CoinDark = Color.FromHex("#B8861B");
}
