using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Storage;
using Kerbside.Engine.Tweening;
using Kerbside.Game.State;

namespace Kerbside.Game.Level;

public sealed partial class PlayerManager
{
    private int _shownExperience = int.MinValue;
    private int _shownMoney = int.MinValue;

    /// <summary>Changes the passengers' happiness (only with passengers on board) and the mood face.</summary>
    public void Happiness(float _emotion)
    {
        PassengerReaction(_emotion > 0f);
        if (mi_passengers <= 0) return;
        mf_emotions = Math.Clamp(mf_emotions + _emotion, 0f, 100f);
        mImg_psgEmotion.Sprite = mf_emotions >= 70f ? msprite_happy : mf_emotions >= 30f ? msprite_unsatisfied : msprite_angry;
    }

    /// <summary>Pops up the experience notice with <paramref name="_minusExp"/>.</summary>
    public void ExperienceDeductedDisplay(string _minusExp)
    {
        mText_popTexts.Value = _minusExp;
        Grow(mText_popTexts.GameObject, nameof(ExperienceDeductedRemove));
    }

    /// <summary>Pops up the money notice with <paramref name="_Money"/> in <paramref name="_textColor"/>.</summary>
    public void MoneyDeductionDisplay(string _Money, Color _textColor)
    {
        mText_moneyPop.Value = _Money;
        mText_moneyPop.Color = _textColor;
        Grow(mText_moneyPop.GameObject, nameof(MoneyDeductionRemove));
    }

    /// <summary>Shrinks the experience notice away once it has grown.</summary>
    public void ExperienceDeductedRemove() => Tween.Scale(mText_popTexts.GameObject, Vector2.Zero, 1f);

    /// <summary>Shrinks the money notice away half a second after it has grown.</summary>
    public void MoneyDeductionRemove() => Tween.Scale(mText_moneyPop.GameObject, Vector2.Zero, 1f).SetDelay(0.5f);

    // A notice arriving while the previous one still animates grows again from where it stands.
    private void Grow(GameObject notice, string whenGrown)
    {
        Tween.Stop(notice);
        Tween.Scale(notice, Vector2.One, 1f).SetEase(Ease.InOutExpo).SetOnComplete(this, whenGrown);
    }

    /// <summary>The time bonus: ten points for every second left on the stop clocks.</summary>
    public void TimeBonus(float _timebonus) => mf_timeBonus = LevelRules.TimeBonus(_timebonus);

    /// <summary>Computes the results, adds them to the stored totals and starts the count-up (once per won level).</summary>
    public void SetPrefsWinScore()
    {
        var result = LevelRules.Results(MoneyExperienceCall.mi_money, MoneyExperienceCall.mi_experience, mf_emotions, mf_timeBonus);
        mf_hpyBonus = result.HappinessBonus;
        mf_totalScore = result.TotalScore;
        StoreResults(result);
        ShowResults(result);
        mText_receipt?.Value = LevelReceipt.Itemise(Ledger, result, mf_emotions) + RideLine();
    }

    /// <summary>Lists on the fail panel what the level had come to; none of it is counted.</summary>
    public void ShowFailReceipt() => mText_failReceipt?.Value = LevelReceipt.Itemise(Ledger, null, mf_emotions) + RideLine();

    private string RideLine() => mscript_rideComfort == null ? "" : "\n" + mscript_rideComfort.Summary;

    // The stored totals saturate at the 32-bit range rather than wrap round.
    private static void StoreResults(LevelResult result)
    {
        StoredTotals.AddMoney(result.Coins);
        StoredTotals.AddExperience(result.Experience);
    }

    private void ShowResults(LevelResult result)
    {
        CountUp(result.ShownExperience, 0.5f, TotalExperience);
        CountUp(result.ShownMoney, 0.8f, MoneyEarned);
        CountUp(result.HappinessBonus, 1f, HappyScore);
        CountUp(result.TimeBonus, 1.5f, Bonus);
        CountUp(result.TotalScore, 2f, TotalScore);
    }

    // The shown figure is the running value cut toward zero, the same rule as the stored coins, so the
    // count-up ends on the whole number the totals received.
    private void CountUp(float target, float delay, Action<int> receiver) =>
        Tween.Value(GameObject, 0f, target, 2f, v => receiver((int)v)).SetDelay(delay);

    public void TotalExperience(int _count) => HudNumbers.Show(mText_expEarn, _count);

    public void MoneyEarned(int _count) => HudNumbers.Show(mtext_moneyEarn, _count);

    public void HappyScore(int _count) => mText_psgrHappy.Value = HudNumbers.Text(_count);

    public void Bonus(int _count) => mText_bonus.Value = HudNumbers.Text(_count);

    public void TotalScore(int _count) => mText_Total.Value = HudNumbers.Text(_count);

    /// <summary>Shows the drive gear button pressed and the reverse one released (pictures only).</summary>
    public void Drive()
    {
        mImg_btnDrive.Sprite = msprite_DriveDown;
        mImg_btnReverse.Sprite = msprite_ReverseUp;
    }

    /// <summary>Shows the reverse gear button pressed and the drive one released (pictures only).</summary>
    public void Reverse()
    {
        mImg_btnDrive.Sprite = msprite_DriveUp;
        mImg_btnReverse.Sprite = msprite_ReverseDown;
    }

    private void ShowLedger()
    {
        int experience = MoneyExperienceCall.mi_experience;
        int money = MoneyExperienceCall.mi_money;
        HudNumbers.Show(mText_exp, ref _shownExperience, experience >= 1 ? experience : 0);
        HudNumbers.Show(mText_money, ref _shownMoney, money >= 1 ? money : 0);
    }
}
