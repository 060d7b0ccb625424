using System.Numerics;
using Kerbside.Engine.Core;

namespace Kerbside.Engine.Tweening;

public static partial class Tween
{
    /// <summary>Moves the object's world position to <paramref name="to"/>.</summary>
    public static TweenHandle Move(GameObject go, Vector3 to, float time = DefaultDuration) =>
        Start(ForTransform(go, TweenProperty.Position, to, Axes.XYZ), time);

    /// <summary>Moves the world x and y to <paramref name="to"/>; z keeps its value.</summary>
    public static TweenHandle Move(GameObject go, Vector2 to, float time = DefaultDuration) =>
        Start(ForTransform(go, TweenProperty.Position, new Vector3(to, 0f), Axes.XY), time);

    /// <summary>Moves the world x only.</summary>
    public static TweenHandle MoveX(GameObject go, float to, float time = DefaultDuration) =>
        Start(ForTransform(go, TweenProperty.Position, new Vector3(to, 0f, 0f), Axes.X), time);

    /// <summary>Moves the world y only.</summary>
    public static TweenHandle MoveY(GameObject go, float to, float time = DefaultDuration) =>
        Start(ForTransform(go, TweenProperty.Position, new Vector3(0f, to, 0f), Axes.Y), time);

    /// <summary>Moves the world z only.</summary>
    public static TweenHandle MoveZ(GameObject go, float to, float time = DefaultDuration) =>
        Start(ForTransform(go, TweenProperty.Position, new Vector3(0f, 0f, to), Axes.Z), time);

    /// <summary>Moves the local position (relative to the parent) to <paramref name="to"/>.</summary>
    public static TweenHandle MoveLocal(GameObject go, Vector3 to, float time = DefaultDuration) =>
        Start(ForTransform(go, TweenProperty.LocalPosition, to, Axes.XYZ), time);

    /// <summary>Moves the local x and y to <paramref name="to"/>; z keeps its value.</summary>
    public static TweenHandle MoveLocal(GameObject go, Vector2 to, float time = DefaultDuration) =>
        Start(ForTransform(go, TweenProperty.LocalPosition, new Vector3(to, 0f), Axes.XY), time);

    /// <summary>Moves the local x only.</summary>
    public static TweenHandle MoveLocalX(GameObject go, float to, float time = DefaultDuration) =>
        Start(ForTransform(go, TweenProperty.LocalPosition, new Vector3(to, 0f, 0f), Axes.X), time);

    /// <summary>Moves the local y only.</summary>
    public static TweenHandle MoveLocalY(GameObject go, float to, float time = DefaultDuration) =>
        Start(ForTransform(go, TweenProperty.LocalPosition, new Vector3(0f, to, 0f), Axes.Y), time);

    /// <summary>Moves the local z only.</summary>
    public static TweenHandle MoveLocalZ(GameObject go, float to, float time = DefaultDuration) =>
        Start(ForTransform(go, TweenProperty.LocalPosition, new Vector3(0f, 0f, to), Axes.Z), time);

    /// <summary>Turns the world rotation to Euler degrees <paramref name="to"/>, each angle the short way round.</summary>
    public static TweenHandle Rotate(GameObject go, Vector3 to, float time = DefaultDuration) =>
        Start(ForTransform(go, TweenProperty.Rotation, to, Axes.XYZ), time);

    /// <summary>Turns the local rotation to Euler degrees <paramref name="to"/>, each angle the short way round.</summary>
    public static TweenHandle RotateLocal(GameObject go, Vector3 to, float time = DefaultDuration) =>
        Start(ForTransform(go, TweenProperty.LocalRotation, to, Axes.XYZ), time);

    /// <summary>Turns the object by <paramref name="degrees"/> about the world <paramref name="axis"/> (any amount, also several turns).</summary>
    public static TweenHandle RotateAround(GameObject go, Vector3 axis, float degrees, float time = DefaultDuration) =>
        Start(ForRotateAround(go, TweenProperty.RotateAround, axis, degrees), time);

    /// <summary>Turns the object by <paramref name="degrees"/> about <paramref name="axis"/> in its own local frame.</summary>
    public static TweenHandle RotateAroundLocal(GameObject go, Vector3 axis, float degrees, float time = DefaultDuration) =>
        Start(ForRotateAround(go, TweenProperty.RotateAroundLocal, axis, degrees), time);

    /// <summary>Scales the local scale to <paramref name="to"/>.</summary>
    public static TweenHandle Scale(GameObject go, Vector3 to, float time = DefaultDuration) =>
        Start(ForTransform(go, TweenProperty.LocalScale, to, Axes.XYZ), time);

    /// <summary>Scales the local x and y to <paramref name="to"/>; z keeps its value.</summary>
    public static TweenHandle Scale(GameObject go, Vector2 to, float time = DefaultDuration) =>
        Start(ForTransform(go, TweenProperty.LocalScale, new Vector3(to, 0f), Axes.XY), time);

    /// <summary>Scales the local x only.</summary>
    public static TweenHandle ScaleX(GameObject go, float to, float time = DefaultDuration) =>
        Start(ForTransform(go, TweenProperty.LocalScale, new Vector3(to, 0f, 0f), Axes.X), time);

    /// <summary>Scales the local y only.</summary>
    public static TweenHandle ScaleY(GameObject go, float to, float time = DefaultDuration) =>
        Start(ForTransform(go, TweenProperty.LocalScale, new Vector3(0f, to, 0f), Axes.Y), time);

    /// <summary>Scales the local z only.</summary>
    public static TweenHandle ScaleZ(GameObject go, float to, float time = DefaultDuration) =>
        Start(ForTransform(go, TweenProperty.LocalScale, new Vector3(0f, 0f, to), Axes.Z), time);

    private static TweenState ForTransform(GameObject go, TweenProperty property, Vector3 to, Axes axes)
    {
        var s = TweenEngine.Of(go.Runtime).Rent();
        s.Owner = go;
        s.Transform = go.Transform;
        s.Property = property;
        s.Axes = axes;
        s.To = new Vector4(to, 0f);
        return s;
    }

    private static TweenState ForRotateAround(GameObject go, TweenProperty property, Vector3 axis, float degrees)
    {
        var s = ForTransform(go, property, Vector3.Zero, Axes.XYZ);
        s.Axis = axis.LengthSquared() > 1e-12f ? Vector3.Normalize(axis) : Vector3.UnitY;
        s.From = Vector4.Zero;
        s.To = new Vector4(degrees, 0f, 0f, 0f);
        return s;
    }
}
