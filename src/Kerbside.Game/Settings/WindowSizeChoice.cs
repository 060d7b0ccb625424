using System.Globalization;
using Kerbside.Engine.Storage;

namespace Kerbside.Game.Settings;

/// <summary>The window's size from a list of common ones; a size the player dragged shows as it is and steps to its neighbours.</summary>
public sealed class WindowSizeChoice(PlayerSettings settings) : SettingChoice("WINDOW SIZE")
{
    /// <summary>The sizes offered, smallest first.</summary>
    public static readonly (int Width, int Height)[] Sizes =
    [
        (1024, 600), (1024, 768), (1280, 720), (1280, 800), (1366, 768), (1600, 900), (1920, 1080), (2560, 1080), (2560, 1440), (3840, 2160),
    ];

    private (int Width, int Height) Current => (settings.Get(PlayerSettings.WindowWidth), settings.Get(PlayerSettings.WindowHeight));

    public override string Shown => $"{Current.Width.ToString(CultureInfo.InvariantCulture)} × {Current.Height.ToString(CultureInfo.InvariantCulture)}";

    public override void Step(int direction)
    {
        long area = (long)Current.Width * Current.Height;
        int at = Array.IndexOf(Sizes, Current);
        if (at < 0)
        {
            // Between two listed sizes: the step goes to the neighbour on that side.
            at = 0;
            while (at < Sizes.Length && (long)Sizes[at].Width * Sizes[at].Height < area) at++;
            if (direction > 0) at--;
        }
        var size = Sizes[Next(at, direction, Sizes.Length, wraps: false)];
        settings.Set(PlayerSettings.WindowWidth, size.Width);
        settings.Set(PlayerSettings.WindowHeight, size.Height);
        settings.Save();
    }
}
