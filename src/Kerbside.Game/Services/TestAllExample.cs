using Kerbside.Engine.Core;

namespace Kerbside.Game.Services;

/// <summary>The ad test panel: exercises the service front's banner, interstitial and rewarded video.</summary>
public sealed class TestAllExample : Component
{
    /// <summary>Shown when a rewarded video answers true.</summary>
    public GameObject testRV = null!;

    protected override void OnFirstFrame()
    {
        AdInitializer.instance!.LoadInterstitialAD();
        AdInitializer.instance.ShowBannerAd();
    }

    public void showRewardedAD() => AdInitializer.instance!.ShowRewardedVideo(RewardAnswered);

    private void RewardAnswered(bool rewarded)
    {
        if (rewarded) testRV.SetActive(true);
    }

    public void InterstitialAD()
    {
        AdInitializer.instance!.ShowInterstitialad();
        AdInitializer.instance.LoadInterstitialAD();
    }

    public void LoadNesxtScene() => EngineRuntime.Current.Scenes.LoadScene(AdInitializer.FirstSceneIndex);
}
