/*
 * Checks that overlay items drawn after a frame are collected with the matrix current at each
 * call, and that the next frame drops them and resets the matrix to identity.
 */
using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Rendering;

namespace Kerbside.Engine.Tests.Rendering;

[Collection("Engine")]
public sealed class DebugOverlayTests
{
    [Fact]
    public void Items_last_one_frame_and_carry_the_drawing_transform_set_before_them()
    {
        var runtime = new EngineRuntime();
        runtime.RunFrame(0.016f);
        DebugOverlay.Label(new Rect(10, 20, 200, 100), "pos");
        DebugOverlay.Matrix = Matrix4x4.CreateTranslation(5, 0, 0);
        DebugOverlay.Box(new Rect(0, 0, 50, 50));

        var items = DebugOverlay.Items;
        Assert.Equal(2, items.Count);
        Assert.Equal(Matrix4x4.Identity, items[0].Matrix);
        Assert.True(items[1].IsBox);
        Assert.Equal(5f, items[1].Matrix.Translation.X);

        runtime.RunFrame(0.016f);
        DebugOverlay.Box(new Rect(0, 0, 1, 1));
        // The list fetched before the frame is read again: it is a live view, so the count is 1
        // and not 3.
        Assert.Equal(1, items.Count);
        Assert.Equal(Matrix4x4.Identity, items[0].Matrix);
    }
}
