/*
 * Sets the fuel gauge, the mileage or the game state directly, then rolls the bus or presses an
 * offer and reads the gauge back. The mileage is the share of the tank that one physics step of
 * driving uses, so expected values come from counting steps of 0.02 s. Roll keeps the bus at a
 * speed for a number of frames, which fixes the distance covered as well.
 */
using System.Numerics;
using Kerbside.Game.State;

namespace Kerbside.Game.Tests.Level;

/// <summary>The fuel gauge, the gas station's panel and its two offers, in a built level.</summary>
[Collection("Game")]
public sealed class FuelTests
{
    [Fact]
    public void Driving_faster_than_5_drains_one_mileage_per_physics_step_and_standing_uses_none()
    {
        using var level = new LevelScene();
        level.Player.mf_mileage = 0.0001f;
        level.PlaceBus(new Vector2(3.2f, 0f), 0f);
        level.RunSeconds(1f);
        Assert.Equal(1f, level.Player.mImg_fuelMeter.FillAmount);

        level.Roll(10f, 60);
        // Fifty steps of 0.0001 use 0.005; the lower bound allows for 49.
        float used = 1f - level.Player.mImg_fuelMeter.FillAmount;
        // 60 frames of 1/60 s hold 50 physics steps of 0.02 s; the first may still read the standing bus.
        Assert.InRange(used, 0.0049f, 0.00501f);
    }

    [Fact]
    public void A_level_sets_the_mileage_from_how_long_its_tank_lasts()
    {
        // The fixture's tank lasts 250 s of driving: 12500 steps of 0.02 s.
        using var level = new LevelScene(content: LevelScene.FixtureContent);
        Assert.Equal(1f / 12500f, level.Player.mf_mileage, 1e-9f);
    }

    [Fact]
    public void The_night_city_level_3_drains_a_full_tank_in_10000_steps()
    {
        using var level = new LevelScene(level: 3);
        Assert.Equal(0.0001f, level.Player.mf_mileage);
        // Enough for three steps at 0.0001, while ten frames hold about eight, so the tank runs
        // dry within the roll.
        level.Player.mImg_fuelMeter.FillAmount = 0.0003f;
        level.PlaceBus(new Vector2(3.2f, 0f), 0f);
        level.Roll(10f, 10);
        Assert.Equal(eGameState.LevelFail, level.State);
        Assert.True(level.Game.mg_levelFail.ActiveSelf);
        Assert.Equal(1, level.Count("LevelFailed"));
    }

    // The fixture's gas station sits in the lane at (3.2, 40), facing +z.
    [Fact]
    public void Entering_a_gas_station_offers_the_panel_and_leaving_returns_to_play()
    {
        using var level = new LevelScene(content: LevelScene.FixtureContent);
        level.PlaceBus(new Vector2(3.2f, 25f), 0f);
        // Two seconds at 6 bring the bus from z = 25 to about 37, near enough to the station at 40
        // to set it off; the next 150 frames carry it 15 further and out.
        level.Roll(6f, 120);
        Assert.Equal(1, level.Count("FuelRefill()"));
        Assert.True(level.Game.mg_FuelBuy.ActiveSelf);
        level.Roll(6f, 150);
        Assert.Equal(eGameState.GamePlay, level.State);
    }

    /// <summary>
    /// An offer sets the gauge to its own level and does not add to it: from 0.8, FuelPack1 gives
    /// 0.5 and FuelPack2 gives 1. With 60 earned the second is out of reach, so the gauge keeps its
    /// 0.8, as it does for the first with -40.
    /// </summary>
    [Theory]
    [InlineData(60, "FuelPack1", 0.5f)]
    [InlineData(60, "FuelPack2", 0.8f)]
    [InlineData(100, "FuelPack2", 1f)]
    [InlineData(-40, "FuelPack1", 0.8f)]
    public void An_offer_fills_only_when_the_money_earned_reaches_it_and_the_panel_closes_anyway(int money, string offer, float fill)
    {
        using var level = new LevelScene();
        level.Player.MoneyExperienceCall.SetMoney = money;
        level.Player.mImg_fuelMeter.FillAmount = 0.8f;
        level.Game.FuelManage();
        level.Run(1);
        level.Press(offer);
        Assert.Equal(fill, level.Player.mImg_fuelMeter.FillAmount);
        Assert.False(level.Game.mg_FuelBuy.ActiveSelf);
        // The money is only a threshold: it is the same after the press, whether or not the offer
        // was granted.
        Assert.Equal(money, level.Money);
    }

    [Fact]
    public void The_stop_clock_stands_still_while_the_fuel_panel_is_offered()
    {
        using var level = new LevelScene();
        // Setting the state alone is enough to hold the clock; no station or panel is needed.
        StaticVariables.enum_gameState = eGameState.FuelRefuel;
        float before = level.Stops.mf_timerForStop[0];
        level.RunSeconds(1f);
        Assert.Equal(before, level.Stops.mf_timerForStop[0]);
    }
}
