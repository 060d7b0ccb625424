using System.Collections;
using Kerbside.Engine.Core;
using Kerbside.Engine.Storage;

namespace Kerbside.Game.Level;

public sealed partial class PlayerManager
{
    /// <summary>Speedometer red: over the limit.</summary>
    public static readonly Color SpeedRed = new(1f, 0f, 0f);

    /// <summary>Speedometer yellow: within 10 of the limit.</summary>
    public static readonly Color SpeedYellow = new(1f, 235f / 255f, 4f / 255f);

    /// <summary>Speedometer green: well under the limit.</summary>
    public static readonly Color SpeedGreen = new(0f, 1f, 0f);

    private int _shownSpeed = int.MinValue;
    private bool _shownInMph;
    private int _shownLimit = int.MinValue;

    private PlayerSettings? _settings;

    /// <summary>True while the player's speed unit is miles an hour (the ledger itself counts in km/h).</summary>
    private bool ShowsMph => (_settings ??= PlayerSettings.Of(EngineRuntime.Current)).Get(PlayerSettings.SpeedUnit) == PlayerSettings.Mph;

    /// <summary>Sets a new speed limit and shows its sign for 2 seconds.</summary>
    public void SpeedLimitSetter(int _speedLimitSet)
    {
        mf_speedLimit = _speedLimitSet;
        HudNumbers.Show(mText_speedLimit, ref _shownLimit, HudNumbers.InUnit(_speedLimitSet, ShowsMph));
        mImg_speedlimit.GameObject.SetActive(true);
        RunRoutine(RemoveSpeedLimitShow(2f));
    }

    // Every speed-limit sign passed shows it: a reused body, not a new iterator.
    /// <summary>Hides the speed-limit sign after <paramref name="_delay"/> seconds of scaled time.</summary>
    public IEnumerator RemoveSpeedLimitShow(float _delay) =>
        WaitThen.Of(_delay, this, static player => player.mImg_speedlimit.GameObject.SetActive(false));

    /// <summary>Crash into an obstacle: −50 money, −50 experience, −50 happiness.</summary>
    public void CollisionOccur() => Charge(LevelRules.Crash, OnTheRoute());

    /// <summary>Red light crossed at <paramref name="where"/> (the junction): −200 money, −250 experience, −75 happiness.</summary>
    public void TrafficSignalBroken(string? where = null) => Charge(LevelRules.RedLight, where ?? OnTheRoute());

    /// <summary>
    /// The harsh-brake gauge, fed every frame with 0.05 while the brake is held and 0 otherwise: twenty
    /// frames of braking above 10 fill it and the next frame charges one offence until the brake is released.
    /// </summary>
    public void HardBrakeDetection(float _brakeTime)
    {
        if (_brakeTime == 0f)
        {
            b_harshbrake = false;
            mImg_BrakeCheck.FillAmount = 0f;
        }
        if (mImg_BrakeCheck.FillAmount < 1f && mf_speed > 10f)
        {
            b_harshbrake = false;
            mImg_BrakeCheck.FillAmount += _brakeTime;
            return;
        }
        if (!b_harshbrake && mImg_BrakeCheck.FillAmount == 1f)
        {
            HarshBrakeApplied();
            Log.Write("HarshBrakeApplied()");
            b_harshbrake = true;
        }
    }

    /// <summary>Harsh braking: −50 experience, −50 happiness.</summary>
    public void HarshBrakeApplied() => Charge(LevelRules.HarshBrake, OnTheRoute());

    /// <summary>
    /// A periodic speed check: after <paramref name="_delay"/> seconds, fines speeding or rewards keeping to
    /// the limit, then checks again every 10 seconds. The levels do not start it: speeding is shown, not charged.
    /// </summary>
    public IEnumerator SpeedCheck(float _delay)
    {
        yield return WaitForSeconds.Of(_delay);
        if (mf_speed > mf_speedLimit)
        {
            Log.Write("OverSpeeding Fine");
            Charge(LevelRules.Overspeeding, OnTheRoute());
        }
        else
        {
            MoneyExperienceCall.ExperienceEarned = LevelRules.KeptToLimitExperience;
            float mood = mf_emotions;
            Happiness(LevelRules.KeptToLimitHappiness);
            Ledger.Add(new LedgerEntry(LedgerKind.Driving, "Kept to the limit", OnTheRoute(), LevelSeconds(), 0, LevelRules.KeptToLimitExperience, mf_emotions - mood));
        }
        StartRoutine(SpeedCheck(10f));
    }

    // Every offence in the same order: money, experience, happiness, experience notice, money notice.
    private void Charge(Offence offence, string where)
    {
        MoneyExperienceCall.MoneyEarned = offence.Money;
        MoneyExperienceCall.ExperienceEarned = offence.Experience;
        float mood = mf_emotions;
        Happiness(offence.Happiness);
        Ledger.Add(new LedgerEntry(LedgerKind.Driving, offence.Title, where, LevelSeconds(), offence.Money, offence.Experience, mf_emotions - mood));
        ExperienceDeductedDisplay(offence.ExperienceNotice);
        if (offence.MoneyNotice != null) MoneyDeductionDisplay(offence.MoneyNotice, SpeedRed);
    }

    private void ShowSpeed()
    {
        bool mph = ShowsMph;
        int rounded = HudNumbers.InUnit(mf_speed, mph);
        if (rounded == _shownSpeed && mph == _shownInMph) return;
        if (mph != _shownInMph) HudNumbers.Show(mText_speedLimit, ref _shownLimit, HudNumbers.InUnit(mf_speedLimit, mph));
        _shownSpeed = rounded;
        _shownInMph = mph;
        mText_vehicleSpeed.Value = HudNumbers.Speed(rounded, mph);
    }

    internal void ColourSpeedometer()
    {
        Color wanted;
        if (mf_speed > mf_speedLimit) wanted = SpeedRed;
        else if (mf_speed < mf_speedLimit && mf_speed > mf_speedLimit - 10f) wanted = SpeedYellow;
        else if (mf_speed < mf_speedLimit - 10f) wanted = SpeedGreen;
        else return;
        if (mText_vehicleSpeed.Color != wanted) mText_vehicleSpeed.Color = wanted;
    }
}
