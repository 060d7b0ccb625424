using System.Numerics;
using Raylib_cs;

namespace Kerbside.Desktop.Rendering;

/// <summary>
/// An off-screen picture smaller than the window that the 3D view is drawn into and then stretched over the
/// window, smoothed. A software renderer pays for every pixel it shades, so three quarters of the width and
/// height costs about half; the driving display drawn after it stays sharp.
/// </summary>
internal sealed class ScaledSceneTarget : IDisposable
{
    private RenderTexture2D _target;

    public int Width => _target.Texture.Width;

    public int Height => _target.Texture.Height;

    /// <summary>The picture's size for a window of <paramref name="width"/> × <paramref name="height"/> drawn at <paramref name="scale"/>.</summary>
    public static (int Width, int Height) SizeFor(int width, int height, float scale) =>
        (Math.Max(1, (int)MathF.Round(width * scale)), Math.Max(1, (int)MathF.Round(height * scale)));

    /// <summary>Starts drawing into the picture, made anew when the window's size or the scale changed.</summary>
    public void Begin(int width, int height, float scale)
    {
        var (w, h) = SizeFor(width, height, scale);
        if (_target.Id == 0 || Width != w || Height != h)
        {
            Release();
            _target = Raylib.LoadRenderTexture(w, h);
            Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        }
        Raylib.BeginTextureMode(_target);
        Raylib.ClearBackground(Color.Black);
    }

    /// <summary>Ends drawing into the picture and lays it over the whole window.</summary>
    public void Present(int width, int height)
    {
        Raylib.EndTextureMode();
        // Render textures are stored bottom row first: the source rectangle's negative height flips it upright.
        var source = new Rectangle(0, 0, Width, -Height);
        Raylib.DrawTexturePro(_target.Texture, source, new Rectangle(0, 0, width, height), Vector2.Zero, 0f, Color.White);
    }

    private void Release()
    {
        if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
        _target = default;
    }

    public void Dispose() => Release();
}
