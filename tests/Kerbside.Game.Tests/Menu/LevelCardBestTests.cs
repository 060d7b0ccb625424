/*
 * Checks that cards in the level row carry the stored best time of their own level and city. The
 * test seeds the store before the menu is built, then compares a card's pixels with those of a
 * card that the Card helper paints from the inputs the row should have used. A time put on the
 * wrong level or city therefore shows up as a pixel difference.
 */
using Kerbside.Engine.Core;
using Kerbside.Game.Content;
using Kerbside.Game.Menu;
using Kerbside.Game.Scenes.MainMenu;
using Kerbside.Game.Tests.Support;

namespace Kerbside.Game.Tests.Menu;

[Collection("Game")]
public sealed class LevelCardBestTests
{
    [Fact]
    public void Each_card_of_the_level_row_shows_the_stored_best_time_of_its_own_level_and_city()
    {
        using var m = new MenuRig(before: rig =>
        {
            // Times are stored in whole milliseconds and drawn in seconds: 102_000 is expected as
            // 102f, 61_300 as 61.3f.
            rig.Store.SetInt("prefsBestTime_Theme1_1", 102_000);
            rig.Store.SetInt("prefsBestTime_Theme2_3", 61_300);
            // Levels 1 and 2 of the night city won, level 2 before best times were kept.
            rig.Store.SetInt("prefsUnlockedLevels_theme1", 3);
        });
        var row = ThemeLevelControl.staticscript_themelevel!;

        // The menu's card numbered n starts level n.
        Assert.Equal(Card(ThemeCatalog.NightCity, 1, 102f), row.msprite_theme1[0].Texture.Pixels);
        Assert.Equal(Card(ThemeCatalog.NightCity, 2, null), row.msprite_theme1[1].Texture.Pixels);
        Assert.Equal(Card(ThemeCatalog.DayTown, 1, null), row.msprite_theme2[0].Texture.Pixels);
        Assert.Equal(Card(ThemeCatalog.DayTown, 3, 61.3f), row.msprite_theme2[2].Texture.Pixels);

        // The badge is drawn, and with the time it was given.
        Assert.NotEqual(Card(ThemeCatalog.NightCity, 1, null), Card(ThemeCatalog.NightCity, 1, 102f));
        Assert.NotEqual(Card(ThemeCatalog.NightCity, 1, 103f), Card(ThemeCatalog.NightCity, 1, 102f));
    }

    /// <summary>
    /// A null best paints the card as it looks when no time is stored.
    /// </summary>
    private static byte[] Card(ThemeProfile city, int level, float? best)
    {
        var card = new Paint("LevelTile", LevelTileArt.Width, LevelTileArt.Height, Color.Clear);
        LevelTileArt.Draw(card, city, level, LevelShelf.Of(EngineRuntime.Current).For(city.LevelFolder)[level], best);
        return card.Texture.Pixels;
    }
}
