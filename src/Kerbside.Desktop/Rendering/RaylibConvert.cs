using System.Numerics;
using EngineColor = Kerbside.Engine.Core.Color;

namespace Kerbside.Desktop.Rendering;

/// <summary>Conversions between engine values and raylib's, kept in one place.</summary>
internal static class RaylibConvert
{
    /// <summary>
    /// A System.Numerics row-vector matrix as raylib-cs expects one in DrawMesh and friends: raylib-cs maps
    /// its column-vector matrices onto Matrix4x4 field by field, so the transpose is the same transform.
    /// </summary>
    public static Matrix4x4 ToRaylib(Matrix4x4 rowVector) => Matrix4x4.Transpose(rowVector);

    public static Raylib_cs.Color ToRaylib(EngineColor c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    public static Vector3 Rgb(EngineColor c) => new(c.R, c.G, c.B);

    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}
