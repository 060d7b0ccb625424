using System.Collections;
using System.Globalization;
using Kerbside.Engine.Core;
using Kerbside.Engine.Storage;
using Kerbside.Engine.UI;
using Kerbside.Game.State;
using Kerbside.Game.Ui;

namespace Kerbside.Game.Frontend;

/// <summary>Bus browsing, the figure bars, buying and coins.</summary>
public sealed partial class MainMenuManager
{
    public void NextButtonClick()
    {
        if (SelectedBus >= AllBuses.Length - 1) return;
        SelectedBus++;
        UpdateSpecs(SelectedBus);
        AllBuses[SelectedBus - 1].SetActive(false);
        AllBuses[SelectedBus].SetActive(true);
        CheckBuyButton();
        updateCoins();
    }

    public void PrevButtonClick()
    {
        if (SelectedBus == 0) return;
        SelectedBus--;
        UpdateSpecs(SelectedBus);
        AllBuses[SelectedBus + 1].SetActive(false);
        AllBuses[SelectedBus].SetActive(true);
        CheckBuyButton();
        updateCoins();
    }

    /// <summary>Sweeps the three bars to bus <paramref name="index"/>'s figures, side by side, replacing any sweep still running.</summary>
    public void UpdateSpecs(int index)
    {
        Sweep(0, index, busSpeedSlider, BusSpeed);
        Sweep(1, index, busRPMSlider, BusRPM);
        Sweep(2, index, busTorqueSlider, BusTorque);
    }

    private void Sweep(int bar, int index, Slider slider, int[] figures)
    {
        StopRoutine(_sweeps[bar]);
        _sweeps[bar] = StartRoutine(AnimateSliderValue(SweepSeconds, index, slider, figures));
    }

    /// <summary>Sets the slider from 0 towards <c>arr[index]</c> each frame, ending on the figure after <paramref name="seconds"/>.</summary>
    public IEnumerator AnimateSliderValue(float seconds, int index, Slider slider, int[] arr)
    {
        float elapsed = 0f;
        while (elapsed < seconds)
        {
            elapsed += Time.DeltaTime;
            slider.Value = arr[index] * Math.Min(1f, elapsed / seconds);
            yield return null;
        }
    }

    /// <summary>Buy for a locked bus, select for an owned one, which viewing alone chooses for play.</summary>
    public void CheckBuyButton()
    {
        if (BusUnlocked)
        {
            PriceOverlay.SetActive(false);
            BuyBtn.SetActive(false);
            SelectButton.SetActive(true);
            StaticVariables.sv_ibusSelected = SelectedBus;
        }
        else
        {
            PriceOverlay.SetActive(true);
            BuyBtn.SetActive(true);
            SelectButton.SetActive(false);
        }
    }

    /// <summary>Buys the viewed bus when the coins reach its price (an equal amount is enough); else the notice shows for 2 seconds.</summary>
    public void BuyFunc()
    {
        int price = Prices[SelectedBus];
        if (totalCoins < price)
        {
            NotEnoughCoins.SetActive(true);
            Invoke(nameof(InvokePopupOff), 2f);
            return;
        }
        totalCoins -= price;
        SetCoins();
        StaticVariables.CurrentBus = SelectedBus;
        BusUnlocked = true;
        BuyBtn.SetActive(false);
        CheckBuyButton();
        updateCoins();
    }

    public void InvokePopupOff() => NotEnoughCoins.SetActive(false);

    public void updateCoins()
    {
        string stored = NumberText.Grouped(Prefs.GetInt(StaticVariables.sv_iprefMoney));
        totalcoins.Value = stored;
        menuCoins.Value = stored;
        priceText.Value = NumberText.Grouped(Prices[SelectedBus]);
        totalCoins = Prefs.GetInt(StaticVariables.sv_iprefMoney);
        SetCoins();
    }

    public void SetCoins() => Prefs.SetInt(StaticVariables.sv_iprefMoney, totalCoins);

    /// <summary>Adds <paramref name="coin"/> to the stored total and refreshes the texts.</summary>
    public void ExternalCoinAdd(int coin)
    {
        Prefs.SetInt(StaticVariables.sv_iprefMoney, Prefs.GetInt(StaticVariables.sv_iprefMoney) + coin);
        updateCoins();
    }

    /// <summary>Free coins for a rewarded video, granted when it has been watched and closed.</summary>
    public void GiveCoin() => Services.AdInitializer.instance!.ShowRewardedVideo(FreeCoinsAnswered);

    private void FreeCoinsAnswered(bool rewarded)
    {
        if (!rewarded) return;
        Prefs.SetInt(StaticVariables.sv_iprefMoney, Prefs.GetInt(StaticVariables.sv_iprefMoney) + FreeCoinsReward);
        updateCoins();
    }
}
