using Kerbside.Engine.Audio;
using Kerbside.Engine.Core;
using Kerbside.Engine.Storage;
using Kerbside.Engine.UI;
using Kerbside.Game.State;

namespace Kerbside.Game.Level;

/// <summary>
/// Speeding shown without relying on the speedometer's red: while the bus is over the limit in play, a limit sign
/// beside the speedometer flashes (twice a second) and a chime sounds as the speeding starts. Off with the player's
/// "game.speedingCue" setting.
/// </summary>
public sealed class SpeedingCue : Component
{
    /// <summary>Flashes per second.</summary>
    public const float FlashRate = 2f;

    /// <summary>A new chime waits this long after the last one, in seconds, so hovering at the limit does not ring on.</summary>
    public const float ChimeGap = 4f;

    public PlayerManager Player = null!;
    public GameObject Sign = null!;
    public Text SignLimit = null!;
    public AudioSource Chime = null!;

    private PlayerSettings _settings = null!;
    private bool _speeding;
    private float _lastChime = float.NegativeInfinity;
    private float _shownLimit = float.NaN;
    private bool _shownMph;

    /// <summary>True while the bus is over the limit and the cue shows.</summary>
    public bool Showing => _speeding;

    protected override void OnFirstFrame()
    {
        _settings = PlayerSettings.Of(EngineRuntime.Current);
        Sign.SetActive(false);
    }

    protected override void OnEveryFrame()
    {
        bool speeding = _settings.Get(PlayerSettings.SpeedingCue)
            && StaticVariables.enum_gameState == eGameState.GamePlay
            && Player.mf_speed > Player.mf_speedLimit;
        float now = Time.RealTimeSinceStartup;
        if (speeding && !_speeding && now - _lastChime >= ChimeGap)
        {
            Chime.Play();
            _lastChime = now;
        }
        _speeding = speeding;
        if (speeding) ShowLimit();
        bool lit = speeding && (int)(now * FlashRate * 2f) % 2 == 0;
        if (Sign.ActiveSelf != lit) Sign.SetActive(lit);
    }

    private void ShowLimit()
    {
        bool mph = _settings.Get(PlayerSettings.SpeedUnit) == PlayerSettings.Mph;
        if (_shownLimit == Player.mf_speedLimit && _shownMph == mph) return;
        _shownLimit = Player.mf_speedLimit;
        _shownMph = mph;
        SignLimit.Value = HudNumbers.Text(HudNumbers.InUnit(Player.mf_speedLimit, mph));
    }
}
