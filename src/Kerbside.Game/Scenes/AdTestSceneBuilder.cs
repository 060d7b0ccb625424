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
        var front = ServiceFrontBuilder.EnsureForSceneOpenedAlone();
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

        // The social and attribution hooks of the service front, bound here for trying them out.
        (string Name, string Caption, string Operation)[] hooks =
        [
            ("SocialLogin", "Log in", nameof(AdInitializer.SocialLogin)),
            ("SocialLogout", "Log out", nameof(AdInitializer.SocialLogout)),
            ("SocialShare", "Share", nameof(AdInitializer.SocialShare)),
            ("GetfriendsPlaying", "Friends", nameof(AdInitializer.GetfriendsPlaying)),
            ("TestEvent", "Attribution event", nameof(AdInitializer.TestEvent)),
            ("TestEventSocial", "Purchase event", nameof(AdInitializer.TestEventSocial)),
        ];
        for (int i = 0; i < hooks.Length; i++)
        {
            var b = UiKit.CallButton(canvas.Transform, hooks[i].Name, hooks[i].Caption, Vector2.Zero, new Vector2(250, 56), front, hooks[i].Operation, new Color(0.8f, 0.82f, 0.86f));
            UiKit.Anchor(b, new Vector2(1, 1), new Vector2(-24, -24 - i * 68));
        }
        yield break;
    }
}
