/*
 * Puts an advert or the exit pop-up over a running level and compares the stop clock, and for the
 * advert also the fuel and the bus, before and after. The advert tests follow a fixed order: the
 * network must be initialised before an interstitial is loaded, and the interstitial ready before
 * it is shown. Once the overlay closes, the clock has to run on from the value it was held at.
 */
using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Input;
using Kerbside.Engine.Sdk;
using Kerbside.Game.Scenes;
using Kerbside.Game.Services;
using Kerbside.Game.State;

namespace Kerbside.Game.Tests.Level;

/// <summary>Time the player did not drive in (an advert, a pop-up, the pause panel) never counts against a stop clock or the fuel.</summary>
[Collection("Game")]
public sealed class FairClockTests
{
    [Fact]
    public void An_advert_over_the_level_stops_the_stop_clock_the_fuel_and_the_bus_until_it_closes()
    {
        using var level = new LevelScene();
        var front = ServiceFrontBuilder.EnsureForSceneOpenedAlone();
        var ads = (LocalAdNetwork)OutsideServices.Of(level.Runtime).Ads;
        Assert.True(level.RunUntil(() => ads.IsInitialised, 600));
        front.LoadInterstitialAD();
        Assert.True(level.RunUntil(ads.IsInterstitialReady, 600));
        // At speed 10 the bus would both move and burn fuel, so standing still under the advert
        // means something is holding it.
        level.PlaceBus(new Vector2(3.2f, 0f), 0f, speed: 10f);
        level.Run(1);

        float clock = level.Stops.mf_timerForStop[0], fuel = level.Player.mImg_fuelMeter.FillAmount;
        var busAt = level.Bus.Transform.Position;
        front.ShowInterstitialad();
        // Two seconds beyond the advert's own length: it stays up until its close button is
        // pressed, and the level must be held all that while.
        level.RunSeconds(ads.InterstitialSeconds + 2f);

        Assert.Equal(eGameState.GamePlay, level.State);
        Assert.Equal(1f, Time.TimeScale);
        // Exact equality, since even one counted frame would change the clock.
        Assert.Equal(clock, level.Stops.mf_timerForStop[0]);
        Assert.Equal(fuel, level.Player.mImg_fuelMeter.FillAmount);
        Assert.True(Vector3.Distance(busAt, level.Bus.Transform.Position) < 0.2f, "the bus moved under the advert");

        level.Press(AdOverlay.CloseButtonName);
        level.RunSeconds(1f);
        Assert.InRange(clock - level.Stops.mf_timerForStop[0], 0.95f, 1.1f);
        Assert.True(level.Player.mImg_fuelMeter.FillAmount < fuel);
    }

    [Fact]
    public void The_back_key_under_an_advert_closes_it_once_it_may_and_never_asks_to_quit()
    {
        using var level = new LevelScene();
        var front = ServiceFrontBuilder.EnsureForSceneOpenedAlone();
        var ads = (LocalAdNetwork)OutsideServices.Of(level.Runtime).Ads;
        Assert.True(level.RunUntil(() => ads.IsInitialised, 600));
        front.LoadInterstitialAD();
        Assert.True(level.RunUntil(ads.IsInterstitialReady, 600));
        front.ShowInterstitialad();
        level.Run(2);

        // Two frames in, the advert may not be closed yet, so the key must neither remove it nor
        // reach the exit pop-up.
        level.Tap(Key.Escape);
        Assert.False(front.ExitPopup.ActiveSelf);
        Assert.NotNull(GameObject.Find("InterstitialAd"));

        level.RunSeconds(ads.InterstitialSeconds + 1f);
        level.Tap(Key.Escape);
        level.Run(2);
        Assert.False(front.ExitPopup.ActiveSelf);
        Assert.Null(GameObject.Find("InterstitialAd"));
        // The press was the advert's: the level under it did not take it as a step back to its quit page.
        Assert.Equal(eGameState.GamePlay, level.State);
    }

    [Fact]
    public void The_exit_pop_up_holds_the_clock_and_closing_it_lets_it_run_again()
    {
        using var level = new LevelScene();
        var front = ServiceFrontBuilder.EnsureForSceneOpenedAlone();
        level.Run(1);
        float clock = level.Stops.mf_timerForStop[0];

        front.ExitPopup.SetActive(true);
        level.RunSeconds(3f);
        Assert.Equal(clock, level.Stops.mf_timerForStop[0]);

        front.ExitNo();
        level.RunSeconds(1f);
        // The clock counts down, so the difference is the time charged: about 1 s for the second
        // after closing, where counting the pop-up too would give about 4.
        Assert.InRange(clock - level.Stops.mf_timerForStop[0], 0.95f, 1.1f);
    }
}
