/*
 * Commits offences in a built level and compares the text that LevelReceipt.Itemise makes from the
 * player's ledger, the results and the happiness left. With results the list ends in a total, and
 * with null it ends in what was not counted.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using Kerbside.Engine.Core;
using Kerbside.Game.Level;

namespace Kerbside.Game.Tests.Level;

/// <summary>The results' list names every fare and fine with where and when, and its groups add up to the totals.</summary>
[Collection("Game")]
public sealed class LevelReceiptTests
{
    [Fact]
    public void A_red_light_at_a_junction_is_listed_with_its_place_time_and_costs_and_the_list_adds_up_to_the_totals()
    {
        using var level = new LevelScene();
        // The parent's name is what the receipt prints as the place, "junction 3".
        LevelScene.RedLightLine(new Vector3(3f, 0f, 30f), new GameObject("Junction 3").Transform);
        level.PlaceBus(new Vector2(3.2f, 15f), 0f);
        // 150 frames at 8 m/s cover 20 m, from z = 15 to about 35, which takes the bus over the
        // line at z = 30.
        level.Roll(8f, 150);
        level.Player.HarshBrakeApplied();

        var player = level.Player;
        var result = LevelRules.Results(level.Money, level.Experience, player.mf_emotions, 1234.5f);
        string receipt = LevelReceipt.Itemise(player.Ledger, result, player.mf_emotions);

        Assert.Matches(new Regex(@"^   Red light, junction 3, 0:0\d: -200 coins, -250 experience, -75 happiness$", RegexOptions.Multiline), receipt);
        Assert.Matches(new Regex(@"^   Harsh brake, on the way to stop 1, 0:0\d: -50 experience, -25 happiness$", RegexOptions.Multiline), receipt);
        Assert.Contains("FARES  +900 coins\n   start, 0:00: +900\n", receipt);
        Assert.Contains("DRIVING  -200 coins, -300 experience\n", receipt);
        // Happiness is held at 0: the harsh brake could take only the 25 left.
        Assert.Contains("HAPPINESS  0 of 100: Harsh brake -25, Red light -75\n", receipt);
        Assert.Equal(level.Money, player.Ledger.Money);
        Assert.Equal(level.Experience, player.Ledger.Experience);
        // Coins are cut to a whole number: 900 - 200 + 1234.5 = 1934.5 gives 1934. Experience is
        // -250 - 50 = -300.
        Assert.EndsWith($"TOTAL  {result.Coins} whole coins and -300 experience\n   = {level.Money} fares and fines + 1234.5 time + 0.0 happy passengers", receipt);
    }

    [Fact]
    public void A_lost_level_lists_what_it_had_come_to_as_not_counted()
    {
        using var level = new LevelScene();
        level.Player.CollisionOccur();
        string receipt = LevelReceipt.Itemise(level.Player.Ledger, null, level.Player.mf_emotions);
        Assert.Contains("   Crash, on the way to stop 1, 0:00: -50 coins, -50 experience, -50 happiness\n", receipt);
        // 850 is the 900 starting fare less 50 for the crash.
        Assert.EndsWith("NOT COUNTED  850 coins and -50 experience were on the way", receipt);
        Assert.DoesNotContain("TOTAL", receipt);
    }
}
