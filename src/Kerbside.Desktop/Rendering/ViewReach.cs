using System.Numerics;
using Kerbside.Engine.Rendering;
using EngineCamera = Kerbside.Engine.Rendering.Camera;
using EngineMesh = Kerbside.Engine.Rendering.Mesh;

namespace Kerbside.Desktop.Rendering;

/// <summary>
/// How far one camera's view reaches at a graphics quality, and the fog that hides where it ends. The low
/// tier draws nothing farther than <see cref="LowDistance"/> and pulls the fog in to be complete there, so
/// what it leaves out would have been drawn in the horizon's colour over the horizon's colour. Cameras that
/// do not clear to the sky, and skies whose fog is not the horizon's colour, keep their full reach. The low
/// tier also leaves out what would be smaller on screen than <see cref="LowSmallestPixels"/>: a passenger or
/// a signal lens a street away would cost its every triangle for a pixel or two; and where an object has a coarser
/// stand-in it draws that once the object is under <see cref="LowCoarsePixels"/> (a tree crown down the street).
/// Where its fog hides the end of the view, it stops drawing the <see cref="RenderLayers.FineDetail"/> layer at
/// <see cref="LowFineDetailDistance"/>.
/// </summary>
internal readonly record struct ViewReach(float Limit, Vector2 FogRange, float SmallestRadiusPerMetre = 0f, float CoarseRadiusPerMetre = 0f, float FineDetailLimit = float.PositiveInfinity)
{
    /// <summary>The radius on screen, in pixels, below which the low tier does not draw an object.</summary>
    public const float LowSmallestPixels = 1f;

    /// <summary>The radius on screen, in pixels, below which the low tier draws an object's <see cref="MeshRenderer.FarMesh"/>.</summary>
    public const float LowCoarsePixels = 16f;

    /// <summary>The low tier's view distance in metres: on a software renderer every vertex within reach is paid for.</summary>
    public const float LowDistance = 200f;

    /// <summary>
    /// How far the low tier draws fine detail, in metres to the nearest point of its cell. A 40 cm ledge there is
    /// two or three pixels tall at 720 rows and already a fifth into the fog, which thickens over the cell beyond.
    /// </summary>
    public const float LowFineDetailDistance = 100f;

    // Where the low tier's fog starts at the latest, as a share of its view distance.
    private const float LowFogStartShare = 0.35f;

    /// <summary>The reach of <paramref name="camera"/> drawing into <paramref name="pixelHeight"/> rows of pixels.</summary>
    public static ViewReach Of(EngineCamera camera, RenderEnvironment? env, GraphicsQuality quality, float pixelHeight)
    {
        // Metres of radius per metre of distance that cover one pixel on screen; none above the low tier.
        float pixel = quality == GraphicsQuality.Low ? 2f * MathF.Tan(camera.FieldOfView * MathF.PI / 360f) / MathF.Max(1f, pixelHeight) : 0f;
        float smallest = LowSmallestPixels * pixel, coarse = LowCoarsePixels * pixel;
        if (env == null) return new ViewReach(float.PositiveInfinity, Vector2.Zero, smallest, coarse);
        var fog = new Vector2(env.FogStart, env.FogEnd);
        bool hidden = env.FogEnd > env.FogStart && env.FogColor == env.SkyHorizon && camera.Clear == CameraClear.Sky;
        if (quality != GraphicsQuality.Low || !hidden || env.FogEnd <= LowDistance) return new ViewReach(float.PositiveInfinity, fog, smallest, coarse);
        return new ViewReach(LowDistance, new Vector2(MathF.Min(env.FogStart, LowDistance * LowFogStartShare), LowDistance), smallest, coarse, LowFineDetailDistance);
    }

    /// <summary>True when <paramref name="camera"/> draws an object on <paramref name="layer"/> whose nearest point is <paramref name="distance"/> away.</summary>
    public bool Draws(EngineCamera camera, int layer, float distance) =>
        distance <= Limit && (layer != RenderLayers.FineDetail || distance <= FineDetailLimit) && camera.DrawsAt(layer, distance);

    /// <summary>
    /// True when <paramref name="camera"/> draws a body of <paramref name="radius"/> on <paramref name="layer"/> whose
    /// centre lies <paramref name="depth"/> ahead: within reach and, in the low tier, not too small to see.
    /// </summary>
    public bool DrawsBody(EngineCamera camera, int layer, float depth, float radius) =>
        Draws(camera, layer, depth - radius) && radius >= depth * SmallestRadiusPerMetre;

    /// <summary>
    /// What to draw of a body of <paramref name="radius"/> whose centre lies <paramref name="depth"/> ahead: its
    /// <paramref name="mesh"/>, or in the low tier its <paramref name="far"/> stand-in once it is small on screen.
    /// </summary>
    public EngineMesh MeshFor(EngineMesh mesh, EngineMesh? far, float depth, float radius) =>
        far != null && radius < depth * CoarseRadiusPerMetre ? far : mesh;

    /// <summary>How much a point <paramref name="distance"/> away has faded into the fog (0..1, linear; glows fade with it).</summary>
    public float FogAt(float distance) =>
        FogRange.Y <= FogRange.X ? 0f : Math.Clamp((distance - FogRange.X) / (FogRange.Y - FogRange.X), 0f, 1f);
}
