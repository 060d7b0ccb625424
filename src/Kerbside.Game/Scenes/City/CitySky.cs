using Kerbside.Engine.Core;
using Kerbside.Engine.Rendering;
using Kerbside.Game.Content;

namespace Kerbside.Game.Scenes.City;

/// <summary>
/// The sky, ambient light, fog and the one sun (or moon) of a theme. A level scene builds it once for all
/// its levels; the level roots hold only their city.
/// </summary>
public static class CitySky
{
    /// <summary>Builds the sky and the sun of <paramref name="style"/> at the scene's top level.</summary>
    public static GameObject Build(CityLook style)
    {
        var sky = new GameObject("Sky");
        var env = sky.AddComponent<RenderEnvironment>();
        env.SkyTop = style.SkyTop;
        env.SkyHorizon = style.SkyHorizon;
        env.AmbientSky = style.AmbientSky;
        env.AmbientGround = style.AmbientGround;
        env.FogColor = style.SkyHorizon;
        env.FogStart = style.FogStart;
        env.FogEnd = style.FogEnd;
        var sun = new GameObject(style.Night ? "Moon" : "Sun", sky.Transform);
        sun.Transform.LocalEulerAngles = style.SunEuler;
        var light = sun.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Color = style.SunColor;
        light.Intensity = style.SunIntensity;
        return sky;
    }
}
