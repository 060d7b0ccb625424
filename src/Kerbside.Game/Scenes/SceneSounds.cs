using Kerbside.Engine.Audio;
using Kerbside.Engine.Core;

namespace Kerbside.Game.Scenes;

/// <summary>
/// The sound sources the scenes make, and the balance between them. Each volume is set against the clip's own
/// level so that the horn stands out, cues and fares are clear over the engine, and the city and the music stay
/// in the background.
/// </summary>
internal static class SceneSounds
{
    public const float Horn = 0.8f;
    public const float DockChime = 0.7f;
    public const float BoardingChime = 0.6f;
    public const float Coin = 0.45f;
    public const float DoorHiss = 0.6f;
    public const float Click = 0.5f;
    public const float Ambience = 0.3f;
    public const float MenuMusic = 0.4f;
    public const float WarningChime = 0.8f;

    /// <summary>A sound effect played when the game calls for it.</summary>
    public static AudioSource Effect(string name, Transform? parent, AudioClip clip, float volume)
    {
        var source = new GameObject(name, parent).AddComponent<AudioSource>();
        source.Clip = clip;
        source.Volume = volume;
        return source;
    }

    /// <summary>A looping effect, started and stopped by the game: the engine.</summary>
    public static AudioSource Looping(string name, Transform? parent, AudioClip clip, float volume)
    {
        var source = Effect(name, parent, clip, volume);
        source.Loop = true;
        return source;
    }

    /// <summary>A looping effect that starts with its scene: the city around the bus.</summary>
    public static AudioSource Background(string name, Transform? parent, AudioClip clip, float volume)
    {
        var source = Looping(name, parent, clip, volume);
        source.PlayOnActivate = true;
        return source;
    }

    /// <summary>Makes <paramref name="source"/> the scene's looping menu music, heard at the player's music volume.</summary>
    public static void MakeMusic(AudioSource source)
    {
        source.Clip = AudioBank.MenuMusic;
        source.Channel = AudioChannel.Music;
        source.Loop = true;
        source.Volume = MenuMusic;
    }
}
