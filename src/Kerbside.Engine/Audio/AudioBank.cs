namespace Kerbside.Engine.Audio;

/// <summary>
/// The game's generated clips, each made on first use and then shared, so a scene that is built again does not
/// synthesise its sounds again (and every source of a sound shares one clip).
/// </summary>
public static class AudioBank
{
    private static readonly Lazy<AudioClip> HornClip = new(() => AudioSynth.Horn());
    private static readonly Lazy<AudioClip> EngineClip = new(AudioSynth.EngineHum);
    private static readonly Lazy<AudioClip> DoorHissClip = new(() => AudioSynth.DoorHiss());
    private static readonly Lazy<AudioClip> DockChimeClip = new(() => AudioSynth.DockChime());
    private static readonly Lazy<AudioClip> BoardingChimeClip = new(AudioSynth.BoardingChime);
    private static readonly Lazy<AudioClip> WarningChimeClip = new(AudioSynth.WarningChime);
    private static readonly Lazy<AudioClip> CoinClip = new(AudioSynth.Coin);
    private static readonly Lazy<AudioClip> ClickClip = new(AudioSynth.Click);
    private static readonly Lazy<AudioClip> MenuMusicClip = new(AudioSynth.MenuLoop);
    private static readonly Lazy<AudioClip> NightClip = new(() => AudioSynth.CityAmbience(night: true));
    private static readonly Lazy<AudioClip> DayClip = new(() => AudioSynth.CityAmbience(night: false));

    // In the order the game first asks for them: the menu's music, then the level's.
    private static readonly Lazy<AudioClip>[] All =
        [MenuMusicClip, ClickClip, NightClip, EngineClip, HornClip, DoorHissClip, DockChimeClip, BoardingChimeClip, WarningChimeClip, CoinClip, DayClip];

    private static int _preparing;

    /// <summary>
    /// Starts making every clip on a worker thread (once), so the first menu and level find them made instead of
    /// spending a fifth of a second of their build on the music. A scene that gets there first waits for that clip.
    /// The game starts it with its engine, well before the first scene is built.
    /// </summary>
    public static void PrepareInBackground()
    {
        if (Interlocked.Exchange(ref _preparing, 1) == 1) return;
        Task.Run(static () =>
        {
            foreach (var clip in All) _ = clip.Value;
        });
    }

    public static AudioClip Horn => HornClip.Value;
    public static AudioClip Engine => EngineClip.Value;
    public static AudioClip DoorHiss => DoorHissClip.Value;
    public static AudioClip DockChime => DockChimeClip.Value;
    public static AudioClip BoardingChime => BoardingChimeClip.Value;
    public static AudioClip WarningChime => WarningChimeClip.Value;
    public static AudioClip Coin => CoinClip.Value;
    public static AudioClip Click => ClickClip.Value;
    public static AudioClip MenuMusic => MenuMusicClip.Value;

    /// <summary>The city's background: traffic hum at night, breeze and birds by day.</summary>
    public static AudioClip CityAmbience(bool night) => night ? NightClip.Value : DayClip.Value;
}
