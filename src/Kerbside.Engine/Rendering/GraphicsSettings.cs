using Kerbside.Engine.Core;

namespace Kerbside.Engine.Rendering;

/// <summary>The drawing choices of one runtime that a host reads every frame, so a settings screen can change them while playing.</summary>
public sealed class GraphicsSettings
{
    /// <summary>
    /// The tier that holds 60 frames a second on a software renderer while driving the busiest level: per
    /// pixel lighting costs about twice the unlit frame there (the medium tier misses 16.7 ms by half again),
    /// per vertex with the low tier's shorter view about a quarter more.
    /// </summary>
    public const GraphicsQuality DefaultQuality = GraphicsQuality.Low;

    public GraphicsQuality Quality { get; set; } = DefaultQuality;

    /// <summary>The share of the window's width and height the 3D view is drawn at (0.5..1), then stretched over it.</summary>
    public float Resolution { get; set; } = 1f;

    public static GraphicsSettings Of(EngineRuntime runtime) => runtime.Services.GetOrCreate(static () => new GraphicsSettings());
}
