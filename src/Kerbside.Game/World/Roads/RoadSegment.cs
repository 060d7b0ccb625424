using System.Numerics;

namespace Kerbside.Game.World.Roads;

/// <summary>
/// One straight road of a level on the ground plane ([x, z] in metres): its centre line, width and the
/// way its right-hand side lies. Traffic keeps to the right.
/// </summary>
public readonly record struct RoadSegment(int Index, Vector2 From, Vector2 To, float Width)
{
    public float Length => Vector2.Distance(From, To);

    /// <summary>Unit direction from <see cref="From"/> to <see cref="To"/>.</summary>
    public Vector2 Direction => Vector2.Normalize(To - From);

    /// <summary>Unit vector to the right of <see cref="Direction"/> (yaw +90°).</summary>
    public Vector2 Right => RightOf(Direction);

    public float HalfWidth => Width * 0.5f;

    /// <summary>Distance of a lane's middle from the centre line: the middle of the right half, kept clear of the kerb.</summary>
    public float LaneOffset => MathF.Max(1.5f, HalfWidth - 2.8f);

    /// <summary>The point <paramref name="along"/> metres from <see cref="From"/> and <paramref name="across"/> to the right.</summary>
    public Vector2 PointAt(float along, float across = 0f) => From + Direction * along + Right * across;

    /// <summary>Position of <paramref name="p"/> along the road and to the right of its centre line.</summary>
    public (float Along, float Across) Locate(Vector2 p)
    {
        var d = p - From;
        return (Vector2.Dot(d, Direction), Vector2.Dot(d, Right));
    }

    /// <summary>Distance from <paramref name="p"/> to the centre line segment.</summary>
    public float DistanceTo(Vector2 p)
    {
        var (along, _) = Locate(p);
        return Vector2.Distance(p, PointAt(Math.Clamp(along, 0f, Length)));
    }

    /// <summary>The unit vector to the right of <paramref name="direction"/> on the ground (x right, z forward).</summary>
    public static Vector2 RightOf(Vector2 direction) => new(direction.Y, -direction.X);

    /// <summary>Ground direction of a yaw in degrees (0 faces +z, 90 faces +x).</summary>
    public static Vector2 HeadingDirection(float headingDegrees)
    {
        float r = headingDegrees * MathF.PI / 180f;
        return new Vector2(MathF.Sin(r), MathF.Cos(r));
    }

    /// <summary>Yaw in degrees (0..360) of a ground direction.</summary>
    public static float HeadingOf(Vector2 direction)
    {
        float deg = MathF.Atan2(direction.X, direction.Y) * 180f / MathF.PI;
        return deg < 0f ? deg + 360f : deg;
    }
}
