/*
 * Lays out the ad test scene in code: a plain camera, a canvas that carries the TestAllExample
 * panel, three centred buttons aimed at that panel, and a column of buttons aimed at the service
 * front. Each button is given a target object and a method name, so what a press does lives in
 * those two targets. The service front is fetched first because the second group of buttons needs
 * it as its target.
 */
using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Rendering;
using Kerbside.Game.Services;
using Kerbside.Game.Ui;

namespace Kerbside.Game.Scenes;

/// <summary>The ad test scene: the ad test panel with its three buttons and the object a rewarded answer shows.</summary>
public sealed class AdTestSceneBuilder : ISceneBuilder
{
    /// <summary>
    /// An iterator: nothing is built until the caller enumerates it, and the whole scene is then
    /// made in the first step, since no value is yielded.
    /// </summary>
    public IEnumerable<object?> Build(SceneBuildContext context)
    {
        var front = ServiceFrontBuilder.EnsureForSceneOpenedAlone();
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.Clear = CameraClear.SolidColor;
        camera.BackgroundColor = new Color(0.1f, 0.12f, 0.18f);

        var canvas = UiBuilder.Canvas("AdTestCanvas", 0);
        var panel = canvas.AddComponent<TestAllExample>();
        UiBuilder.Text("Title", canvas.Transform, UiPlace.Centre(new Vector2(0, 220), new Vector2(800, 80)), "Ad test", 56, PanelUi.Light, bold: true);
        PanelUi.CallButton("RewardedAd", canvas.Transform, UiPlace.Centre(new Vector2(0, 80), new Vector2(360, 72)), "Rewarded video", panel, nameof(TestAllExample.showRewardedAD));
        PanelUi.CallButton("InterstitialAd", canvas.Transform, UiPlace.Centre(new Vector2(0, -10), new Vector2(360, 72)), "Interstitial", panel, nameof(TestAllExample.InterstitialAD));
        PanelUi.CallButton("NextScene", canvas.Transform, UiPlace.Centre(new Vector2(0, -100), new Vector2(360, 72)), "First menu", panel, nameof(TestAllExample.LoadNesxtScene));
        // The panel holds the text's GameObject, not the text itself, so the whole object can be
        // hidden until a reward is shown.
        panel.testRV = UiBuilder.Text("RewardReceived", canvas.Transform, UiPlace.Centre(new Vector2(0, -200), new Vector2(600, 60)), "Reward received!", 36, PanelUi.Accent, bold: true).GameObject;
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
            // Buttons are 56 high on a pitch of 68, which leaves gaps of 12: offsets run -24, -92
            // and so on to -364 for the sixth.
            var place = UiPlace.At(new Vector2(1, 1), new Vector2(-24, -24 - i * 68), new Vector2(250, 56));
            PanelUi.CallButton(hooks[i].Name, canvas.Transform, place, hooks[i].Caption, front, hooks[i].Operation, new Color(0.8f, 0.82f, 0.86f));
        }
        yield break;
    }
}
