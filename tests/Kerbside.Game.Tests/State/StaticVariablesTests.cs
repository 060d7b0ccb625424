/*
 * Guards the starting values, preference keys and enum numbers that saved games depend on, since
 * changing one would make existing data read differently.
 */
using Kerbside.Engine.Storage;
using Kerbside.Game.State;

namespace Kerbside.Game.Tests.State;

[Collection("Game")]
public sealed class StaticVariablesTests
{
    [Fact]
    public void A_fresh_process_starts_with_the_documented_values()
    {
        GameStateReset.StartFresh();
        Assert.Equal(eGameState.None, StaticVariables.enum_gameState);
        // None is 8, not 0, so a default-initialised eGameState is a different state and the reset
        // must assign None explicitly.
        Assert.Equal(8, (int)StaticVariables.enum_gameState);
        Assert.Equal(eMenuState.None, StaticVariables.enum_menuState);
        Assert.Equal("theme", StaticVariables.sv_sthemeSelected);
        Assert.Equal("load", StaticVariables.sv_sSceneToLoad);
        Assert.Equal("prefsUnlockedLevels_theme1", StaticVariables.sv_iprefsUnlockedLevels_theme1);
        Assert.Equal("dailyClaim", StaticVariables._dailyBonusClaimed);
        Assert.False(StaticVariables.isGyro);
    }

    [Fact]
    public void CurrentBus_reads_zero_when_absent_and_stores_at_once()
    {
        var store = PreferencesStore.InMemory();
        // The store is kept in a local so that the write can be checked in it directly, not only
        // through the property.
        Prefs.Store = store;
        Assert.Equal(0, StaticVariables.CurrentBus);
        StaticVariables.CurrentBus = 3;
        Assert.Equal(3, store.GetInt("CurrentBus"));
        Assert.Equal(3, StaticVariables.CurrentBus);
    }

    [Fact]
    public void Enum_values_are_the_stored_integers()
    {
        Assert.Equal(new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9 }, Enum.GetValues<eGameState>().Select(v => (int)v));
        // The numbers skip 4 and 11, so the members need explicit values; closing the gaps would
        // shift the meaning of stored ones.
        Assert.Equal(new[] { 0, 1, 2, 3, 5, 6, 7, 8, 9, 10, 12 }, Enum.GetValues<eMenuState>().Select(v => (int)v));
    }
}
