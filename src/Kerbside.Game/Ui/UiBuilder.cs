using Kerbside.Engine.Core;
using Kerbside.Engine.Rendering;
using Kerbside.Engine.UI;

namespace Kerbside.Game.Ui;

/// <summary>
/// Makes the UI elements every screen builds in code. One argument order throughout: name, parent, place,
/// then what the element shows. The screens' presets (colours, button styles) sit on top of it.
/// </summary>
public static class UiBuilder
{
    private static readonly Dictionary<(int, int, int), Sprite> RoundedBySize = new();

    /// <summary>A root object with a screen overlay canvas drawn above canvases of lower <paramref name="sortOrder"/>.</summary>
    public static GameObject Canvas(string name, int sortOrder = 0)
    {
        var go = new GameObject(name);
        go.AddComponent<RectTransform>();
        go.AddComponent<Canvas>().SortOrder = sortOrder;
        return go;
    }

    public static GameObject Element(string name, Transform parent, UiPlace place)
    {
        var go = new GameObject(name, parent);
        var rect = go.AddComponent<RectTransform>();
        rect.SetAnchors(place.AnchorMin, place.AnchorMax);
        rect.Pivot = place.Pivot;
        rect.SizeDelta = place.Size;
        rect.AnchoredPosition = place.Position;
        return go;
    }

    /// <summary>A picture on an element made before; it catches the pointer only when <paramref name="takesPointer"/>.</summary>
    public static Image Picture(GameObject element, Sprite? sprite, Color color, bool takesPointer = false)
    {
        var image = element.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.RaycastTarget = takesPointer;
        return image;
    }

    public static Image Image(string name, Transform parent, UiPlace place, Sprite? sprite, Color color, bool takesPointer = false) =>
        Picture(Element(name, parent, place), sprite, color, takesPointer);

    public static Text Text(string name, Transform parent, UiPlace place, string value, float fontSize, Color color,
        TextAlignment alignment = TextAlignment.MiddleCenter, bool bold = false)
    {
        var text = Element(name, parent, place).AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = color;
        text.Alignment = alignment;
        text.Bold = bold;
        return text;
    }

    /// <summary>A pressable picture; its object's name is what it reports. The caller binds it and adds its caption.</summary>
    public static Button Button(string name, Transform parent, UiPlace place, Sprite? sprite, Color tint) =>
        Image(name, parent, place, sprite, tint, takesPointer: true).GameObject.AddComponent<Button>();

    /// <summary>
    /// A white rounded rectangle of <paramref name="width"/> × <paramref name="height"/> pixels, tinted by each image;
    /// made once per size, since a stretched picture would stretch its corners. Painted on a worker: a screen-sized
    /// panel is a good part of a scene's build otherwise.
    /// </summary>
    public static Sprite Rounded(int width, int height, int radius)
    {
        if (RoundedBySize.TryGetValue((width, height, radius), out var sprite)) return sprite;
        string name = $"Rounded{width}x{height}";
        var texture = Texture2D.PaintedOnWorker(name, width, height, () => TextureFactory.RoundedRect(width, height, radius, Color.White, Color.White, 0, name).Pixels);
        texture.Repeat = false;
        sprite = Sprite.Create(texture);
        RoundedBySize[(width, height, radius)] = sprite;
        return sprite;
    }
}
