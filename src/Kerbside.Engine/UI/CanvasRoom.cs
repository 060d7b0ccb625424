using System.Numerics;
using Kerbside.Engine.Core;

namespace Kerbside.Engine.UI;

/// <summary>
/// The room a panel needs on its canvas: while the panel is active, the canvas's zoom stops where fewer than
/// <see cref="Size"/> canvas units would show, so a panel opened over a zoomed screen is never cut off.
/// </summary>
public sealed class CanvasRoom : Component
{
    private Canvas? _canvas;

    /// <summary>Canvas units the panel needs, its margins included. Default 1280 × 720.</summary>
    public Vector2 Size { get; set; } = new(1280, 720);

    protected internal override void OnActivated()
    {
        for (var t = Transform.Parent; t != null && _canvas == null; t = t.Parent) _canvas = t.GameObject.GetComponent<Canvas>();
        _canvas?.Rooms.Add(this);
    }

    protected internal override void OnDeactivated()
    {
        _canvas?.Rooms.Remove(this);
        _canvas = null;
    }
}
