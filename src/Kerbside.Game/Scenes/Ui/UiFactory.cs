using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Rendering;
using Kerbside.Engine.UI;

namespace Kerbside.Game.Scenes.Ui;

/// <summary>Small helpers that make the level screen's UI elements with their rectangles in canvas units.</summary>
internal static class UiFactory
{
    /// <summary>An empty element anchored at <paramref name="anchor"/> (0..1 of the parent), pivot alike.</summary>
    public static GameObject Element(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name, parent);
        var rect = go.AddComponent<RectTransform>();
        rect.SetAnchors(anchor, anchor);
        rect.Pivot = anchor;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return go;
    }

    /// <summary>An element covering its whole parent.</summary>
    public static GameObject Stretch(string name, Transform parent)
    {
        var go = new GameObject(name, parent);
        var rect = go.AddComponent<RectTransform>();
        rect.SetAnchors(Vector2.Zero, Vector2.One);
        rect.SizeDelta = Vector2.Zero;
        return go;
    }

    public static Image Image(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color color, Sprite? sprite = null)
    {
        var image = Element(name, parent, anchor, position, size).AddComponent<Image>();
        image.Color = color;
        image.Sprite = sprite;
        image.RaycastTarget = false;
        return image;
    }

    public static Text Text(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string value, float fontSize,
        Color color, TextAlignment alignment = TextAlignment.MiddleCenter, bool bold = false)
    {
        var text = Element(name, parent, anchor, position, size).AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = color;
        text.Alignment = alignment;
        text.Bold = bold;
        return text;
    }

    /// <summary>A button with a picture and a centred label; its object's name is what it reports.</summary>
    public static Button Button(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Sprite background, Color tint,
        string label, float fontSize = 26f)
    {
        var go = Element(name, parent, anchor, position, size);
        var image = go.AddComponent<Image>();
        image.Sprite = background;
        image.Color = tint;
        var button = go.AddComponent<Button>();
        if (label.Length > 0)
            Text("Label", go.Transform, new Vector2(0.5f), Vector2.Zero, size, label, fontSize, Color.White, TextAlignment.MiddleCenter, bold: true);
        return button;
    }

    /// <summary>A full-screen dimmed backdrop that catches the pointer, with a panel in the middle.</summary>
    public static GameObject Modal(string name, Transform parent, Vector2 panelSize, Sprite panel, Color panelColor, out Transform content)
    {
        var root = Stretch(name, parent);
        var dim = root.AddComponent<Image>();
        dim.Color = new Color(0f, 0f, 0f, 0.55f);
        var box = Image("Panel", root.Transform, new Vector2(0.5f), Vector2.Zero, panelSize, panelColor, panel);
        box.RaycastTarget = true;
        content = box.Transform;
        return root;
    }
}
