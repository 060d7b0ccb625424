using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Rendering;
using Kerbside.Game.Services;

namespace Kerbside.Game.Scenes;

/// <summary>The ad test scene: the ad test panel with its three buttons and the object a rewarded answer shows.</summary>
public sealed class AdTestSceneBuilder : ISceneBuilder
{
    public IEnumerable<object?> Build(SceneBuildContext context)
    {
        ServiceFrontBuilder.EnsureForSceneOpenedAlone();
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.Clear = CameraClear.SolidColor;
        camera.BackgroundColor = new Color(0.1f, 0.12f, 0.18f);

        var canvas = UiKit.Canvas("AdTestCanvas", 0);
        var panel = canvas.AddComponent<TestAllExample>();
        UiKit.Label(canvas.Transform, "Title", "Ad test", 56, new Vector2(0, 220), new Vector2(800, 80), UiKit.Light, bold: true);
        UiKit.CallButton(canvas.Transform, "RewardedAd", "Rewarded video", new Vector2(0, 80), new Vector2(360, 72), panel, nameof(TestAllExample.showRewardedAD));
        UiKit.CallButton(canvas.Transform, "InterstitialAd", "Interstitial", new Vector2(0, -10), new Vector2(360, 72), panel, nameof(TestAllExample.InterstitialAD));
        UiKit.CallButton(canvas.Transform, "NextScene", "First menu", new Vector2(0, -100), new Vector2(360, 72), panel, nameof(TestAllExample.LoadNesxtScene));
        panel.testRV = UiKit.Label(canvas.Transform, "RewardReceived", "Reward received!", 36, new Vector2(0, -200), new Vector2(600, 60), UiKit.Accent, bold: true).GameObject;
        panel.testRV.SetActive(false);
        yield break;
    }
}
