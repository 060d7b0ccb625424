using System.Globalization;
using Kerbside.Engine.Core;
using Kerbside.Engine.Storage;
using Kerbside.Game.State;

namespace Kerbside.Game.Menu;

/// <summary>
/// The day check of the daily bonus, run when the menu scene is created: it counts the run of consecutive
/// visiting days, resets the claim on a new day and dates the visit.
/// </summary>
public sealed class DailyBonusScript : Component
{
    protected override void OnCreated() => CheckDay(LocalClock.Today, LocalClock.Culture);

    /// <summary>Updates the stored run, claim and date for a visit on <paramref name="today"/> (a midnight).</summary>
    public static void CheckDay(DateTime today, CultureInfo culture)
    {
        Log.Write("Dailuy Bonus Script-- ");
        string todayText = today.ToString("G", culture);
        if (!Prefs.HasKey(StaticVariables._dailyBonusString))
        {
            StaticVariables.isDailyBonusAvaliable = true;
            Prefs.SetString(StaticVariables._dailyBonusString, todayText);
            Prefs.SetInt(StaticVariables._dailyBonusDaysCount, 1);
            Prefs.SetInt(StaticVariables._dailyBonusClaimed, 0);
            return;
        }

        int count = Prefs.GetInt(StaticVariables._dailyBonusDaysCount);
        string stored = Prefs.GetString(StaticVariables._dailyBonusString);
        int days = DaysSinceLastVisit(today, stored, culture);
        if (count < 1)
        {
            Log.Write($"daily bonus: the stored run length {count} is not a day of a run (1 or more); counted as a missed day");
            days = int.MaxValue;
        }
        if (days < 0)
        {
            // The clock was set back: the last visit stays the latest day seen, so no calendar day pays twice.
            Log.Write($"daily bonus: today ({todayText}) is before the last visit ({stored}); the last visit is kept");
            StaticVariables.isDailyBonusAvaliable = Prefs.GetInt(StaticVariables._dailyBonusClaimed) == 0;
            return;
        }
        if (days == 1)
        {
            StaticVariables.isDailyBonusAvaliable = true;
            Prefs.SetInt(StaticVariables._dailyBonusClaimed, 0);
            count = SaturatingInt.Add(count, 1);
        }
        else if (days > 0)
        {
            Prefs.SetInt(StaticVariables._dailyBonusClaimed, 0);
            StaticVariables.isDailyBonusAvaliable = true;
            count = 1;
        }
        else
        {
            StaticVariables.isDailyBonusAvaliable = Prefs.GetInt(StaticVariables._dailyBonusClaimed) == 0;
        }
        Prefs.SetString(StaticVariables._dailyBonusString, todayText);
        Prefs.SetInt(StaticVariables._dailyBonusDaysCount, count);
    }

    /// <summary>
    /// Whole days from the stored visit to today. A text this culture cannot read back (the player changed
    /// language or region) counts as a missed day, so the run starts again rather than the menu stopping.
    /// </summary>
    private static int DaysSinceLastVisit(DateTime today, string stored, CultureInfo culture)
    {
        if (DateTime.TryParse(stored, culture, DateTimeStyles.None, out var last)) return (today - last).Days;
        Log.Write($"daily bonus: the last visit '{stored}' cannot be read as a {culture.Name} date; counted as a missed day");
        return int.MaxValue;
    }
}
