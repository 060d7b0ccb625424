using Kerbside.Engine.Core;
using Kerbside.Game.Content;
using Kerbside.Game.Scenes.Parts;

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
        new SkyLook(style.SkyTop, style.SkyHorizon, style.AmbientSky, style.AmbientGround, style.SkyHorizon, style.FogStart, style.FogEnd).AddTo(sky);
        var sun = new GameObject(style.Night ? "Moon" : "Sun", sky.Transform);
        sun.Transform.LocalEulerAngles = style.SunEuler;
        SceneLights.Key(sun, style.SunColor, style.SunIntensity);
        return sky;
    }
}
