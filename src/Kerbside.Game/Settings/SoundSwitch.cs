using Kerbside.Engine.Audio;
using Kerbside.Engine.Storage;
using Kerbside.Game.State;

namespace Kerbside.Game.Settings;

/// <summary>
/// Sound on or off: the stored "Sound" key that the showroom's sound button and the level start use (1 on, 0 off,
/// the global audio pause). No key yet, or a value the game never writes (2, say), shows as on; a step turns it off.
/// </summary>
public sealed class SoundSwitch() : SettingChoice("SOUND")
{
    public static bool IsOn => !Prefs.HasKey(PrefKeys.Sound) || Prefs.GetInt(PrefKeys.Sound) != 0;

    public override string Shown => IsOn ? "ON" : "OFF (MUTED)";

    public override void Step(int direction)
    {
        bool on = !IsOn;
        Prefs.SetInt(PrefKeys.Sound, on ? 1 : 0);
        AudioListener.Pause = !on;
    }
}
