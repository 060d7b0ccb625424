/*
 * Pushes coins and experience past both ends of the int range in the places that add to them: the
 * stored totals after a won level, the level's own ledger and the showroom's coins. Each case
 * starts close to a limit and adds more than the room left, so plain int arithmetic would wrap to
 * the opposite sign.
 */
using Kerbside.Game.State;
using Kerbside.Game.Tests.Frontend;
using Kerbside.Game.Tests.Level;

namespace Kerbside.Game.Tests.State;

/// <summary>Coins and experience stop at the 32-bit range instead of wrapping round.</summary>
[Collection("Game")]
public sealed class StoredTotalsTests
{
    /// <summary>
    /// 2147483000 + 5000 is 2147488000, which is 4353 above int.MaxValue, so the total stops at
    /// 2147483647. The second row mirrors this at the negative end.
    /// </summary>
    [Theory]
    [InlineData(2147483000, 2147483000, 5000, int.MaxValue, int.MaxValue)]
    [InlineData(-2147483000, -2147483000, -5000, int.MinValue, int.MinValue)]
    public void A_won_level_saturates_the_stored_totals(int storedMoney, int storedExperience, int earned, int money, int experience)
    {
        using var level = new LevelScene(seed: s =>
        {
            s.SetInt("prefMoney", storedMoney);
            s.SetInt("prefExperience", storedExperience);
        });
        // Set replaces whatever the level has counted so far, so exactly this amount is added to
        // the stored totals.
        level.Player.MoneyExperienceCall.SetMoney = earned;
        level.Player.MoneyExperienceCall.SetExperience = earned;
        level.Player.SetPrefsWinScore();
        Assert.Equal(money, level.Store.GetInt("prefMoney"));
        Assert.Equal(experience, level.Store.GetInt("prefExperience"));
    }

    [Fact]
    public void The_level_ledger_and_the_showroom_coins_saturate_too()
    {
        // Only 10 is left before each limit, so adding 300 and taking 250 both overshoot.
        var ledger = new MoneyExperienceHandler { mi_money = int.MaxValue - 10, mi_experience = int.MinValue + 10 };
        ledger.MoneyEarned = 300;
        ledger.ExperienceEarned = -250;
        Assert.Equal(int.MaxValue, ledger.mi_money);
        Assert.Equal(int.MinValue, ledger.mi_experience);

        using var showroom = new ShowroomFixture(coins: int.MaxValue - 10);
        showroom.Menu.ExternalCoinAdd(1000);
        Assert.Equal(int.MaxValue, showroom.StoredCoins);
        // The label is compared too, as it must show the capped total with its thousands
        // separators.
        Assert.Equal(int.MaxValue.ToString("N0", System.Globalization.CultureInfo.InvariantCulture), showroom.Menu.menuCoins.Value);
    }
}
