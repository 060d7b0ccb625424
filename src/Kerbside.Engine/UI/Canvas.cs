using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Input;

namespace Kerbside.Engine.UI;

/// <summary>
/// The root of a screen-space overlay UI, drawn after every camera. Its rectangle covers the window and
/// its contents are laid out in canvas units: a <see cref="ReferenceResolution"/> of 1280 × 720 scaled to
/// fit the window whole, so every shape of window (4:3, 21:9, square) shows all of it, with room to spare on the
/// longer side; elements anchored to an edge keep to that edge.
/// </summary>
/// <remarks>
/// The canvas drives its own transform: world space under a canvas is window pixels with the origin at the
/// bottom left, which is also what pointer hit testing uses (<see cref="Input.PlayerInput.MousePosition"/>).
/// Canvases draw in order of <see cref="SortOrder"/>, then of activation; elements inside draw in hierarchy
/// order (parents before children, earlier siblings first). Put a canvas on a root object.
/// </remarks>
public sealed class Canvas : Component
{
    /// <summary>The layout size in canvas units at a scale of 1. Default 1280 × 720.</summary>
    public Vector2 ReferenceResolution { get; set; } = new(1280, 720);

    /// <summary>
    /// The player's UI scale (1 = 100 %): enlarges the canvas beyond the fit as far as <see cref="MinimumSize"/>
    /// and every active <see cref="CanvasRoom"/> still fit the window. Default 1.
    /// </summary>
    public float Zoom { get; set; } = 1f;

    /// <summary>
    /// The fewest canvas units the screen's own layout needs (its corner- and edge-anchored parts come closer
    /// together down to it); a zoom stops where the canvas would get smaller. Default 1280 × 720 (no zoom).
    /// </summary>
    public Vector2 MinimumSize { get; set; } = new(1280, 720);

    /// <summary>The open panels' needs, which a zoom respects as it does <see cref="MinimumSize"/>.</summary>
    internal List<CanvasRoom> Rooms { get; } = new();

    /// <summary>Higher orders draw on top and take the pointer first. Default 0.</summary>
    public int SortOrder { get; set; }

    /// <summary>Window pixels per canvas unit.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>The canvas's size in canvas units (the window divided by the scale factor).</summary>
    public Vector2 CanvasSize { get; private set; } = new(1280, 720);

    internal int ActivationOrder { get; set; }

    /// <summary>Fits the canvas to a window of the given size (the UI does this every frame).</summary>
    internal void Fit(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        float fit = MathF.Min(width / Math.Max(1f, ReferenceResolution.X), height / Math.Max(1f, ReferenceResolution.Y));
        var needs = MinimumSize;
        foreach (var room in Rooms) needs = Vector2.Max(needs, room.Size);
        float roomy = MathF.Min(width / Math.Max(1f, needs.X), height / Math.Max(1f, needs.Y));
        float scale = MathF.Max(fit, MathF.Min(fit * Math.Max(1f, Zoom), roomy));
        ScaleFactor = scale;
        CanvasSize = new Vector2(width / scale, height / scale);
        var position = new Vector3(width * 0.5f, height * 0.5f, 0);
        var scale3 = new Vector3(scale, scale, 1);
        if (Transform.LocalPosition != position) Transform.LocalPosition = position;
        if (Transform.LocalScale != scale3) Transform.LocalScale = scale3;
        if (Transform.LocalRotation != Quaternion.Identity) Transform.LocalRotation = Quaternion.Identity;
    }

    protected internal override void OnCreated()
    {
        if (GameObject.GetComponent<RectTransform>() == null) GameObject.AddComponent<RectTransform>();
    }

    protected internal override void OnActivated()
    {
        UiSystem.Of(GameObject.Runtime).AddCanvas(this);
        Fit(Screen.Width, Screen.Height);
    }

    protected internal override void OnDeactivated() => UiSystem.Of(GameObject.Runtime).RemoveCanvas(this);
}
