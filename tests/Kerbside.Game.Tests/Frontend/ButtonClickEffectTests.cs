/*
 * Exercises the click pulse of a button through the real UI press path, then reads the button's
 * scale as time passes. PulsingButton builds the canvas and button inside the current GameRig, so
 * the rig must be created first.
 */
using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.UI;
using Kerbside.Game.Frontend;
using Kerbside.Game.Tests.Support;

namespace Kerbside.Game.Tests.Frontend;

[Collection("Game")]
public sealed class ButtonClickEffectTests
{
    private static GameObject PulsingButton(bool takesPointer)
    {
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        var go = new GameObject("Pulse", canvas.Transform);
        go.AddComponent<RectTransform>();
        go.AddComponent<Image>().RaycastTarget = takesPointer;
        go.AddComponent<Button>();
        go.AddComponent<ButtonClickEffect>();
        return go;
    }

    [Fact]
    public void A_press_shrinks_the_button_then_springs_it_back_and_a_second_press_meanwhile_adds_nothing()
    {
        using var rig = new GameRig();
        var go = PulsingButton(true);
        go.Transform.LocalScale = new Vector3(1.3f, 1.3f, 1.3f);
        rig.Frames(1);
        Assert.True(UiSystem.Of(rig.Runtime).TryPress("Pulse"));
        rig.Seconds(0.15f);
        // The start scale of 1.3 shows the target is absolute: X reaches 0.9, not 1.3 × 0.9 =
        // 1.17, and the pulse ends at 1 rather than back at 1.3.
        Assert.Equal(0.9f, go.Transform.LocalScale.X, 2);
        Assert.Equal(0.95f, go.Transform.LocalScale.Z, 2);
        // Pressed 0.15 s into the pulse. The scale must still be back at 1 after 0.3 s more, so
        // this press neither restarts nor stacks the effect.
        UiSystem.Of(rig.Runtime).TryPress("Pulse");
        rig.Seconds(0.3f);
        Assert.Equal(Vector3.One, go.Transform.LocalScale);
    }

    [Fact]
    public void A_button_whose_picture_takes_no_pointer_never_pulses()
    {
        using var rig = new GameRig();
        var go = PulsingButton(false);
        rig.Frames(1);
        UiSystem.Of(rig.Runtime).TryPress("Pulse");
        rig.Seconds(0.1f);
        Assert.Equal(Vector3.One, go.Transform.LocalScale);
    }
}
