using System.Globalization;
using Kerbside.Engine.Core;
using Kerbside.Engine.Storage;
using Kerbside.Engine.UI;
using Kerbside.Game.Menu;
using Kerbside.Game.Services;
using Kerbside.Game.State;

namespace Kerbside.Game.Frontend;

/// <summary>
/// The free chest's gate: the button opens through a rewarded video, then stays locked for <see cref="msToWait"/>
/// while <see cref="chestTimer"/> counts down hours, minutes and seconds, and reads "Ready!" once it is over.
/// </summary>
/// <remarks>Times are local-clock ticks of 100 ns; every start of the scene begins ready.</remarks>
public sealed class ButtonTimerScript : Component
{
    public const string ReadyText = "Ready!";

    public Button chestButton = null!;
    public ulong lastChestOpen;
    public float msToWait;
    public Text chestTimer = null!;

    private int _shownHours = -1, _shownMinutes = -1, _shownSeconds = -1;

    protected override void OnFirstFrame()
    {
        chestButton = GetComponent<Button>()!;
        lastChestOpen = 10; // long past: ready at every scene start
        if (!IsChestReady()) chestButton.Interactable = false;
    }

    protected override void OnEveryFrame()
    {
        if (chestButton.Interactable) return;
        if (IsChestReady()) chestButton.Interactable = true;
        else TimerScript();
    }

    /// <summary>Seconds of the cooldown left (negative once it is over), from the unsigned millisecond count since the opening.</summary>
    public float SecondsLeft
    {
        get
        {
            ulong elapsedMs = ((ulong)LocalClock.Now.Ticks - lastChestOpen) / 10000UL;
            return (msToWait - elapsedMs) / 1000f;
        }
    }

    /// <summary>True once the cooldown is over (exactly 0 left is not yet); then the text reads "Ready!".</summary>
    public bool IsChestReady()
    {
        if (SecondsLeft < 0)
        {
            chestTimer.Value = ReadyText;
            _shownHours = -1;
            return true;
        }
        return false;
    }

    /// <summary>Writes the time left as H:MM:SS.</summary>
    public void TimerScript()
    {
        float left = SecondsLeft;
        int hours = (int)left / 3600;
        left -= hours * 3600;
        int minutes = (int)left / 60;
        int seconds = (int)(left % 60);
        // The text changes once a second; build it only then.
        if (hours == _shownHours && minutes == _shownMinutes && seconds == _shownSeconds) return;
        _shownHours = hours;
        _shownMinutes = minutes;
        _shownSeconds = seconds;
        chestTimer.Value = string.Create(CultureInfo.InvariantCulture, $"{hours}:{minutes:00}:{seconds:00}");
    }

    /// <summary>The chest button: asks for a rewarded video; a true answer starts the cooldown.</summary>
    public void ButtonClick() => AdInitializer.instance!.ShowRewardedVideo(ChestAnswered);

    private void ChestAnswered(bool rewarded)
    {
        if (!rewarded) return;
        lastChestOpen = (ulong)LocalClock.Now.Ticks;
        Prefs.SetString(PrefKeys.LastButtonOpen, lastChestOpen.ToString(CultureInfo.InvariantCulture));
        chestButton.Interactable = false;
    }
}
