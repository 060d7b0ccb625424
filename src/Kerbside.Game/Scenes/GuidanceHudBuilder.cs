using System.Numerics;
using Kerbside.Engine.Audio;
using Kerbside.Engine.Core;
using Kerbside.Engine.Rendering;
using Kerbside.Engine.UI;
using Kerbside.Game.Scenes.Ui;
using Kerbside.Game.Ui;

namespace Kerbside.Game.Scenes;

/// <summary>Adds the docking aids to the level screen's play area, where the door buttons appear, hidden until a stop needs them.</summary>
internal static class GuidanceHudBuilder
{
    private static readonly Color RingColor = new(0.3f, 0.95f, 0.5f);
    private static readonly Color HintInk = new(0.08f, 0.1f, 0.14f, 0.85f);
    private static readonly Vector2 BottomOf = new(0.5f, 0f);

    public static GuidanceHud Build(Transform playArea)
    {
        var art = new LevelSprites();
        // The ring fills where the door-open button will appear, so the eye is already there.
        var ring = UiBuilder.Image("DockRing", playArea, UiPlace.At(BottomOf, LevelHudBuilder.DoorsAt + new Vector2(0, -10), new Vector2(96, 96)),
            Sprite.Create(LevelSprites.Ring(96, Color.Clear, Color.White, 0.24f), "DockRing"), RingColor);
        ring.FillMethod = FillMethod.Radial360;
        ring.FillAmount = 0f;
        ring.GameObject.SetActive(false);

        var pill = UiBuilder.Image("DockHint", playArea, UiPlace.At(BottomOf, LevelHudBuilder.DoorsAt + new Vector2(0, 112), new Vector2(520, 56)), art.Pill, HintInk);
        var hint = UiBuilder.Text("Text", pill.Transform, UiPlace.Centre(Vector2.Zero, new Vector2(520, 56)), "", 28, new Color(1f, 0.86f, 0.3f), bold: true);
        pill.GameObject.SetActive(false);

        var chime = SceneSounds.Effect("DockChime", playArea, AudioBank.DockChime, SceneSounds.DockChime);
        return new GuidanceHud { DockRing = ring, DockHint = hint, DockHintPanel = pill.GameObject, Chime = chime };
    }
}
