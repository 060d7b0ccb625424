using Kerbside.Engine.Core;

namespace Kerbside.Engine.Rendering;

/// <summary>
/// What a host draws this frame: every live camera, mesh renderer, light, glow halo and world sprite of
/// one runtime. Components join when they become live and leave when they stop being live.
/// </summary>
public sealed class RenderWorld
{
    public RegistryList<Camera> Cameras { get; } = new();
    public RegistryList<MeshRenderer> MeshRenderers { get; } = new();
    public RegistryList<Light> Lights { get; } = new();
    public RegistryList<GlowHalo> Halos { get; } = new();
    public RegistryList<SpriteRenderer> Sprites { get; } = new();

    /// <summary>The live environments in activation order; the last one sets sky, ambient light and fog.</summary>
    internal List<RenderEnvironment> Environments { get; } = new();

    /// <summary>The scene's environment, or null when no scene has one (hosts then use the defaults).</summary>
    public RenderEnvironment? Environment => Environments.Count > 0 ? Environments[^1] : null;

    /// <summary>The render world of the current runtime, made on first use.</summary>
    public static RenderWorld Current => Of(EngineRuntime.Current);

    public static RenderWorld Of(EngineRuntime runtime) => runtime.Services.GetOrCreate(static () => new RenderWorld());

    /// <summary>The live camera tagged "MainCamera", else the first live camera, else null.</summary>
    public Camera? MainCamera
    {
        get
        {
            for (int i = 0; i < Cameras.Count; i++)
                if (Cameras[i].GameObject.Tag == Camera.MainCameraTag) return Cameras[i];
            return Cameras.Count > 0 ? Cameras[0] : null;
        }
    }
}
