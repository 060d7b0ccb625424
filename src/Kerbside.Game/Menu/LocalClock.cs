using System.Globalization;

namespace Kerbside.Game.Menu;

/// <summary>
/// The one place the game reads the local wall clock and the player's culture: the daily bonus and the
/// free chest date their visits with it. Tests fix the time and culture here.
/// </summary>
public static class LocalClock
{
    private static DateTime? _fixedNow;
    private static CultureInfo? _fixedCulture;
    private static Func<DateTime>? _played;

    /// <summary>The local date and time (a fixed value while a test has set one, the played clock while one runs).</summary>
    public static DateTime Now => _fixedNow ?? _played?.Invoke() ?? ReadSystemClock();

    /// <summary>Midnight of the local date.</summary>
    public static DateTime Today => Now.Date;

    /// <summary>The culture dates are written and read back in: the player's current culture.</summary>
    public static CultureInfo Culture => _fixedCulture ?? CultureInfo.CurrentCulture;

    /// <summary>
    /// Makes <paramref name="now"/> the local clock (null returns to the system clock). A soak run drives it from the
    /// frames it has played, so the same run gives the same dates, chest timers and stored file every time.
    /// </summary>
    public static void FollowPlayedTime(Func<DateTime>? now) => _played = now;

    /// <summary>Fixes the clock (null returns to the system clock). Only tests call this.</summary>
    internal static void SetForTests(DateTime? now, CultureInfo? culture = null)
    {
        _fixedNow = now;
        _fixedCulture = culture;
    }

    // Visits are dated in the player's own time zone and calendar, so this is the sanctioned reading of
    // the local clock; everything else in the game runs on engine time.
#pragma warning disable RS0030
    private static DateTime ReadSystemClock() => DateTime.Now;
#pragma warning restore RS0030
}
