using Kerbside.Engine.Core;
using Kerbside.Engine.Rendering;

namespace Kerbside.Engine.Tests.Rendering;

/// <summary>A texture painted on a worker: its size at once, its pixels when the painting is done.</summary>
public sealed class PaintedTextureTests
{
    [Fact]
    public async Task Reading_the_pixels_waits_for_the_painting_and_gives_what_it_painted()
    {
        using var canPaint = new ManualResetEventSlim();
        var texture = Texture2D.PaintedOnWorker("Slow", 2, 1, () =>
        {
            canPaint.Wait();
            return [255, 0, 0, 255, 0, 0, 255, 255];
        });
        Assert.Equal((2, 1), (texture.Width, texture.Height));

        var reading = Task.Run(() => texture.GetPixel(1, 0));
        Assert.NotSame(reading, await Task.WhenAny(reading, Task.Delay(100)));
        canPaint.Set();
        Assert.Equal(Color.FromBytes(0, 0, 255, 255), await reading);
        Assert.Equal(Color.FromBytes(255, 0, 0, 255), texture.GetPixel(0, 0));
    }

    [Fact]
    public void A_painting_of_the_wrong_size_fails_where_the_pixels_are_read_naming_the_texture()
    {
        var texture = Texture2D.PaintedOnWorker("Card", 4, 4, () => new byte[10]);
        var error = Assert.Throws<InvalidOperationException>(() => texture.Pixels);
        Assert.Contains("Card", error.Message);
        Assert.Contains("4x4", error.Message);
    }
}
