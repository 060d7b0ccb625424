using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Rendering;
using Kerbside.Engine.UI;

namespace Kerbside.Game.Services;

/// <summary>Small builders for the UI that the service front and the showroom make in code: elements, panels, labels, buttons.</summary>
public static class UiKit
{
    public static readonly Color Panel = new(0.07f, 0.09f, 0.15f);
    public static readonly Color Accent = new(1f, 0.68f, 0.22f);
    public static readonly Color Light = new(0.95f, 0.95f, 0.97f);
    public static readonly Color Muted = new(0.72f, 0.75f, 0.82f);
    public static readonly Color Dark = new(0.12f, 0.08f, 0.04f);

    private static readonly Dictionary<(int, int), Sprite> RoundedBySize = new();

    /// <summary>
    /// A white rounded rectangle of <paramref name="width"/> × <paramref name="height"/> pixels, tinted by each image;
    /// made once per size, since a stretched picture would stretch its corners.
    /// </summary>
    public static Sprite Rounded(int width, int height)
    {
        width = Math.Clamp(width, 4, 2048);
        height = Math.Clamp(height, 4, 2048);
        if (RoundedBySize.TryGetValue((width, height), out var sprite)) return sprite;
        int radius = Math.Min(22, Math.Min(width, height) / 3);
        sprite = Sprite.Create(TextureFactory.RoundedRect(width, height, radius, Color.White, Color.White, 0, "Rounded"));
        RoundedBySize[(width, height)] = sprite;
        return sprite;
    }

    /// <summary>A root object with a screen overlay canvas drawn above canvases of lower <paramref name="sortOrder"/>.</summary>
    public static GameObject Canvas(string name, int sortOrder)
    {
        var go = new GameObject(name);
        go.AddComponent<RectTransform>();
        go.AddComponent<Canvas>().SortOrder = sortOrder;
        return go;
    }

    /// <summary>A UI element placed by anchors, pivot, anchored position and size.</summary>
    public static GameObject Element(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name, parent);
        var rect = go.AddComponent<RectTransform>();
        rect.SetAnchors(anchorMin, anchorMax);
        rect.Pivot = pivot;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return go;
    }

    /// <summary>An element centred in its parent at <paramref name="position"/> from the centre.</summary>
    public static GameObject Centered(string name, Transform parent, Vector2 position, Vector2 size) =>
        Element(name, parent, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), position, size);

    /// <summary>An element covering its parent.</summary>
    public static GameObject Stretched(string name, Transform parent) =>
        Element(name, parent, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);

    /// <summary>Moves an element to a point of its parent (<paramref name="anchor"/>, also its pivot) at an offset; returns the element.</summary>
    public static T Anchor<T>(T element, Vector2 anchor, Vector2 position) where T : Component
    {
        var rect = element.GameObject.GetComponent<RectTransform>()!;
        rect.SetAnchors(anchor, anchor);
        rect.Pivot = anchor;
        rect.AnchoredPosition = position;
        return element;
    }

    /// <summary>A plain or rounded picture on <paramref name="go"/> (rounded to the element's size as placed).</summary>
    public static Image Picture(GameObject go, Color color, bool rounded = true)
    {
        var image = go.AddComponent<Image>();
        var size = go.GetComponent<RectTransform>()?.SizeDelta ?? new Vector2(96);
        image.Sprite = rounded && size.X > 0 && size.Y > 0 ? Rounded((int)size.X, (int)size.Y) : null;
        image.Color = color;
        return image;
    }

    /// <summary>A text on its own element.</summary>
    public static Text Label(Transform parent, string name, string value, float size, Vector2 position, Vector2 area, Color color, TextAlignment alignment = TextAlignment.MiddleCenter, bool bold = false)
    {
        var text = Centered(name, parent, position, area).AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = color;
        text.Alignment = alignment;
        text.Bold = bold;
        return text;
    }

    /// <summary>A rounded button with a caption; the caller binds it.</summary>
    public static Button Button(Transform parent, string name, string caption, Vector2 position, Vector2 size, Color color, float fontSize = 26)
    {
        var go = Centered(name, parent, position, size);
        Picture(go, color);
        var button = go.AddComponent<Button>();
        var label = Stretched("Label", go.Transform).AddComponent<Text>();
        label.Value = caption;
        label.FontSize = fontSize;
        label.Bold = true;
        label.Color = Dark;
        return button;
    }

    /// <summary>A button that calls <paramref name="dispatcher"/>'s <paramref name="operation"/> with its name.</summary>
    public static Button DispatchButton(Transform parent, string name, string caption, Vector2 position, Vector2 size, Component dispatcher, string operation, Color? color = null)
    {
        var b = Button(parent, name, caption, position, size, color ?? Accent);
        b.BindDispatcher(dispatcher, operation);
        return b;
    }

    /// <summary>A button that calls the parameterless <paramref name="operation"/> of <paramref name="target"/>.</summary>
    public static Button CallButton(Transform parent, string name, string caption, Vector2 position, Vector2 size, Component target, string operation, Color? color = null)
    {
        var b = Button(parent, name, caption, position, size, color ?? Accent);
        b.BindCall(target, operation);
        return b;
    }
}
