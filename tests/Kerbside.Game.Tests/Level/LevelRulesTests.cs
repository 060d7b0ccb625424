/*
 * Checks the scoring rules as plain functions and constants, with no scene, global state or
 * frames, so the class needs no "Game" collection. Each row pairs inputs with the amounts and,
 * where there is one, the notice the player reads, so a changed amount has to be changed in its
 * notice too.
 */
using Kerbside.Game.Level;

namespace Kerbside.Game.Tests.Level;

/// <summary>The level's scoring rules as a table, without a scene.</summary>
public sealed class LevelRulesTests
{
    /// <summary>
    /// Amounts are signed, and a null money notice goes with an offence that costs no money. The
    /// first column is matched by the switch in the test below, where an unknown name falls through
    /// to Overspeeding.
    /// </summary>
    public static TheoryData<string, int, int, float, string, string?> Offences => new()
    {
        { "crash", -50, -50, -50f, "-50 Experience CRASH", "-50" },
        { "red light", -200, -250, -75f, "-250 Experience TRAFFIC LAW BROKEN", "-200" },
        { "harsh brake", 0, -50, -50f, "Watch Out", null },
        { "overspeeding", -50, -50, -10f, "-50 Experience Overspeeding", "-50" },
    };

    [Theory]
    [MemberData(nameof(Offences))]
    public void Each_offence_costs_its_amounts_and_its_notices_show_them(string offence, int money, int experience, float happiness, string experienceNotice, string? moneyNotice)
    {
        var o = offence switch
        {
            "crash" => LevelRules.Crash,
            "red light" => LevelRules.RedLight,
            "harsh brake" => LevelRules.HarshBrake,
            _ => LevelRules.Overspeeding,
        };
        Assert.Equal((money, experience, happiness), (o.Money, o.Experience, o.Happiness));
        Assert.Equal(experienceNotice, o.ExperienceNotice);
        Assert.Equal(moneyNotice, o.MoneyNotice);
    }

    /// <summary>
    /// The notice groups thousands with a comma: 5 × 300 = 1500 is shown as "+1,500".
    /// </summary>
    [Theory]
    [InlineData(3, 900, "+900")]
    [InlineData(0, 0, "+0")]
    [InlineData(5, 1500, "+1,500")]
    public void The_fare_is_300_for_every_passenger_on_board(int onBoard, int fare, string notice)
    {
        Assert.Equal(fare, LevelRules.Fare(onBoard));
        Assert.Equal(notice, LevelRules.FareNotice(onBoard));
    }

    /// <summary>
    /// Happiness pays 20 a point and experience stays out of the total: 1800 + 50 × 20 + 425 =
    /// 3225. Coins are the total cut towards zero, so 99.9 gives 99 and -10.5 gives -10. The floor
    /// of 0 applies to the shown figures alone, and a total of -500 stays -500 coins.
    /// </summary>
    [Theory]
    // money, experience, happiness, time bonus → happiness bonus, total, coins, shown money, shown experience
    [InlineData(900, 300, 100f, 0f, 2000f, 2900f, 2900, 900, 300)]
    [InlineData(-500, -120, 0f, 0f, 0f, -500f, -500, 0, 0)]
    [InlineData(99, 0, 0f, 0.9f, 0f, 99.9f, 99, 99, 0)]
    [InlineData(-20, 0, 0f, 9.5f, 0f, -10.5f, -10, 0, 0)]
    [InlineData(1800, 300, 50f, 425f, 1000f, 3225f, 3225, 1800, 300)]
    public void Results_add_the_bonuses_to_the_signed_money_and_show_money_and_experience_no_lower_than_0(
        int money, int experience, float happiness, float timeBonus,
        float happinessBonus, float total, int coins, int shownMoney, int shownExperience)
    {
        var r = LevelRules.Results(money, experience, happiness, timeBonus);
        Assert.Equal(happinessBonus, r.HappinessBonus);
        Assert.Equal(timeBonus, r.TimeBonus);
        Assert.Equal(total, r.TotalScore, 3);
        Assert.Equal(coins, r.Coins);
        Assert.Equal(experience, r.Experience);
        Assert.Equal((shownMoney, shownExperience), (r.ShownMoney, r.ShownExperience));
    }

    /// <summary>
    /// Two boarders give 100 + 2 × 20 = 140. A negative count is treated as nobody, so -1 earns the
    /// plain 100 and not 80.
    /// </summary>
    [Theory]
    [InlineData(0, 100)]
    [InlineData(2, 140)]
    [InlineData(3, 160)]
    [InlineData(-1, 100)]
    public void A_stop_served_earns_100_experience_and_20_for_every_boarder(int boarded, int award)
    {
        Assert.Equal(award, LevelRules.StopAward(boarded));
        Assert.Equal($"+{award} Experience STOP SERVED", LevelRules.StopAwardNotice(award));
    }

    [Theory]
    [InlineData(42.5f, 425f)]
    [InlineData(0f, 0f)]
    public void The_time_bonus_is_10_for_every_second_left(float secondsLeft, float bonus) =>
        Assert.Equal(bonus, LevelRules.TimeBonus(secondsLeft));

    /// <summary>
    /// The fill is a share of a whole pack: half needs 50 and a full one needs 100.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 50)]
    [InlineData(1f, 100)]
    public void A_fuel_pack_needs_50_or_100_earned(float fill, int needed) =>
        Assert.Equal(needed, LevelRules.FuelPackThreshold(fill));
}
