using Kerbside.Game.State;
using Kerbside.Game.Tests.Support;

namespace Kerbside.Game.Tests.Reliability;

/// <summary>Found by the monkey: "Play" tapped before the level row has slid in asked the level scene for level -19.</summary>
[Collection("Game")]
public sealed class QuickPlayOnLevelRowTests
{
    [Fact]
    public void Play_before_the_level_row_has_slid_in_starts_no_level_and_works_once_it_has()
    {
        using var m = new MenuRig();
        m.Settle();
        m.Menu.InputUI("Play");
        m.Garage.ShowBus(0);
        m.Menu.InputUI("Play");
        m.Settle();
        m.Menu.InputUI("Play");
        Assert.Equal(eMenuState.LevelSelection, MenuRig.State);

        m.Menu.InputUI("Play");
        m.Rig.Frames(1);

        Assert.Equal("MainMenu", m.Rig.Runtime.Scenes.ActiveScene.Name);
        Assert.Equal(0, StaticVariables.sv_ilevelSelected);
        m.Seconds(1f);
        m.Menu.InputUI("Play");
        Assert.Equal(1, StaticVariables.sv_ilevelSelected);
    }
}
