using System.Diagnostics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Rendering;
using Kerbside.Engine.UI;

namespace Kerbside.Desktop.Rendering;

/// <summary>
/// Uploads the meshes and textures of a scene while the loading screen builds it, a slice a frame, so the
/// scene's first drawn frame does not stall on the upload. Only the parts that will show are uploaded: those
/// switched on and those the scene switches on as it starts (a level scene builds every level but shows one).
/// </summary>
internal sealed class ScenePreloader(GpuCache gpu)
{
    // The loading screen's frame already gives the build its budget; the upload takes about as much.
    private const double BudgetMilliseconds = 6;
    private readonly List<MeshRenderer> _renderers = new();
    private readonly List<Image> _images = new();
    private readonly ShownParts _walk = new();

    private Scene? _done;

    /// <summary>True once a step found nothing of <paramref name="scene"/> left to upload.</summary>
    public bool IsDone(Scene scene) => _done == scene;

    /// <summary>Uploads what <paramref name="scene"/> has built so far and is not on the GPU yet, within the frame's budget.</summary>
    public void Step(Scene scene)
    {
        _done = null;
        long start = Stopwatch.GetTimestamp();
        _walk.Start(scene);
        while (_walk.Next(out var go))
            if (!Upload(go) && Stopwatch.GetElapsedTime(start).TotalMilliseconds > BudgetMilliseconds) return;
        _done = scene;
    }

    /// <summary>Uploads one object's meshes and pictures; false when it uploaded anything (the budget is checked then).</summary>
    private bool Upload(GameObject go)
    {
        bool nothing = true;
        _renderers.Clear();
        go.GetComponents(_renderers);
        foreach (var r in _renderers)
        {
            if (r.Mesh == null || gpu.IsUploaded(r.Mesh, r.Material?.Texture)) continue;
            gpu.Mesh(r.Mesh);
            if (r.Material?.Texture is { } texture) gpu.Texture(texture);
            nothing = false;
        }
        _images.Clear();
        go.GetComponents(_images);
        foreach (var image in _images)
        {
            if (image.Sprite?.Texture is not { } texture || gpu.IsUploaded(texture)) continue;
            gpu.Texture(texture);
            nothing = false;
        }
        return nothing;
    }
}
