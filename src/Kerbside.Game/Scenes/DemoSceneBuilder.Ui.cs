/*
 * Builds the demo scene's flat layer: a panel with a button, a speed slider and a round gauge,
 * plus an optional strip of icons. Build calls BuildUi last and passes it the orbiting camera and
 * the two audio sources. BuildUi creates the widgets first, then hands them and those three
 * objects to the DemoPanel component, which receives the button's click. BuildIconStrip hangs its
 * dots on the canvas, not the panel, and depends only on ExtraUiElements.
 */
using System.Numerics;
using Kerbside.Engine.Audio;
using Kerbside.Engine.Core;
using Kerbside.Engine.Rendering;
using Kerbside.Engine.UI;
using Kerbside.Game.Demo;
using Kerbside.Game.Ui;

namespace Kerbside.Game.Scenes;

public sealed partial class DemoSceneBuilder
{
    private static readonly Color PanelColor = new(0.07f, 0.09f, 0.15f, 0.84f);
    private static readonly Color Accent = new(1f, 0.68f, 0.22f);
    private static readonly Color TextLight = new(0.95f, 0.95f, 0.97f);
    /// <summary>
    /// Anchor y counts upward, so offsets from this corner need a negative y to move down into the
    /// panel.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0, 1);

    private void BuildUi(DemoOrbitCamera orbit, AudioSource horn, AudioSource hum)
    {
        var rounded = UiBuilder.Rounded(96, 96, 22);
        var circle = Sprite.Create(TextureFactory.Circle(96, Color.White, "Dot"));

        var canvasObject = UiBuilder.Canvas("Canvas");

        var panel = UiBuilder.Image("Panel", canvasObject.Transform, UiPlace.At(TopLeft, new Vector2(28, -28), new Vector2(420, 330)),
            UiBuilder.Rounded(420, 330, 22), PanelColor, takesPointer: true).GameObject;
        panel.AddComponent<CanvasGroup>();
        var logic = panel.AddComponent<DemoPanel>();
        var t = panel.Transform;

        UiBuilder.Text("Title", t, UiPlace.At(TopLeft, new Vector2(24, -18), new Vector2(372, 46)), "Kerbside", 38, TextLight, TextAlignment.UpperLeft, bold: true);
        UiBuilder.Text("Subtitle", t, UiPlace.At(TopLeft, new Vector2(24, -66), new Vector2(372, 48)),
            "Platform demo: lit and fogged city, lamps with halos, sound and this panel.", 18, new Color(0.75f, 0.78f, 0.85f), TextAlignment.UpperLeft);
        var status = UiBuilder.Text("Status", t, UiPlace.At(TopLeft, new Vector2(24, -122), new Vector2(380, 28)), "Press the button to sound the horn", 20, Accent, TextAlignment.UpperLeft);

        var button = UiBuilder.Button(ButtonName, t, UiPlace.At(TopLeft, new Vector2(24, -162), new Vector2(250, 56)), UiBuilder.Rounded(250, 56, 28), Accent);
        // The handler is bound by name; nameof makes a rename of the method carry through to the
        // string.
        button.BindDispatcher(logic, nameof(DemoPanel.OnButtonClick));
        UiBuilder.Text("Label", button.Transform, UiPlace.Fill, "Sound the horn", 24, new Color(0.12f, 0.08f, 0.04f), bold: true);

        UiBuilder.Text("SliderLabel", t, UiPlace.At(TopLeft, new Vector2(24, -236), new Vector2(250, 24)), "Camera speed", 18, TextLight, TextAlignment.UpperLeft);
        var slider = BuildSlider(t, rounded, circle);

        var gaugeBack = UiBuilder.Image("GaugeBack", t, UiPlace.At(Vector2.One, new Vector2(-24, -150), new Vector2(96, 96)), circle, new Color(1f, 1f, 1f, 0.12f), takesPointer: true);
        var gauge = UiBuilder.Image("Gauge", gaugeBack.Transform, UiPlace.Fill, circle, new Color(0.35f, 0.85f, 0.6f, 0.9f));
        gauge.FillMethod = FillMethod.Radial360;
        // Covers the gauge's middle and leaves a ring (96 - 62) / 2 = 17 wide. Alpha is raised to
        // 1 because PanelColor's own 0.84 would let the gauge show through.
        UiBuilder.Image("GaugeHole", gaugeBack.Transform, UiPlace.Centre(Vector2.Zero, new Vector2(62, 62)), circle, PanelColor with { A = 1f });

        // DemoPanel is added before its widgets exist, so its references are filled only here,
        // once all of them are built.
        logic.Status = status;
        logic.SpeedSlider = slider;
        logic.Gauge = gauge;
        logic.Horn = horn;
        logic.Hum = hum;
        logic.Orbit = orbit;

        BuildIconStrip(canvasObject, circle);
    }

    private static Slider BuildSlider(Transform panel, Sprite rounded, Sprite circle)
    {
        var track = UiBuilder.Image(SliderName, panel, UiPlace.At(TopLeft, new Vector2(24, -270), new Vector2(372, 22)),
            UiBuilder.Rounded(372, 22, 11), new Color(1f, 1f, 1f, 0.16f), takesPointer: true).GameObject;
        var fill = UiBuilder.Image("Fill", track.Transform, new UiPlace(Vector2.Zero, new Vector2(0.5f, 1f), new Vector2(0, 0.5f), Vector2.Zero, Vector2.Zero), rounded, Accent);
        // The anchors stretch the handle over the track's height, so its size of 8 is added to 22:
        // the result is 30 by 30 and the circle stays round.
        var handle = UiBuilder.Image("Handle", track.Transform, new UiPlace(new Vector2(0.5f, 0), new Vector2(0.5f, 1), new Vector2(0.5f), Vector2.Zero, new Vector2(30, 8)), circle, Color.White);
        var slider = track.AddComponent<Slider>();
        slider.FillRect = fill.GetComponent<RectTransform>();
        slider.HandleRect = handle.GetComponent<RectTransform>();
        slider.MinValue = 0f;
        slider.MaxValue = 30f;
        slider.Value = 8f;
        return slider;
    }

    /// <summary>A row of coloured dots along the bottom edge: the bench's extra UI elements.</summary>
    private void BuildIconStrip(GameObject canvas, Sprite circle)
    {
        if (ExtraUiElements == 0) return;
        var strip = UiBuilder.Element("IconStrip", canvas.Transform, new UiPlace(Vector2.Zero, new Vector2(1, 0), new Vector2(0.5f, 0), new Vector2(0, 12), new Vector2(-40, 120)));
        const int perRow = 34;
        for (int i = 0; i < ExtraUiElements; i++)
        {
            // Fills rows from the bottom left, 36 units apart. Icon 35 has column 1 and row 1, so
            // it lands at (44, 44).
            var place = UiPlace.At(Vector2.Zero, new Vector2(8 + (i % perRow) * 36, 8 + (i / perRow) * 36), new Vector2(30, 30));
            // Runs from 0 to just under 1 over the strip, one full sine turn; the 2.1 and 4.2
            // shifts set green and blue about a third of a turn apart.
            float hue = i / (float)Math.Max(1, ExtraUiElements);
            UiBuilder.Image("Icon", strip.Transform, place, circle,
                new Color(0.5f + 0.5f * MathF.Sin(hue * 6.28f), 0.5f + 0.5f * MathF.Sin(hue * 6.28f + 2.1f), 0.5f + 0.5f * MathF.Sin(hue * 6.28f + 4.2f), 0.85f));
        }
    }
}
