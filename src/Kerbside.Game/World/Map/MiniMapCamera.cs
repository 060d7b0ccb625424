using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Rendering;
using Kerbside.Engine.UI;

namespace Kerbside.Game.World.Map;

/// <summary>
/// Draws the minimap's ground picture: a camera straight above the map's target, turned heading-up and
/// raised so one world unit covers <see cref="MiniMap.mf_zoomLevel"/> map units, drawing into the map
/// rectangle's part of the window. Its markers (<see cref="Blip"/>) then line up with what it shows.
/// </summary>
/// <remarks>Runs after every frame, after the map has taken the target's heading (add it after the map).</remarks>
public sealed class MiniMapCamera : Component
{
    private Camera? _camera;
    private RectTransform? _mapRect;

    /// <summary>The map this camera draws under.</summary>
    public MiniMap Map = null!;

    /// <summary>Metres of world the camera sees beyond its own height (the far plane margin). Default 30.</summary>
    public float DepthMargin = 30f;

    /// <summary>Height of the map picture's ground: the map's roads lie out of the driving view, below the world. Default 0.</summary>
    public float PictureHeight;

    protected override void OnAfterEveryFrame()
    {
        _camera ??= GetComponent<Camera>();
        _mapRect ??= Map.GetComponent<RectTransform>();
        if (_camera == null || _mapRect == null) return;

        Span<Vector2> corners = stackalloc Vector2[4];
        _mapRect.GetWorldCorners(corners);
        float w = Math.Max(1, Engine.Input.Screen.Width), h = Math.Max(1, Engine.Input.Screen.Height);
        var min = Vector2.Min(corners[0], corners[2]);
        var max = Vector2.Max(corners[0], corners[2]);
        _camera.ViewportRect = new Rect(min.X / w, min.Y / h, (max.X - min.X) / w, (max.Y - min.Y) / h);

        float halfHeight = _mapRect.Size.Y * 0.5f;
        float tan = MathF.Tan(_camera.FieldOfView * MathF.PI / 360f);
        float height = halfHeight / (Math.Max(1e-4f, Map.mf_zoomLevel) * tan);
        var target = Map.mt_target;
        var forward = target.Forward;
        var flat = new Vector3(forward.X, 0, forward.Z);
        flat = flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) : Vector3.UnitZ;

        var t = target.Position;
        Transform.Position = new Vector3(t.X, PictureHeight + height, t.Z);
        Transform.Rotation = EulerMath.LookRotation(-Vector3.UnitY, flat);
        _camera.FarClipPlane = height + DepthMargin;
    }
}
