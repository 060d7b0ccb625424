namespace Kerbside.Engine.Tweening;

/// <summary>What a tween writes on every update.</summary>
internal enum TweenProperty
{
    Position,
    LocalPosition,
    Rotation,
    LocalRotation,
    RotateAround,
    RotateAroundLocal,
    LocalScale,
    Color,
    ColorAlpha,
    GroupAlpha,
    Value,
}

/// <summary>The components of a vector a position or scale tween drives; the others keep their value.</summary>
[Flags]
internal enum Axes : byte
{
    X = 1,
    Y = 2,
    Z = 4,
    XY = X | Y,
    XYZ = X | Y | Z,
}
