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
    public async Task A_picture_read_before_any_painter_reaches_it_is_painted_by_the_reader()
    {
        // Every painter is held on a picture that cannot finish yet, as when a scene queues dozens at once.
        using var release = new ManualResetEventSlim();
        var held = Enumerable.Range(0, PaintingQueue.Painters).Select(i => Texture2D.PaintedOnWorker("Held" + i, 1, 1, () =>
        {
            release.Wait();
            return new byte[4];
        })).ToList();
        try
        {
            var wanted = Texture2D.PaintedOnWorker("Wanted", 1, 1, () => [1, 2, 3, 4]);
            // Waiting for a painter would never end here; the bound only turns that into a failure.
            var reading = Task.Run(() => wanted.GetPixel(0, 0));
            Assert.Equal(Color.FromBytes(1, 2, 3, 4), await reading.WaitAsync(TimeSpan.FromSeconds(30)));
        }
        finally
        {
            release.Set();
        }
        Assert.All(held, t => Assert.Equal(4, t.Pixels.Length));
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
