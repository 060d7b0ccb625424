using System.Numerics;
using EngineCamera = Kerbside.Engine.Rendering.Camera;

namespace Kerbside.Desktop.Rendering;

/// <summary>A camera's view volume in OpenGL view space (looking down −z), for sphere tests.</summary>
internal readonly struct ViewFrustum
{
    private readonly Vector3 _right, _left, _top, _bottom;
    private readonly float _near, _far;

    public ViewFrustum(EngineCamera camera)
    {
        float ty = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        float tx = ty * camera.Aspect;
        _right = Vector3.Normalize(new Vector3(1, 0, tx));
        _left = Vector3.Normalize(new Vector3(-1, 0, tx));
        _top = Vector3.Normalize(new Vector3(0, 1, ty));
        _bottom = Vector3.Normalize(new Vector3(0, -1, ty));
        _near = camera.NearClipPlane;
        _far = camera.FarClipPlane;
    }

    /// <summary>True when a sphere at <paramref name="center"/> (view space) of <paramref name="radius"/> may be seen.</summary>
    public bool SphereVisible(Vector3 center, float radius)
    {
        float depth = -center.Z;
        if (depth + radius < _near || depth - radius > _far) return false;
        return Vector3.Dot(_right, center) <= radius && Vector3.Dot(_left, center) <= radius
            && Vector3.Dot(_top, center) <= radius && Vector3.Dot(_bottom, center) <= radius;
    }
}
