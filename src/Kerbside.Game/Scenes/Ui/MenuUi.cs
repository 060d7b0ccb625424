using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Rendering;
using Kerbside.Engine.UI;
using Kerbside.Game.Frontend;

namespace Kerbside.Game.Scenes.Ui;

/// <summary>Small builders for the menu and loading screens' UI elements, in canvas units (1280 × 720 layout).</summary>
internal static class MenuUi
{
    private static readonly Vector2 Centre = new(0.5f);

    /// <summary>An element anchored to its parent's centre (or <paramref name="anchor"/>) at <paramref name="position"/>.</summary>
    public static GameObject Element(string name, Transform parent, Vector2 position, Vector2 size, Vector2? pivot = null, Vector2? anchor = null)
    {
        var go = new GameObject(name, parent);
        var rect = go.AddComponent<RectTransform>();
        rect.SetAnchors(anchor ?? Centre, anchor ?? Centre);
        rect.Pivot = pivot ?? Centre;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return go;
    }

    /// <summary>A point at the parent's edge (anchor) that children are placed around; it has no size.</summary>
    public static GameObject Holder(string name, Transform parent, Vector2 anchor) => Element(name, parent, Vector2.Zero, Vector2.Zero, anchor: anchor);

    /// <summary>An element stretched over its whole parent.</summary>
    public static GameObject Fill(string name, Transform parent)
    {
        var go = new GameObject(name, parent);
        var rect = go.AddComponent<RectTransform>();
        rect.SetAnchors(Vector2.Zero, Vector2.One);
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
        return go;
    }

    public static Image Picture(GameObject go, Sprite? sprite, Color color, bool takesPointer = false)
    {
        var image = go.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.RaycastTarget = takesPointer;
        return image;
    }

    public static Image Picture(string name, Transform parent, Sprite? sprite, Vector2 position, Vector2 size, Color? color = null) =>
        Picture(Element(name, parent, position, size), sprite, color ?? Color.White);

    public static Text Label(string name, Transform parent, string text, float fontSize, Vector2 position, Vector2 size, Color color,
        TextAlignment alignment = TextAlignment.MiddleCenter, bool bold = false)
    {
        var label = Element(name, parent, position, size).AddComponent<Text>();
        label.Value = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Alignment = alignment;
        label.Bold = bold;
        return label;
    }

    /// <summary>
    /// A pressable picture named <paramref name="name"/> that reports its name to <paramref name="dispatcher"/>'s
    /// <paramref name="operation"/>, with the press pulse.
    /// </summary>
    public static GameObject NamedButton(string name, Transform parent, Sprite sprite, Vector2 position, Vector2 size, Component dispatcher, string operation)
    {
        var go = Element(name, parent, position, size);
        Picture(go, sprite, Color.White, takesPointer: true);
        go.AddComponent<Button>().BindDispatcher(dispatcher, operation);
        go.AddComponent<ButtonClickEffect>();
        return go;
    }

    /// <summary>A button whose caption is a text drawn over its picture.</summary>
    public static GameObject CaptionButton(string name, Transform parent, Sprite sprite, string caption, float fontSize, Vector2 position, Vector2 size,
        Component dispatcher, string operation, Color? captionColor = null)
    {
        var go = NamedButton(name, parent, sprite, position, size, dispatcher, operation);
        Label("Caption", go.Transform, caption, fontSize, new Vector2(0, 3), size, captionColor ?? MainMenu.MenuPalette.Ink, bold: true);
        return go;
    }
}
