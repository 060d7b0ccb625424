using Kerbside.Engine.Audio;
using Kerbside.Engine.Storage;

namespace Kerbside.Game.State;

/// <summary>The stored "Sound" switch put into the audio: 1 sound on, 0 every sound paused, any other value (or none) changes nothing.</summary>
public static class StoredSound
{
    public static void Apply()
    {
        if (!Prefs.HasKey(PrefKeys.Sound)) return;
        switch (Prefs.GetInt(PrefKeys.Sound))
        {
            case 1: AudioListener.Pause = false; break;
            case 0: AudioListener.Pause = true; break;
        }
    }
}
