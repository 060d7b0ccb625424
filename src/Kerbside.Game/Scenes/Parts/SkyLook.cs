using Kerbside.Engine.Core;
using Kerbside.Engine.Rendering;

namespace Kerbside.Game.Scenes.Parts;

/// <summary>A scene's sky, ambient light and fog, as one value a builder hands over.</summary>
public readonly record struct SkyLook(Color Top, Color Horizon, Color AmbientSky, Color AmbientGround, Color Fog, float FogStart, float FogEnd)
{
    /// <summary>Puts this sky on <paramref name="go"/>; the most recently activated one applies.</summary>
    public RenderEnvironment AddTo(GameObject go)
    {
        var env = go.AddComponent<RenderEnvironment>();
        env.SkyTop = Top;
        env.SkyHorizon = Horizon;
        env.AmbientSky = AmbientSky;
        env.AmbientGround = AmbientGround;
        env.FogColor = Fog;
        env.FogStart = FogStart;
        env.FogEnd = FogEnd;
        return env;
    }
}
