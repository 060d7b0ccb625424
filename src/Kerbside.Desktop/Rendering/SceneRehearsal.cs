using Kerbside.Engine.Core;
using Kerbside.Engine.Rendering;
using Raylib_cs;

namespace Kerbside.Desktop.Rendering;

/// <summary>
/// Draws a scene that is still loading once, under the loading screen's own picture, the way its first frame
/// will draw it: the software renderer compiles a shader for each new combination of shader, blending, depth and
/// texture state the first time it draws with it (up to a second for a city on a cold start), and that belongs on
/// the loading screen rather than on the scene's first frames. Once per scene and quality in a process: the
/// compiled combinations stay with the renderer.
/// </summary>
internal sealed class SceneRehearsal(SceneRenderer renderer)
{
    private readonly ScenePreview _preview = new();
    private readonly HashSet<(string, GraphicsQuality)> _rehearsed = new();
    private Scene? _done;

    /// <summary>True once <paramref name="scene"/> has been rehearsed (or needed no rehearsal).</summary>
    public bool IsDone(Scene scene) => _done == scene;

    /// <summary>
    /// Draws <paramref name="scene"/> into a target of <paramref name="width"/> × <paramref name="height"/>, then
    /// clears it for the frame's own drawing.
    /// </summary>
    public void Rehearse(Scene scene, int width, int height, GraphicsQuality quality)
    {
        if (_done == scene) return;
        _done = scene;
        if (!_rehearsed.Add((scene.Name, quality))) return;
        _preview.Fill(scene);
        try
        {
            renderer.Draw(_preview.World, width, height, quality, 1f);
            Rlgl.DrawRenderBatchActive();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
        }
        finally
        {
            _preview.Clear();
        }
    }
}
