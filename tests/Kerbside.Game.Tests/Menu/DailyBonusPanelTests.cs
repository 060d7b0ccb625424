/*
 * Opens the whole menu on a pinned date and claims daily rewards through the panel. OpenOn sets
 * the clock and lets a test prepare the store, then the menu works out the run and lights the
 * button of the day. Claims go through the panel's own method, and the money in the store shows
 * what was paid. The pinned clock is shared by everything that asks for the date, so each test
 * releases it in a finally block.
 */
using System.Globalization;
using Kerbside.Game.Menu;
using Kerbside.Game.State;
using Kerbside.Game.Tests.Support;

namespace Kerbside.Game.Tests.Menu;

[Collection("Game")]
public sealed class DailyBonusPanelTests
{
    private static readonly DateTime Day = new(2025, 6, 2);

    /// <summary>
    /// The clock is pinned before the menu is built, because the day is checked as it opens. The
    /// before action runs on the rig first, so the menu sees the stored values it sets.
    /// </summary>
    private static MenuRig OpenOn(DateTime today, Action<GameRig>? before = null)
    {
        LocalClock.SetForTests(today, CultureInfo.GetCultureInfo("en-US"));
        var m = new MenuRig(before: before);
        m.Settle();
        return m;
    }

    private static DailyBonusUIHandler Panel(MenuRig m) => m.Menu.mg_dailyBonusPanel.GetComponent<DailyBonusUIHandler>()!;

    [Fact]
    public void First_launch_pays_the_first_day_once_and_a_reopened_menu_keeps_it_claimed()
    {
        try
        {
            var store = default(Kerbside.Engine.Storage.PreferencesStore);
            // The first menu is disposed at the end of this block, before the second is built, so
            // that the two do not overlap. The store is kept for copying.
            using (var m = OpenOn(Day))
            {
                store = m.Rig.Store;
                var panel = Panel(m);
                Assert.True(panel._ButtonImg[0].RaycastTarget);
                Assert.False(panel._ButtonImg[1].RaycastTarget);
                Assert.True(panel._dailyBonus.GameObject.ActiveSelf);
                panel.Claim(1);
                Assert.Equal(500000, store.GetInt("prefMoney"));   // the panel is not open yet
                m.Menu.InputUI("DailyBonus");
                // Button 2 is not today's and pays nothing. The first press of button 1 pays 250,
                // taking 500,000 to 500,250, and the second finds the day already claimed.
                panel.Claim(2);
                panel.Claim(1);
                panel.Claim(1);
                Assert.Equal(500250, store.GetInt("prefMoney"));
                Assert.False(panel._dailyBonus.GameObject.ActiveSelf);
                Assert.Equal(0.25f, panel._ButtonImg[0].Color.A);
            }
            // Reopening is imitated with a new menu on the same date whose store holds the first
            // one's values. The claim must survive, so the balance stays at 500,250.
            using var again = OpenOn(Day, rig => Copy(store!, rig.Store));
            Assert.Equal(1, again.Rig.Store.GetInt("dailyClaim"));
            again.Menu.InputUI("DailyBonus");
            Panel(again).Claim(1);
            Assert.Equal(500250, again.Rig.Store.GetInt("prefMoney"));
        }
        finally
        {
            LocalClock.SetForTests(null);
        }
    }

    /// <summary>
    /// The run grows by one on the next day, so a stored 1 opens day 2 and pays 500. A stored 6
    /// becomes day 7, which has no button of its own and uses the fifth for 1,500.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 500)]
    [InlineData(4, 5, 1500)]
    [InlineData(6, 5, 1500)]   // the sixth day and later use the fifth button
    public void The_next_day_pays_the_next_reward(int runBefore, int button, int reward)
    {
        try
        {
            using var m = OpenOn(Day.AddDays(1), rig =>
            {
                rig.Store.SetString("dailystring", Day.ToString("G", CultureInfo.GetCultureInfo("en-US")));
                rig.Store.SetInt("dailyCount", runBefore);
                // Yesterday's claim is stored as taken, so today's payment also proves that the
                // new day cleared it.
                rig.Store.SetInt("dailyClaim", 1);
            });
            var panel = Panel(m);
            Assert.Equal(runBefore + 1, panel.mi_dayCount);
            Assert.True(panel._ButtonImg[button - 1].RaycastTarget);
            m.Menu.InputUI("DailyBonus");
            panel.Claim(button);
            Assert.Equal(500000 + reward, m.Rig.Store.GetInt("prefMoney"));
        }
        finally
        {
            LocalClock.SetForTests(null);
        }
    }

    /// <summary>
    /// A run below 1 would point to a button before the first. It is reported in the log without an
    /// error and replaced by day 1, although the stored date is today and the claim is marked as
    /// taken.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void A_stored_run_that_is_no_day_counts_as_a_missed_day_and_the_panel_pays_day_1(int stored)
    {
        try
        {
            using var m = OpenOn(Day, rig =>
            {
                rig.Store.SetString("dailystring", Day.ToString("G", CultureInfo.GetCultureInfo("en-US")));
                rig.Store.SetInt("dailyCount", stored);
                rig.Store.SetInt("dailyClaim", 1);
            });
            Assert.Equal(0, m.Rig.Runtime.ErrorCount);
            Assert.Contains(m.Rig.Lines, l => l.Contains($"stored run length {stored} is not a day of a run"));
            var panel = Panel(m);
            Assert.Equal(1, panel.mi_dayCount);
            Assert.True(panel._ButtonImg[0].RaycastTarget);
            m.Menu.InputUI("DailyBonus");
            panel.Claim(1);
            Assert.Equal(500250, m.Rig.Store.GetInt("prefMoney"));
        }
        finally
        {
            // Runs even when an assertion fails, so the pinned date does not leak into later
            // tests.
            LocalClock.SetForTests(null);
        }
    }

    /// <summary>
    /// Copies a fixed list of keys, integers apart from the last two. A new stored value that
    /// matters on reopening has to be added here, or the second menu starts without it.
    /// </summary>
    private static void Copy(Kerbside.Engine.Storage.PreferencesStore from, Kerbside.Engine.Storage.PreferencesStore to)
    {
        foreach (var key in new[] { "prefMoney", "prefExperience", "prefsUnlockedLevels_theme1", "prefsUnlockedLevels_theme2", "dailyCount", "dailyClaim" })
            to.SetInt(key, from.GetInt(key));
        to.SetString("prefBusUnlocked", from.GetString("prefBusUnlocked"));
        to.SetString("dailystring", from.GetString("dailystring"));
    }
}
