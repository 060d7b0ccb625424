namespace Kerbside.Game.Content;

/// <summary>
/// One city of the game: its theme id (the stored and selected name), the level scene that plays it, the
/// folder its levels are read from, its look, its speed limit, when it opens and its menu card.
/// </summary>
/// <param name="Number">The theme's number in the menus and in the stored unlock flag (1, 2, ...).</param>
/// <param name="Listing">What the scene list says about the city's level scene.</param>
/// <param name="UnlockExperience">Experience total that opens the city; 0 when it is open from the start.</param>
public sealed record ThemeProfile(
    int Number,
    string Id,
    string SceneName,
    int BuildIndex,
    string Listing,
    string LevelFolder,
    CityLook Look,
    int SpeedLimitKmh,
    int UnlockExperience,
    ThemeCardArt Card)
{
    /// <summary>The night city lies in the dark; the day town in the sun.</summary>
    public bool Night => Look.Night;

    /// <summary>True when the city needs no experience to be played.</summary>
    public bool OpenFromStart => UnlockExperience == 0;
}
