using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Rendering;
using Kerbside.Engine.UI;
using Kerbside.Game.Ui;

namespace Kerbside.Game.Services;

/// <summary>The rounded-panel look of the service front, the ad test and the showroom: its colours, pictures and buttons.</summary>
public static class PanelUi
{
    public static readonly Color Panel = new(0.07f, 0.09f, 0.15f);
    public static readonly Color Accent = new(1f, 0.68f, 0.22f);
    public static readonly Color Light = new(0.95f, 0.95f, 0.97f);
    public static readonly Color Muted = new(0.72f, 0.75f, 0.82f);
    public static readonly Color Dark = new(0.12f, 0.08f, 0.04f);

    /// <summary>A white rounded rectangle of the given size, its corner radius in keeping with the size.</summary>
    public static Sprite Rounded(int width, int height)
    {
        width = Math.Clamp(width, 4, 2048);
        height = Math.Clamp(height, 4, 2048);
        return UiBuilder.Rounded(width, height, Math.Min(22, Math.Min(width, height) / 3));
    }

    /// <summary>The rounded rectangle for an element of <paramref name="size"/>, or none for an element stretched to its parent.</summary>
    private static Sprite? RoundedFor(Vector2 size) => size.X > 0 && size.Y > 0 ? Rounded((int)size.X, (int)size.Y) : null;

    /// <summary>A plain or rounded picture on <paramref name="go"/> (rounded to the element's size as placed); it catches the pointer.</summary>
    public static Image Picture(GameObject go, Color color, bool rounded = true)
    {
        var size = go.GetComponent<RectTransform>()?.SizeDelta ?? new Vector2(96);
        return UiBuilder.Picture(go, rounded ? RoundedFor(size) : null, color, takesPointer: true);
    }

    /// <summary>A rounded button with a dark caption; the caller binds it.</summary>
    public static Button Button(string name, Transform parent, UiPlace place, string caption, Color color, float fontSize = 26)
    {
        var button = UiBuilder.Button(name, parent, place, RoundedFor(place.Size), color);
        UiBuilder.Text("Label", button.Transform, UiPlace.Fill, caption, fontSize, Dark, bold: true);
        return button;
    }

    /// <summary>A button that calls <paramref name="dispatcher"/>'s <paramref name="operation"/> with its name.</summary>
    public static Button DispatchButton(string name, Transform parent, UiPlace place, string caption, Component dispatcher, string operation, Color? color = null)
    {
        var button = Button(name, parent, place, caption, color ?? Accent);
        button.BindDispatcher(dispatcher, operation);
        return button;
    }

    /// <summary>A button that calls the parameterless <paramref name="operation"/> of <paramref name="target"/>.</summary>
    public static Button CallButton(string name, Transform parent, UiPlace place, string caption, Component target, string operation, Color? color = null)
    {
        var button = Button(name, parent, place, caption, color ?? Accent);
        button.BindCall(target, operation);
        return button;
    }
}
