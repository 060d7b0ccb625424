using Kerbside.Engine.Core;
using Kerbside.Engine.Rendering;
using Kerbside.Engine.UI;
using Raylib_cs;

namespace Kerbside.Desktop.Rendering;

/// <summary>Draws one frame of a runtime: every camera, then the UI overlay, then the debug overlay.</summary>
internal sealed class FrameRenderer : IDisposable
{
    private readonly GpuCache _gpu = new();
    private readonly FontLibrary _fonts = new();
    private readonly SceneRenderer _scene;
    private readonly UiRenderer _ui;
    private readonly OverlayRenderer _overlay;
    private readonly ScenePreloader _preloader;
    private readonly SceneRehearsal _rehearsal;
    private readonly ScaledSceneTarget _scaled = new();
    private readonly DriverErrors _errors = new();
    private readonly Func<Scene, bool> _preloaded;
    private Scene? _active;
    private Scene? _preloadedScene;
    private GraphicsQuality? _prepared;

    public FrameRenderer()
    {
        _scene = new SceneRenderer(_gpu);
        _ui = new UiRenderer(_gpu, _fonts);
        _overlay = new OverlayRenderer(_fonts);
        _preloader = new ScenePreloader(_gpu);
        _rehearsal = new SceneRehearsal(_scene);
        _preloaded = scene => _preloader.IsDone(scene) && _rehearsal.IsDone(scene);
    }

    /// <summary>Compiles the shaders of <paramref name="quality"/> now rather than on the first frames that need them.</summary>
    public void Prepare(GraphicsQuality quality)
    {
        _scene.Prepare(quality);
        _prepared = quality;
    }

    /// <summary>
    /// Draws between raylib's BeginDrawing and the frame's end. <paramref name="beforeDrawing"/> runs once the
    /// frame's culling is done, before anything is drawn (where a held picture is shown).
    /// </summary>
    public void Draw(EngineRuntime runtime, Action? beforeDrawing = null)
    {
        if (runtime.Scenes.ActiveScene != _active)
        {
            // A scene that was preloaded comes after the loading screen, which already let the last one go:
            // its first frame is not held up by a full collection.
            if (_active != null && runtime.Scenes.ActiveScene != _preloadedScene) UnloadSceneLeftovers();
            _active = runtime.Scenes.ActiveScene;
            // A screen's pictures may still be painting (a menu paints many): its own go first, beside the 3D drawing.
            if (runtime.Services.Get<UiSystem>() is { } shown) UiRenderer.HurryPictures(shown);
        }
        var graphics = GraphicsSettings.Of(runtime);
        var quality = graphics.Quality;
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        var world = RenderWorld.Of(runtime);
        var (sceneWidth, sceneHeight) = graphics.Resolution >= 1f ? (width, height) : ScaledSceneTarget.SizeFor(width, height, graphics.Resolution);
        _scene.Gather(world, quality, (float)sceneHeight / height);
        beforeDrawing?.Invoke();
        if (runtime.Scenes.SceneLoading is { } loading)
        {
            // The loading screen's frames are where the next scene's shaders and uploads go.
            if (_prepared != quality) Prepare(quality);
            _preloader.Step(loading);
            _preloadedScene = loading;
            // Built and uploaded: drawn once under the loading screen, so its first frame compiles nothing.
            if (_preloader.IsDone(loading) && runtime.Scenes.SceneLoadingBuilt)
                _rehearsal.Rehearse(loading, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), quality);
            // The loading screen stays up until the scene is on the GPU and rehearsed.
            runtime.Scenes.HostReady = _preloaded;
        }
        else if (runtime.Scenes.HostReady == _preloaded) runtime.Scenes.HostReady = null;
        DrawScene(world, width, height, sceneWidth, sceneHeight, quality, graphics.Resolution);
        var ui = runtime.Services.Get<UiSystem>();
        if (ui != null)
        {
            ui.Refresh();
            _ui.Draw(ui, height);
            if (runtime.Clock.FrameCount % 60 == 0) _ui.DropDestroyedLayouts();
        }
        var overlay = runtime.Services.Get<DebugOverlayList>();
        if (overlay != null) _overlay.Draw(overlay, runtime.Clock.FrameCount);
        // Reading the error flag makes a threaded driver finish what it was given first: once a second, not every frame.
        if (runtime.Clock.FrameCount % DriverErrors.FramesBetweenChecks == 0) _errors.Check("drawing a frame");
    }

    private void DrawScene(RenderWorld world, int width, int height, int sceneWidth, int sceneHeight, GraphicsQuality quality, float resolution)
    {
        if (resolution >= 1f)
        {
            _scene.Draw(world, width, height, quality, 1f);
            return;
        }
        _scaled.Begin(width, height, resolution);
        _scene.Draw(world, sceneWidth, sceneHeight, quality, (float)sceneHeight / height);
        _scaled.Present(width, height);
    }

    // A replaced scene's meshes, textures and text layouts go with it, or every trip to a level would add its city.
    // The empty start-up scene leaves nothing on the GPU, so the title's first frame runs no full collection.
    private void UnloadSceneLeftovers()
    {
        _scene.ForgetBatches();
        _ui.DropDestroyedLayouts();
        if (_gpu.HoldsUnpinned) _gpu.UnloadUnused();
    }

    public void Dispose()
    {
        _overlay.Dispose();
        _scaled.Dispose();
        _scene.Dispose();
        _fonts.Dispose();
        _gpu.Dispose();
    }
}
