/*
 * Walks the menu's garage: which bus it opens on, browsing, buying and going on to theme
 * selection. InGarage builds a menu, optionally prepares its store or static state first, and
 * presses Play once to get there. After that Play has two meanings, buying a locked bus or going
 * on with an owned one. Ownership is a string of ten characters, one per bus, where '1' at a bus's
 * index means owned.
 */
using Kerbside.Game.Content;
using Kerbside.Game.State;
using Kerbside.Game.Tests.Support;

namespace Kerbside.Game.Tests.Menu;

[Collection("Game")]
public sealed class GarageTests
{
    /// <summary>
    /// The before action runs ahead of the menu, so coins and the selected bus are in place when
    /// the garage reads them. Settling after each change lets the panel movement finish before a
    /// test looks.
    /// </summary>
    private static MenuRig InGarage(Action<GameRig>? before = null)
    {
        var m = new MenuRig(before: before);
        m.Settle();
        m.Menu.InputUI("Play");
        m.Settle();
        return m;
    }

    [Fact]
    public void A_fresh_garage_opens_on_the_free_bus_and_play_goes_straight_on()
    {
        using var m = InGarage();
        Assert.Equal(0, m.Garage.mi_busNumber);
        Assert.True(m.Garage.mg_busArray[0].ActiveSelf);
        // The active bus is checked above, and counting shows that no other model is left visible
        // with it.
        Assert.Equal(1, m.Garage.mg_busArray.Count(b => b.ActiveSelf));
        Assert.False(m.Garage.mg_buyBtn.ActiveSelf);
        Assert.Equal("PLAY", m.Garage.mText_playCaption.Value);
        m.Menu.InputUI("Play");
        Assert.Equal(eMenuState.ThemeSelection, MenuRig.State);
        Assert.Equal(0, StaticVariables.sv_ibusSelected);
    }

    [Fact]
    public void The_garage_opens_on_the_bus_in_use()
    {
        using var m = InGarage(_ => StaticVariables.sv_ibusSelected = 3);
        Assert.Equal(3, m.Garage.mi_busNumber);
        Assert.True(m.Garage.mg_busArray[3].ActiveSelf);
    }

    // Fresh coins: 500,000. Bus 7 costs 300,000, more than a player short of coins holds.
    [Theory]
    [InlineData(500000, "Buy for 300,000")]
    [InlineData(260000, "Need 40,000 more")]
    public void A_locked_bus_says_what_it_takes_on_the_play_button_and_play_buys_it_when_the_coins_cover_it(int coins, string caption)
    {
        using var m = InGarage(rig => rig.Store.SetInt("prefMoney", coins));
        Assert.Equal(300000, m.Garage.mi_busCostArray[7]);
        m.Garage.ShowBus(7);
        Assert.Equal(caption, m.Garage.mText_playCaption.Value);
        Assert.Same(m.Menu.msprite_playOff, m.Menu.mImg_btnPlay.Sprite);

        m.Menu.InputUI("Play");
        Assert.Equal(eMenuState.Garage, MenuRig.State);
        // With 500,000 the first press buys bus 7 and stays in the garage, and only a second press
        // goes on. With 260,000 the caption names the gap, 300,000 − 260,000 = 40,000, and nothing
        // changes.
        bool affordable = coins >= 300000;
        Assert.Equal(affordable ? '1' : '0', m.Rig.Store.GetString("prefBusUnlocked")[7]);
        Assert.Equal(affordable ? "PLAY" : caption, m.Garage.mText_playCaption.Value);
        if (!affordable) Assert.Contains("InSufficent Money", m.Rig.Lines);
        else
        {
            m.Menu.InputUI("Play");
            Assert.Equal(eMenuState.ThemeSelection, MenuRig.State);
            Assert.Equal(7, StaticVariables.sv_ibusSelected);
        }
    }

    [Fact]
    public void Browsing_stops_at_both_ends_and_hides_the_arrow_there()
    {
        using var m = InGarage();
        m.Garage.ShowBus(6);
        m.Garage.Input("Next");
        Assert.Equal(7, m.Garage.mi_busNumber);
        Assert.False(m.Menu.mg_btnNext.ActiveSelf);
        m.Garage.Input("Next");
        Assert.Equal(7, m.Garage.mi_busNumber);
        // Nine presses are more than the seven needed to get from bus 7 to bus 0, so the extra
        // ones test the lower end.
        for (int i = 0; i < 9; i++) m.Garage.Input("Prev");
        Assert.Equal(0, m.Garage.mi_busNumber);
        Assert.False(m.Menu.mg_btnPrev.ActiveSelf);
        m.Garage.Input("Next");
        Assert.True(m.Menu.mg_btnPrev.ActiveSelf);
        Assert.True(m.Menu.mg_btnNext.ActiveSelf);
        Assert.Same(m.Garage.msprite_busInfo[1], m.Garage.mImg_busInfo.Sprite);
    }

    /// <summary>
    /// Exactly 300,000 buys bus 7 and leaves 0, while one coin less buys nothing. Bus 3 takes
    /// 500,000 to 440,000, so it costs 60,000, and its '1' appears at index 3 beside the free bus
    /// at index 0.
    /// </summary>
    [Theory]
    [InlineData(300000, 7, 0, "1000000100")]   // exactly the price
    [InlineData(299999, 7, 299999, "1000000000")]
    [InlineData(500000, 3, 440000, "1001000000")]
    public void Buying_needs_the_whole_price_and_stores_balance_and_ownership_either_way(int coins, int bus, int left, string owned)
    {
        using var m = InGarage(rig => rig.Store.SetInt("prefMoney", coins));
        Assert.Equal(BusCatalog.Get(bus).Price, m.Garage.mi_busCostArray[bus]);
        m.Garage.ShowBus(bus);
        m.Garage.Input("Buy");
        Assert.Equal(left, m.Rig.Store.GetInt("prefMoney"));
        Assert.Equal(owned, m.Rig.Store.GetString("prefBusUnlocked"));
        Assert.Equal(left.ToString("N0", System.Globalization.CultureInfo.InvariantCulture), m.Menu.mText_moneyValue.Value);
        // An unchanged balance means a refused purchase, so one flag decides the buy button and
        // which of the two log lines is expected.
        bool bought = left != coins;
        Assert.Equal(!bought, m.Garage.mg_buyBtn.ActiveSelf);
        Assert.Equal(bought, m.Rig.Lines.Contains("Bought Money"));
        Assert.Equal(!bought, m.Rig.Lines.Contains("InSufficent Money"));
    }

    [Fact]
    public void Coins_credited_during_the_visit_count_for_the_next_purchase()
    {
        using var m = InGarage(rig => rig.Store.SetInt("prefMoney", 14000));
        // The balance is changed in the store after the garage has opened with 14,000. Bus 1 costs
        // 15,000, so the purchase succeeds only if the garage reads the current balance and not
        // one kept from opening.
        m.Rig.Store.SetInt("prefMoney", 15000);
        m.Garage.ShowBus(1);
        m.Garage.Input("Buy");
        Assert.Equal(0, m.Rig.Store.GetInt("prefMoney"));
        Assert.Equal('1', m.Rig.Store.GetString("prefBusUnlocked")[1]);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(3, true)]
    public void Returning_from_a_level_shows_the_bus_driven_and_a_back_button_only_for_a_chosen_bus(int driven, bool back)
    {
        // Here the menu starts in the garage state, as after a level, so no Play press leads in.
        // Bus 3 is marked as owned, which keeps the buy button hidden in both rows.
        using var m = new MenuRig(eMenuState.Garage, rig =>
        {
            rig.Store.SetString("prefBusUnlocked", "1001000000");
            StaticVariables.sv_ibusSelected = driven;
        });
        m.Settle();
        Assert.Equal(driven, m.Garage.mi_busNumber);
        Assert.True(m.Garage.mg_busArray[driven].ActiveSelf);
        Assert.False(m.Garage.mg_buyBtn.ActiveSelf);
        // The back button is hidden by a scale of 0, so its active flag would not tell. Bus 0 is
        // the default choice and gives no back button.
        Assert.Equal(back ? 1f : 0f, m.Menu.mg_btnBack.Transform.LocalScale.X, 3);
    }
}
