/*
 * Checks that the Earned properties add to the total, so 100 and 30 give 130, that the Set
 * properties overwrite it, and that a negative amount takes experience below zero.
 */
using Kerbside.Game.State;

namespace Kerbside.Game.Tests.State;

public sealed class MoneyExperienceHandlerTests
{
    [Fact]
    public void Earned_properties_add_and_set_properties_replace()
    {
        var m = new MoneyExperienceHandler();
        Assert.Equal(0, m.MoneyEarned);
        Assert.Equal(0, m.ExperienceEarned);
        m.mi_money = 100;
        m.MoneyEarned = 30;
        Assert.Equal(130, m.mi_money);
        m.SetMoney = 30;
        Assert.Equal(30, m.MoneyEarned);
        m.ExperienceEarned = -50;
        Assert.Equal(-50, m.mi_experience);
        m.SetExperience = 7;
        Assert.Equal(7, m.ExperienceEarned);
    }
}
