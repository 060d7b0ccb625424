using Kerbside.Engine.Core;
using Kerbside.Engine.Rendering;

namespace Kerbside.Game.Scenes.Ui;

/// <summary>The pictures of the level screen, drawn in code when a level scene is built.</summary>
internal sealed class LevelSprites
{
    public Sprite Panel { get; } = Sprite.Create(TextureFactory.RoundedRect(256, 256, 28, Color.White, Color.White), "Panel");
    /// <summary>Half-circle ends at any size: they scale with the button's height and only the middle stretches.</summary>
    public Sprite Pill { get; } = new(TextureFactory.RoundedRect(128, 64, 32, Color.White, Color.White), new Rect(0, 0, 128, 64), "Pill") { CapWidth = 32 };
    public Sprite Round { get; } = Sprite.Create(TextureFactory.Circle(96, Color.White), "Round");
    public Sprite Bar { get; } = Sprite.Create(TextureFactory.RoundedRect(128, 24, 10, Color.White, Color.White), "Bar");
    public Sprite Happy { get; } = Face("Happy", new Color(0.45f, 0.85f, 0.3f), mouth: 1f);
    public Sprite Unsatisfied { get; } = Face("Unsatisfied", new Color(1f, 0.78f, 0.2f), mouth: 0f);
    public Sprite Angry { get; } = Face("Angry", new Color(0.95f, 0.3f, 0.22f), mouth: -1f);
    public Sprite GearDown { get; } = Sprite.Create(TextureFactory.RoundedRect(96, 96, 20, new Color(0.2f, 0.75f, 0.35f), Color.White, 4), "GearDown");
    public Sprite GearUp { get; } = Sprite.Create(TextureFactory.RoundedRect(96, 96, 20, new Color(0.25f, 0.27f, 0.3f), new Color(0.6f, 0.6f, 0.62f), 3), "GearUp");
    public Sprite LimitSign { get; } = Sprite.Create(Ring(96, Color.White, new Color(0.85f, 0.1f, 0.1f), 0.16f), "LimitSign");

    /// <summary>A round face: <paramref name="mouth"/> 1 smiles, 0 is straight, −1 frowns.</summary>
    private static Sprite Face(string name, Color skin, float mouth)
    {
        const int size = 64;
        var t = new Texture2D(name, size, size);
        var ink = new Color(0.15f, 0.1f, 0.08f);
        float c = (size - 1) / 2f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = x - c, dy = y - c;
                float r = MathF.Sqrt(dx * dx + dy * dy);
                Color px = Color.Clear;
                if (r <= c) px = r > c - 3f ? skin * 0.7f : skin;
                if (Dist(x, y, c - 10, c - 8) < 4.5f || Dist(x, y, c + 10, c - 8) < 4.5f) px = ink;
                // The mouth: a parabola through the middle, bent by the mood; rows grow downward.
                float mx = dx / 16f;
                if (MathF.Abs(mx) <= 1f && MathF.Abs(dy - (12f + mouth * 6f * (1f - mx * mx) - mouth * 3f)) < 2.2f) px = ink;
                t.SetPixel(x, y, px);
            }
        t.Apply();
        return Sprite.Create(t, name);
    }

    private static float Dist(float x, float y, float cx, float cy) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy));

    /// <summary>A disc with a coloured ring (a speed-limit sign's face).</summary>
    internal static Texture2D Ring(int size, Color fill, Color ring, float ringShare)
    {
        var t = new Texture2D("Ring", size, size);
        float c = (size - 1) / 2f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float r = Dist(x, y, c, c) / c;
                t.SetPixel(x, y, r > 1f ? Color.Clear : r > 1f - ringShare ? ring : fill);
            }
        t.Apply();
        return t;
    }
}
