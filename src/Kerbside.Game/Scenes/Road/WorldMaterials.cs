/*
 * Makes the road world's signal, road-marking, route-arrow and minimap materials once per
 * instance, so code that takes them from one instance shares the same objects.
 */
using Kerbside.Engine.Core;
using Kerbside.Engine.Rendering;

namespace Kerbside.Game.Scenes.Road;

/// <summary>The road world's materials, shared by every level root of a scene.</summary>
internal sealed class WorldMaterials
{
    public Material Metal { get; } = new("SignalMetal", new Color(0.16f, 0.17f, 0.19f));
    public Material SignalHead { get; } = new("SignalHead", new Color(0.06f, 0.06f, 0.07f));
    /// <summary>
    /// The lenses' emission is roughly a third of their base colour, 0.12 against 0.35 here, for a
    /// faint glow in their own hue.
    /// </summary>
    public Material RedLens { get; } = new("RedLens", new Color(0.35f, 0.04f, 0.03f)) { Emission = new Color(0.12f, 0.01f, 0.01f) };
    public Material AmberLens { get; } = new("AmberLens", new Color(0.38f, 0.24f, 0.03f)) { Emission = new Color(0.12f, 0.07f, 0.01f) };
    public Material GreenLens { get; } = new("GreenLens", new Color(0.03f, 0.3f, 0.12f)) { Emission = new Color(0.01f, 0.1f, 0.04f) };
    public Material StopLinePaint { get; } = new("StopLine", new Color(0.92f, 0.92f, 0.9f));
    public Material Arrow { get; } = new("RouteArrow", new Color(0.45f, 1f, 0.35f)) { Emission = new Color(0.3f, 0.85f, 0.2f) };
    /// <summary>
    /// Unlit keeps the map's colours independent of the world's lighting.
    /// </summary>
    public Material MapRoad { get; } = new("MapRoad", new Color(0.78f, 0.8f, 0.84f)) { Unlit = true };
    public Material MapRoute { get; } = new("MapRoute", new Color(0.3f, 0.85f, 0.35f)) { Unlit = true };
}
