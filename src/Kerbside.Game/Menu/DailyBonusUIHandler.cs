using Kerbside.Engine.Core;
using Kerbside.Engine.Storage;
using Kerbside.Engine.UI;
using Kerbside.Game.State;

namespace Kerbside.Game.Menu;

/// <summary>
/// The daily bonus panel: five day buttons of which only today's takes presses, and the claim that pays
/// today's reward once.
/// </summary>
public sealed class DailyBonusUIHandler : Component
{
    private const float DimAlpha = 0.25f;

    public Text[] _ClaimText = Array.Empty<Text>();
    public Image[] _ButtonImg = Array.Empty<Image>();
    public Image[] _HighLight = Array.Empty<Image>();
    public Image _dailyBonus = null!;
    public int mi_dayCount;
    public int mi_claimed;

    /// <summary>Coins for a day of the run: 250, 500, 750, 1000, then 1500 for the fifth day and every later one.</summary>
    public static int Reward(int day) => day switch
    {
        <= 1 => 250,
        2 => 500,
        3 => 750,
        4 => 1000,
        _ => 1500,
    };

    protected override void OnFirstFrame()
    {
        mi_dayCount = Prefs.GetInt(StaticVariables._dailyBonusDaysCount);
        mi_claimed = Prefs.GetInt(StaticVariables._dailyBonusClaimed);
        Log.Write("mi_claimed: " + mi_claimed);
        _dailyBonus.GameObject.SetActive(mi_claimed == 0);
        setDataBasedOnSelected();
    }

    /// <summary>Dims every day and lights today's, which alone takes presses (also when already claimed).</summary>
    public void setDataBasedOnSelected()
    {
        for (int i = 0; i < _ButtonImg.Length; i++)
        {
            Dim(i, DimAlpha);
            _ButtonImg[i].RaycastTarget = false;
            _HighLight[i].Enabled = false;
        }
        int count = Prefs.GetInt(StaticVariables._dailyBonusDaysCount);
        Log.Write("");
        // The day check has made the run at least 1; a store edited meanwhile still lights the first day.
        int today = Math.Clamp(count, 1, 5) - 1;
        Dim(today, 1f);
        _ButtonImg[today].RaycastTarget = true;
    }

    /// <summary>Pays the reward of day <paramref name="claimBonus"/> (1 to 5) when the panel is open, the day is today's and nothing was claimed yet.</summary>
    public void Claim(int claimBonus)
    {
        if (StaticVariables.enum_menuState != eMenuState.DailyBonus) return;
        if (claimBonus < 1 || claimBonus > 5) return;
        bool today = claimBonus < 5 ? mi_dayCount == claimBonus : mi_dayCount >= 5;
        if (!today || mi_claimed != 0) return;

        _ButtonImg[claimBonus - 1].RaycastTarget = false;
        Dim(claimBonus - 1, DimAlpha);
        _dailyBonus.GameObject.SetActive(false);
        mi_claimed = 1;
        Prefs.SetInt(StaticVariables._dailyBonusClaimed, 1);
        StoredTotals.AddMoney(Reward(claimBonus));
    }

    private void Dim(int index, float alpha)
    {
        _ClaimText[index].Color = _ClaimText[index].Color.WithAlpha(alpha);
        _ButtonImg[index].Color = _ButtonImg[index].Color.WithAlpha(alpha);
    }
}
