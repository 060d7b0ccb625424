using System.Numerics;

namespace Kerbside.Game.Autopilot;

/// <summary>
/// A drivable line on the ground ([x, z] points about a metre apart) with the distance along it and its
/// curvature at every point. The autopilot steers towards a point ahead on it and plans speed along it.
/// </summary>
public sealed class LanePath
{
    // The arrays may be longer than the path: a refilled path keeps them while the new one fits, and they grow
    // with room to spare so that the next longer plan fits too.
    private const int FirstRoom = 256;

    private Vector2[] _points = [];
    private float[] _distance = [];
    private float[] _curvature = [];
    private int _count;

    public LanePath(IReadOnlyList<Vector2> points) => Refill(points);

    /// <summary>Makes this the path through <paramref name="points"/>, in place of the one it was.</summary>
    public void Refill(IReadOnlyList<Vector2> points)
    {
        if (points.Count < 2) throw new ArgumentException("A lane path needs at least two points.", nameof(points));
        _count = points.Count;
        if (_points.Length < _count)
        {
            int room = (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(_count, FirstRoom));
            _points = new Vector2[room];
            _distance = new float[room];
            _curvature = new float[room];
        }
        for (int i = 0; i < _count; i++) _points[i] = points[i];
        _distance[0] = 0f;
        for (int i = 1; i < _count; i++) _distance[i] = _distance[i - 1] + Vector2.Distance(_points[i - 1], _points[i]);
        _curvature[0] = _curvature[_count - 1] = 0f;
        for (int i = 1; i < _count - 1; i++) _curvature[i] = Curvature(_points[i - 1], _points[i], _points[i + 1]);
    }

    public float Length => _distance[_count - 1];

    public int Count => _count;

    public Vector2 this[int index] => _points[index];

    public float DistanceAt(int index) => _distance[index];

    /// <summary>Unsigned curvature (1 / radius) at point <paramref name="index"/>.</summary>
    public float CurvatureAt(int index) => _curvature[index];

    /// <summary>The point <paramref name="s"/> metres along the path (clamped to its ends, extended straight past the last point).</summary>
    public Vector2 PointAt(float s)
    {
        if (s <= 0f) return _points[0];
        if (s >= Length)
        {
            var dir = Vector2.Normalize(_points[_count - 1] - _points[_count - 2]);
            return _points[_count - 1] + dir * (s - Length);
        }
        int i = IndexBefore(s);
        float seg = _distance[i + 1] - _distance[i];
        float t = seg > 0f ? (s - _distance[i]) / seg : 0f;
        return Vector2.Lerp(_points[i], _points[i + 1], t);
    }

    /// <summary>Unit direction of travel at <paramref name="s"/>.</summary>
    public Vector2 DirectionAt(float s)
    {
        int i = Math.Min(IndexBefore(Math.Clamp(s, 0f, Length)), _count - 2);
        return Vector2.Normalize(_points[i + 1] - _points[i]);
    }

    /// <summary>
    /// The distance along the path of the point nearest <paramref name="p"/>, searching from the segment
    /// <paramref name="hint"/> forward and a little back (the bus only moves on), and how far to the right of
    /// the path <paramref name="p"/> lies.
    /// </summary>
    public (float S, float Lateral, int Segment) Project(Vector2 p, int hint = 0)
    {
        int from = Math.Max(0, hint - 5);
        int to = Math.Min(_count - 2, hint + 80);
        if (hint <= 0) to = _count - 2;
        float best = float.MaxValue, bestS = 0f, bestLateral = 0f;
        int bestSegment = from;
        for (int i = from; i <= to; i++)
        {
            var a = _points[i];
            var ab = _points[i + 1] - a;
            float len2 = ab.LengthSquared();
            float t = len2 > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f) : 0f;
            var q = a + ab * t;
            float d2 = Vector2.DistanceSquared(p, q);
            if (d2 >= best) continue;
            best = d2;
            bestSegment = i;
            bestS = _distance[i] + MathF.Sqrt(len2) * t;
            var right = new Vector2(ab.Y, -ab.X);
            bestLateral = MathF.Sign(Vector2.Dot(p - q, right)) * MathF.Sqrt(d2);
        }
        return (bestS, bestLateral, bestSegment);
    }

    /// <summary>Index of the last point at or before distance <paramref name="s"/>.</summary>
    public int IndexBefore(float s)
    {
        int lo = 0, hi = _count - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) / 2;
            if (_distance[mid] <= s) lo = mid;
            else hi = mid;
        }
        return lo;
    }

    private static float Curvature(Vector2 a, Vector2 b, Vector2 c)
    {
        float ab = Vector2.Distance(a, b), bc = Vector2.Distance(b, c), ca = Vector2.Distance(c, a);
        float cross = MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X));
        float denom = ab * bc * ca;
        return denom > 1e-6f ? 2f * cross / denom : 0f;
    }
}
