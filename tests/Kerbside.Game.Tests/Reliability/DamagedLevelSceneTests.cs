using Kerbside.Game.Scenes;
using Kerbside.Game.State;
using Kerbside.Game.Tests.Level;

namespace Kerbside.Game.Tests.Reliability;

/// <summary>A level whose file is missing or was refused leaves its index empty; choosing it must not break the scene.</summary>
[Collection("Game")]
public sealed class DamagedLevelSceneTests
{
    [Theory]
    [InlineData(LevelSceneBuilder.NightCity, "Theme1")]
    [InlineData(LevelSceneBuilder.DayTown, "Theme2")]
    public void Choosing_a_level_without_a_good_file_plays_the_first_good_level_and_says_so(string scene, string theme)
    {
        using var level = new LevelScene(scene, level: 15, theme: theme);

        Assert.Contains(level.LogLines, l => l.Contains("the scene has no level 15") && l.EndsWith("playing level 0 instead.", StringComparison.Ordinal));
        Assert.Equal(0, StaticVariables.sv_ilevelSelected);
        Assert.NotNull(level.Game.mg_busInGame);
        int errorsAtStart = level.Runtime.ErrorCount;

        level.Run(600);

        Assert.Equal(1, errorsAtStart);
        Assert.Equal(errorsAtStart, level.Runtime.ErrorCount);
        Assert.Equal(eGameState.GamePlay, level.State);
    }
}
