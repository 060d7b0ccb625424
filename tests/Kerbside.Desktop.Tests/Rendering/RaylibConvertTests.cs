/*
 * Checks that matrices and colours keep their meaning when converted from the engine's types to
 * raylib's.
 */
using System.Numerics;
using Kerbside.Desktop.Rendering;
using Raylib_cs;

namespace Kerbside.Desktop.Tests.Rendering;

public sealed class RaylibConvertTests
{
    [Fact]
    public void Engine_matrices_reach_raylib_as_the_same_transform()
    {
        // The scale and offset differ on each axis, so a transposed matrix or swapped axes would
        // move the point elsewhere.
        var engine = Matrix4x4.CreateScale(2, 3, 4) * Matrix4x4.CreateRotationY(0.7f) * Matrix4x4.CreateTranslation(5, 6, 7);
        var point = new Vector3(1, -2, 0.5f);

        var viaRaylib = Raymath.Vector3Transform(point, RaylibConvert.ToRaylib(engine));

        Assert.Equal(Vector3.Transform(point, engine), viaRaylib);
        Assert.Equal(Raymath.MatrixTranslate(5, 6, 7), RaylibConvert.ToRaylib(Matrix4x4.CreateTranslation(5, 6, 7)));
    }

    /// <summary>
    /// 0.5 * 255 = 127.5 goes up to 128 and 0.999 gives 254.7, so 255; 2 and -1 are clamped to 255
    /// and 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0, 0, 0, 0)]
    [InlineData(1f, 0.5f, 0.2f, 1f, 255, 128, 51, 255)]
    [InlineData(2f, -1f, 0.999f, 0.5f, 255, 0, 255, 128)]
    public void Colours_round_and_clamp_into_bytes(float r, float g, float b, float a, int er, int eg, int eb, int ea)
    {
        var c = RaylibConvert.ToRaylib(new Kerbside.Engine.Core.Color(r, g, b, a));
        Assert.Equal((er, eg, eb, ea), (c.R, c.G, c.B, c.A));
    }
}
