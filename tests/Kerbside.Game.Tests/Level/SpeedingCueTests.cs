using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Storage;
using Kerbside.Game.Level;
using Kerbside.Game.State;

namespace Kerbside.Game.Tests.Level;

/// <summary>The speeding cue beside the red speedometer: a flashing sign and one chime, in a built level.</summary>
[Collection("Game")]
public sealed class SpeedingCueTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Over_the_limit_the_sign_flashes_and_the_chime_sounds_once_unless_the_cue_is_off(bool cueOn)
    {
        using var level = new LevelScene();
        PlayerSettings.Of(EngineRuntime.Current).Set(PlayerSettings.SpeedingCue, cueOn);
        var cue = GameObject.FindComponent<SpeedingCue>()!;
        StaticVariables.enum_gameState = eGameState.GamePlay;
        level.PlaceBus(new Vector2(3.2f, 0f), 0f);

        // 36 km/h under a 30 limit for a second: lit and dark in turn.
        var lit = new HashSet<bool>();
        for (int frame = 0; frame < 60; frame++)
        {
            level.Roll(10f, 1);
            lit.Add(cue.Sign.ActiveSelf);
        }
        Assert.Equal(cueOn, cue.Showing);
        Assert.Equal(cueOn ? [false, true] : [false], lit.Order());
        Assert.Equal(cueOn ? 1 : 0, cue.Chime.PlayCount);
        if (cueOn) Assert.Equal("30", cue.SignLimit.Value);

        level.Roll(5f, 3);
        Assert.False(cue.Showing);
        Assert.False(cue.Sign.ActiveSelf);
    }
}
