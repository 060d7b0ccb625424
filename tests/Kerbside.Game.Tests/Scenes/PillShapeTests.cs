using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.UI;
using Kerbside.Game.Scenes.Ui;

namespace Kerbside.Game.Tests.Scenes;

public sealed class PillShapeTests
{
    // The pause menu's RESUME, the doors button, the driving hint and the small HUD buttons.
    [Theory]
    [InlineData(300f, 70f)]
    [InlineData(260f, 76f)]
    [InlineData(520f, 56f)]
    [InlineData(120f, 64f)]
    public void A_pill_ends_in_true_half_circles_at_any_size(float width, float height)
    {
        var pill = new LevelSprites().Pill;
        var area = new Rect(0f, 0f, width, height);
        var areas = new Rect[ImagePieces.Most];
        var uvs = new Rect[ImagePieces.Most];
        int count = ImagePieces.Cut(area, pill.UvRect, pill, areas, uvs);

        float radius = height / 2f;
        for (int end = 0; end < 2; end++)
        {
            var centre = new Vector2(end == 0 ? radius : width - radius, radius);
            for (int step = 0; step <= 8; step++)
            {
                // Round the outer half of each end, from the top through the tip to the bottom.
                float a = MathF.PI * step / 8f;
                var outward = new Vector2(MathF.Sin(a) * (end == 0 ? -1f : 1f), MathF.Cos(a));
                Assert.True(Alpha(centre + outward * (radius - 2f)) > 0.9f, $"{width}x{height}: inside the end at {step}/8 is not drawn");
                var outside = centre + outward * (radius + 2f);
                if (area.Contains(outside)) Assert.True(Alpha(outside) < 0.1f, $"{width}x{height}: outside the end at {step}/8 is drawn");
            }
        }

        float Alpha(Vector2 p)
        {
            for (int i = 0; i < count; i++)
            {
                Rect a = areas[i], t = uvs[i];
                if (p.X < a.XMin || p.X > a.XMax) continue;
                // Texture v runs down the picture while the element's y runs up.
                float u = t.X + (p.X - a.X) / a.Width * t.Width;
                float v = t.Y + (1f - (p.Y - a.Y) / a.Height) * t.Height;
                var texture = pill.Texture;
                return texture.GetPixel(Math.Clamp((int)(u * texture.Width), 0, texture.Width - 1), Math.Clamp((int)(v * texture.Height), 0, texture.Height - 1)).A;
            }
            return 0f;
        }
    }
}
