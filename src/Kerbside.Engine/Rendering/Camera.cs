using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Input;

namespace Kerbside.Engine.Rendering;

/// <summary>What a camera fills its viewport with before drawing.</summary>
public enum CameraClear
{
    /// <summary>The scene's sky (its environment's gradient).</summary>
    Sky,
    /// <summary><see cref="Camera.BackgroundColor"/>.</summary>
    SolidColor,
    /// <summary>Keeps what earlier cameras drew; clears depth only (picture-in-picture, overlays).</summary>
    DepthOnly,
}

/// <summary>
/// A perspective camera looking along its transform's forward axis. It draws only while its object is
/// active and the component enabled; cameras draw in order of <see cref="Depth"/>.
/// </summary>
/// <remarks>
/// Coordinates: viewport points run 0..1 from the bottom left of the camera's viewport; screen points are
/// window pixels from the bottom left (as <see cref="Input.PlayerInput.MousePosition"/>); the z of a returned point is its
/// distance in front of the camera along its forward axis.
/// </remarks>
public sealed class Camera : Component, IRegistered
{
    /// <summary>The tag that marks the main camera.</summary>
    public const string MainCameraTag = "MainCamera";

    private float[] _layerCullDistances = new float[32];

    /// <summary>Vertical field of view in degrees. Default 60.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Near plane distance. Default 0.3.</summary>
    public float NearClipPlane { get; set; } = 0.3f;

    /// <summary>Far plane distance. Default 1000.</summary>
    public float FarClipPlane { get; set; } = 1000f;

    /// <summary>The part of the window drawn into, in 0..1 from the bottom left. Default the whole window.</summary>
    public Rect ViewportRect { get; set; } = new(0, 0, 1, 1);

    /// <summary>Draw order: cameras with a lower depth draw first. Default 0.</summary>
    public float Depth { get; set; }

    public CameraClear Clear { get; set; } = CameraClear.Sky;

    /// <summary>Fill colour for <see cref="CameraClear.SolidColor"/>.</summary>
    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>Bit mask of the layers this camera draws. Default all.</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>
    /// Per-layer view distances (32 entries): an object on layer i is not drawn beyond entry i; 0 means no
    /// limit of its own (the far plane applies). Setting copies the array; a wrong length is an error.
    /// </summary>
    public float[] LayerCullDistances
    {
        get => (float[])_layerCullDistances.Clone();
        set
        {
            if (value is not { Length: 32 }) throw new ArgumentException("A camera's layer view distances need exactly 32 entries.");
            _layerCullDistances = (float[])value.Clone();
        }
    }

    int IRegistered.RegistryIndex { get; set; } = -1;

    /// <summary>The main camera of the current runtime (tagged "MainCamera", else the first live one), or null.</summary>
    public static Camera? Main => RenderWorld.Current.MainCamera;

    /// <summary>The viewport in window pixels, origin bottom left.</summary>
    public Rect PixelRect
    {
        get
        {
            float w = Screen.Width, h = Screen.Height;
            var r = ViewportRect;
            return new Rect(r.X * w, r.Y * h, r.Width * w, r.Height * h);
        }
    }

    /// <summary>Width over height of the viewport in pixels.</summary>
    public float Aspect
    {
        get
        {
            var p = PixelRect;
            return p.Height > 0 ? p.Width / p.Height : 1f;
        }
    }

    /// <summary>World to OpenGL view space (see <see cref="ViewMath"/>).</summary>
    public Matrix4x4 ViewMatrix => ViewMath.View(Transform.Position, Transform.Rotation);

    public Matrix4x4 ProjectionMatrix => ViewMath.Perspective(FieldOfView, Aspect, NearClipPlane, FarClipPlane);

    /// <summary>True when <paramref name="layer"/> is in this camera's culling mask.</summary>
    public bool Sees(int layer) => (CullingMask & (1 << (layer & 31))) != 0;

    /// <summary>True when an object on <paramref name="layer"/> at <paramref name="distance"/> is within this camera's view distances.</summary>
    public bool DrawsAt(int layer, float distance)
    {
        if (!Sees(layer)) return false;
        float limit = _layerCullDistances[layer & 31];
        return distance <= (limit > 0 ? limit : FarClipPlane);
    }

    /// <summary>World point to viewport point (x, y in 0..1 across the viewport, z = distance in front).</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var local = Transform.InverseTransformDirection(world - Transform.Position);
        float t = MathF.Tan(FieldOfView * MathF.PI / 360f);
        float z = local.Z;
        // A point behind the camera mirrors through it, as the projection does.
        float depth = MathF.Abs(z) < 1e-6f ? 1e-6f : z;
        float x = local.X / (depth * t * Aspect);
        float y = local.Y / (depth * t);
        return new Vector3((x + 1f) * 0.5f, (y + 1f) * 0.5f, z);
    }

    /// <summary>Viewport point (z = distance in front) to world point.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        float t = MathF.Tan(FieldOfView * MathF.PI / 360f);
        float z = viewport.Z;
        var local = new Vector3((viewport.X * 2f - 1f) * t * Aspect * z, (viewport.Y * 2f - 1f) * t * z, z);
        return Transform.Position + Transform.TransformDirection(local);
    }

    /// <summary>World point to screen pixels (origin bottom left), z = distance in front.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    /// <summary>Screen pixels (origin bottom left, z = distance in front) to world point.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    public Vector3 ViewportToScreenPoint(Vector3 viewport)
    {
        var p = PixelRect;
        return new Vector3(p.X + viewport.X * p.Width, p.Y + viewport.Y * p.Height, viewport.Z);
    }

    public Vector3 ScreenToViewportPoint(Vector3 screen)
    {
        var p = PixelRect;
        return new Vector3(p.Width > 0 ? (screen.X - p.X) / p.Width : 0f, p.Height > 0 ? (screen.Y - p.Y) / p.Height : 0f, screen.Z);
    }

    /// <summary>The ray from the camera through a screen point: its origin on the near plane and unit direction.</summary>
    public (Vector3 Origin, Vector3 Direction) ScreenPointToRay(Vector2 screen)
    {
        var near = ScreenToWorldPoint(new Vector3(screen, NearClipPlane));
        var far = ScreenToWorldPoint(new Vector3(screen, NearClipPlane + 1f));
        return (near, Vector3.Normalize(far - near));
    }

    protected internal override void OnActivated() => RenderWorld.Of(GameObject.Runtime).Cameras.Add(this);

    protected internal override void OnDeactivated() => RenderWorld.Of(GameObject.Runtime).Cameras.Remove(this);

    protected override void OnCopied()
    {
        ((IRegistered)this).RegistryIndex = -1;
        _layerCullDistances = (float[])_layerCullDistances.Clone();
    }
}
