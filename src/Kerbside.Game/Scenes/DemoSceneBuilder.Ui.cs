using System.Numerics;
using Kerbside.Engine.Audio;
using Kerbside.Engine.Core;
using Kerbside.Engine.Rendering;
using Kerbside.Engine.UI;
using Kerbside.Game.Demo;

namespace Kerbside.Game.Scenes;

public sealed partial class DemoSceneBuilder
{
    private static readonly Color PanelColor = new(0.07f, 0.09f, 0.15f, 0.84f);
    private static readonly Color Accent = new(1f, 0.68f, 0.22f);
    private static readonly Color TextLight = new(0.95f, 0.95f, 0.97f);

    private void BuildUi(DemoOrbitCamera orbit, AudioSource horn, AudioSource hum)
    {
        var rounded = Sprite.Create(TextureFactory.RoundedRect(96, 96, 22, Color.White, Color.White, 0, "Rounded"));
        var circle = Sprite.Create(TextureFactory.Circle(96, Color.White, "Dot"));

        var canvasObject = new GameObject("Canvas");
        canvasObject.AddComponent<RectTransform>();
        canvasObject.AddComponent<Canvas>();

        var panel = Element("Panel", canvasObject.Transform, new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), new Vector2(28, -28), new Vector2(420, 330));
        Picture(panel, RoundedSprite(420, 330, 22), PanelColor);
        panel.AddComponent<CanvasGroup>();
        var logic = panel.AddComponent<DemoPanel>();

        var title = Label(panel, "Title", "Kerbside", 38, new Vector2(24, -18), new Vector2(372, 46), TextAlignment.UpperLeft, TextLight);
        title.Bold = true;
        Label(panel, "Subtitle", "Platform demo: lit and fogged city, lamps with halos, sound and this panel.", 18,
            new Vector2(24, -66), new Vector2(372, 48), TextAlignment.UpperLeft, new Color(0.75f, 0.78f, 0.85f));
        var status = Label(panel, "Status", "Press the button to sound the horn", 20, new Vector2(24, -122), new Vector2(380, 28), TextAlignment.UpperLeft, Accent);

        var button = Element(ButtonName, panel.Transform, new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), new Vector2(24, -162), new Vector2(250, 56));
        Picture(button, RoundedSprite(250, 56, 28), Accent);
        button.AddComponent<Button>().BindDispatcher(logic, nameof(DemoPanel.OnButtonClick));
        var buttonLabel = Label(button, "Label", "Sound the horn", 24, Vector2.Zero, Vector2.Zero, TextAlignment.MiddleCenter, new Color(0.12f, 0.08f, 0.04f));
        buttonLabel.Bold = true;
        Stretch(buttonLabel.RectTransform);

        Label(panel, "SliderLabel", "Camera speed", 18, new Vector2(24, -236), new Vector2(250, 24), TextAlignment.UpperLeft, TextLight);
        var slider = BuildSlider(panel, rounded, circle);

        var gaugeBack = Element("GaugeBack", panel.Transform, new Vector2(1, 1), new Vector2(1, 1), new Vector2(1, 1), new Vector2(-24, -150), new Vector2(96, 96));
        Picture(gaugeBack, circle, new Color(1f, 1f, 1f, 0.12f));
        var gaugeObject = Element("Gauge", gaugeBack.Transform, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        var gauge = Picture(gaugeObject, circle, new Color(0.35f, 0.85f, 0.6f, 0.9f));
        gauge.FillMethod = FillMethod.Radial360;
        gauge.RaycastTarget = false;
        var hole = Element("GaugeHole", gaugeBack.Transform, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(62, 62));
        Picture(hole, circle, PanelColor with { A = 1f }).RaycastTarget = false;

        logic.Status = status;
        logic.SpeedSlider = slider;
        logic.Gauge = gauge;
        logic.Horn = horn;
        logic.Hum = hum;
        logic.Orbit = orbit;

        BuildIconStrip(canvasObject, circle);
    }

    private static Slider BuildSlider(GameObject panel, Sprite rounded, Sprite circle)
    {
        var track = Element(SliderName, panel.Transform, new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), new Vector2(24, -270), new Vector2(372, 22));
        Picture(track, RoundedSprite(372, 22, 11), new Color(1f, 1f, 1f, 0.16f));
        var fill = Element("Fill", track.Transform, Vector2.Zero, new Vector2(0.5f, 1f), new Vector2(0, 0.5f), Vector2.Zero, Vector2.Zero);
        Picture(fill, rounded, Accent).RaycastTarget = false;
        var handle = Element("Handle", track.Transform, new Vector2(0.5f, 0), new Vector2(0.5f, 1), new Vector2(0.5f), Vector2.Zero, new Vector2(30, 8));
        Picture(handle, circle, Color.White).RaycastTarget = false;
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
        var strip = Element("IconStrip", canvas.Transform, new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 0), new Vector2(0, 12), new Vector2(-40, 120));
        const int perRow = 34;
        for (int i = 0; i < ExtraUiElements; i++)
        {
            var icon = Element("Icon", strip.Transform, new Vector2(0, 0), new Vector2(0, 0), new Vector2(0, 0),
                new Vector2(8 + (i % perRow) * 36, 8 + (i / perRow) * 36), new Vector2(30, 30));
            float hue = i / (float)Math.Max(1, ExtraUiElements);
            Picture(icon, circle, new Color(0.5f + 0.5f * MathF.Sin(hue * 6.28f), 0.5f + 0.5f * MathF.Sin(hue * 6.28f + 2.1f), 0.5f + 0.5f * MathF.Sin(hue * 6.28f + 4.2f), 0.85f)).RaycastTarget = false;
        }
    }

    /// <summary>A rounded rectangle made at the element's own size, so its corners stay round.</summary>
    private static Sprite RoundedSprite(int width, int height, int radius) =>
        Sprite.Create(TextureFactory.RoundedRect(width, height, radius, Color.White, Color.White, 0, $"Rounded{width}x{height}"));

    private static GameObject Element(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 sizeDelta)
    {
        var go = new GameObject(name, parent);
        var rect = go.AddComponent<RectTransform>();
        rect.SetAnchors(anchorMin, anchorMax);
        rect.Pivot = pivot;
        rect.SizeDelta = sizeDelta;
        rect.AnchoredPosition = position;
        return go;
    }

    private static Image Picture(GameObject go, Sprite sprite, Color color)
    {
        var image = go.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        return image;
    }

    private static Text Label(GameObject parent, string name, string value, float size, Vector2 position, Vector2 area, TextAlignment alignment, Color color)
    {
        var go = Element(name, parent.Transform, new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), position, area);
        var text = go.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Alignment = alignment;
        text.Color = color;
        return text;
    }

    private static void Stretch(RectTransform rect)
    {
        rect.SetAnchors(Vector2.Zero, Vector2.One);
        rect.Pivot = new Vector2(0.5f);
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
    }
}
