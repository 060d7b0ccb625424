/*
 * Checks how a visit on a given date changes the stored bonus run, its claim mark and the flag
 * that a reward is available. Each test fills an in-memory store with an earlier visit, calls
 * CheckDay with a chosen date and reads the store back. Date and culture are passed in, so the
 * real clock plays no part.
 */
using System.Globalization;
using Kerbside.Engine.Storage;
using Kerbside.Game.Menu;
using Kerbside.Game.State;

namespace Kerbside.Game.Tests.Menu;

/// <summary>
/// The store and the availability flag are static, so these tests share a collection, whose tests
/// run one after another.
/// </summary>
[Collection("Game")]
public sealed class DailyBonusDayCheckTests
{
    private static readonly CultureInfo Culture = CultureInfo.GetCultureInfo("en-GB");
    private static readonly DateTime Day1 = new(2024, 3, 10);

    /// <summary>
    /// Clears the static game state and makes a new empty store the one the game code uses. It must
    /// come first in a test, or values from an earlier test would count as a previous visit.
    /// </summary>
    private static PreferencesStore FreshStore()
    {
        GameStateReset.StartFresh();
        var store = PreferencesStore.InMemory();
        Prefs.Store = store;
        return store;
    }

    [Fact]
    public void First_visit_starts_a_run_of_one_with_nothing_claimed()
    {
        var store = FreshStore();
        DailyBonusScript.CheckDay(Day1, Culture);
        Assert.Equal(1, store.GetInt("dailyCount"));
        Assert.Equal(0, store.GetInt("dailyClaim"));
        Assert.Equal(Day1.ToString("G", Culture), store.GetString("dailystring"));
        Assert.True(StaticVariables.isDailyBonusAvaliable);
    }

    // Visit on day 1 with a run of 3 and a claimed reward, then again `offset` days later.
    [Theory]
    [InlineData(0, 3, 1, false, 0)]   // same day: run and claim kept, nothing to claim
    [InlineData(1, 4, 0, true, 1)]    // next day: run grows, claim reset
    [InlineData(2, 1, 0, true, 2)]    // a day missed: run starts again
    [InlineData(30, 1, 0, true, 30)]
    [InlineData(-1, 3, 1, false, 0)]  // clock set back: nothing changes, the last visit stays the latest day
    public void Later_visits_follow_the_calendar(int offset, int count, int claim, bool available, int storedOffset)
    {
        var store = FreshStore();
        // The date is saved as text in the same culture that CheckDay will read it with. Another
        // format could swap day and month or fail to parse.
        store.SetString("dailystring", Day1.ToString("G", Culture));
        store.SetInt("dailyCount", 3);
        store.SetInt("dailyClaim", 1);

        var visit = Day1.AddDays(offset);
        DailyBonusScript.CheckDay(visit, Culture);

        Assert.Equal(count, store.GetInt("dailyCount"));
        Assert.Equal(claim, store.GetInt("dailyClaim"));
        Assert.Equal(available, StaticVariables.isDailyBonusAvaliable);
        // The stored date moves only forward: the row with offset −1 expects day 1 to remain, not
        // the earlier visit.
        Assert.Equal(Day1.AddDays(storedOffset).ToString("G", Culture), store.GetString("dailystring"));
    }

    [Fact]
    public void Setting_the_clock_back_a_day_and_forward_again_never_pays_the_same_day_twice()
    {
        var store = FreshStore();
        DailyBonusScript.CheckDay(Day1, Culture);
        store.SetInt("dailyClaim", 1); // day 1 claimed
        // If this earlier visit were stored, the return to day 1 would look like a next day and
        // pay again. As day 1 stays the last visit, the claim and the run of 1 are kept.
        DailyBonusScript.CheckDay(Day1.AddDays(-1), Culture);
        Assert.False(StaticVariables.isDailyBonusAvaliable);
        DailyBonusScript.CheckDay(Day1, Culture);
        Assert.False(StaticVariables.isDailyBonusAvaliable);
        Assert.Equal(1, store.GetInt("dailyClaim"));
        Assert.Equal(1, store.GetInt("dailyCount"));
        // A real next day still works after the clock was moved: the run grows from 1 to 2.
        DailyBonusScript.CheckDay(Day1.AddDays(1), Culture);
        Assert.True(StaticVariables.isDailyBonusAvaliable);
        Assert.Equal(2, store.GetInt("dailyCount"));
    }

    [Fact]
    public void A_date_the_culture_cannot_read_back_counts_as_a_missed_day()
    {
        var store = FreshStore();
        store.SetString("dailystring", "not a date");
        store.SetInt("dailyCount", 4);
        store.SetInt("dailyClaim", 1);

        // With no readable last visit the gap in days is unknown, so the run of 4 falls back to 1
        // and the claim is cleared.
        DailyBonusScript.CheckDay(Day1, Culture);

        Assert.Equal(1, store.GetInt("dailyCount"));
        Assert.Equal(0, store.GetInt("dailyClaim"));
        Assert.True(StaticVariables.isDailyBonusAvaliable);
        Assert.Equal(Day1.ToString("G", Culture), store.GetString("dailystring"));
    }
}
