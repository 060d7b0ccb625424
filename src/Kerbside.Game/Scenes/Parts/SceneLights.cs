using Kerbside.Engine.Core;
using Kerbside.Engine.Rendering;

namespace Kerbside.Game.Scenes.Parts;

/// <summary>The lights scene builders put up: a key light (sun or moon) and point lamps.</summary>
public static class SceneLights
{
    /// <summary>A directional light on <paramref name="go"/>; it shines along the object's forward axis.</summary>
    public static Light Key(GameObject go, Color color, float intensity) => Add(go, LightType.Directional, color, intensity);

    /// <summary>A point light on <paramref name="go"/> reaching <paramref name="range"/> metres.</summary>
    public static Light Lamp(GameObject go, Color color, float intensity, float range)
    {
        var light = Add(go, LightType.Point, color, intensity);
        light.Range = range;
        return light;
    }

    private static Light Add(GameObject go, LightType type, Color color, float intensity)
    {
        var light = go.AddComponent<Light>();
        light.Type = type;
        light.Color = color;
        light.Intensity = intensity;
        return light;
    }
}
