using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Rendering;
using Kerbside.Engine.Storage;
using Kerbside.Game.Level;
using Kerbside.Game.State;

namespace Kerbside.Game.Replays;

/// <summary>
/// In a level won before, a see-through copy of the bus drives the best run alongside the player's: it follows the
/// best replay's path by level seconds. It has pictures only, no colliders, so nothing touches or senses it.
/// </summary>
/// <remarks>Made with the level; it finds the bus and the best run on its first frame. <see cref="Shown"/> switches it.</remarks>
public sealed class GhostBus : Component
{
    /// <summary>How solid the ghost is (0 none, 1 solid). Default 0.45.</summary>
    public const float Opacity = 0.45f;

    /// <summary>The pale blue the ghost's colours lean to, and its glow, so it reads as a ghost against any bus.</summary>
    public static readonly Color Tint = new(0.6f, 0.85f, 1f);

    /// <summary>Whether ghosts are shown: the player's setting, which the pause panel switches.</summary>
    public static bool Shown
    {
        get => PlayerSettings.Of(EngineRuntime.Current).Get(PlayerSettings.GhostBus);
        set => PlayerSettings.Of(EngineRuntime.Current).Set(PlayerSettings.GhostBus, value);
    }

    private GhostSample[] _path = [];
    private GameObject? _body;
    private int _at;

    protected override void OnFirstFrame()
    {
        var bus = GameManager.staticscript_gameMgr?.mg_busInGame;
        var best = ReplayLibrary.Of(EngineRuntime.Current)?.Best(StaticVariables.sv_sthemeSelected, StaticVariables.sv_ilevelSelected);
        if (bus == null || best == null || best.Ghost.Length == 0) return;
        _path = best.Ghost;
        _body = CopyPictures(bus);
        Log.Write($"ghost: the best run of level {StaticVariables.sv_ilevelSelected} ({best.Header.Totals}) drives alongside");
    }

    protected override void OnEveryFrame()
    {
        if (_body == null || GameManager.staticscript_gameMgr is not { } level) return;
        bool shown = Shown;
        if (_body.ActiveSelf != shown) _body.SetActive(shown);
        if (!shown) return;
        float t = level.LevelSeconds;
        while (_at + 1 < _path.Length && _path[_at + 1].Seconds <= t) _at++;
        var a = _path[_at];
        var b = _path[Math.Min(_at + 1, _path.Length - 1)];
        float span = b.Seconds - a.Seconds;
        float k = span > 0f ? Math.Clamp((t - a.Seconds) / span, 0f, 1f) : 0f;
        float yaw = a.Yaw + k * WrappedDifference(a.Yaw, b.Yaw);
        _body.Transform.SetPositionAndRotation(Vector3.Lerp(a.Position, b.Position, k), Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f));
    }

    /// <summary>The bus's meshes under one root at the bus's pose, each in a see-through copy of its material.</summary>
    private GameObject CopyPictures(GameObject bus)
    {
        var root = new GameObject("GhostBus");
        root.Transform.SetParent(Transform, keepWorldPose: false);
        root.Transform.SetPositionAndRotation(bus.Transform.Position, bus.Transform.Rotation);
        var faded = new Dictionary<Material, Material>();
        foreach (var renderer in bus.GetComponentsInChildren<MeshRenderer>())
        {
            if (renderer.Mesh == null || renderer.Material == null || !renderer.GameObject.ActiveInHierarchy) continue;
            if (!faded.TryGetValue(renderer.Material, out var material))
            {
                var m = renderer.Material;
                var c = m.Color;
                var pale = new Color((c.R + Tint.R) * 0.5f, (c.G + Tint.G) * 0.5f, (c.B + Tint.B) * 0.5f, c.A * Opacity);
                faded[m] = material = new Material(m.Name + " (ghost)", pale)
                {
                    Texture = m.Texture,
                    TextureScale = m.TextureScale,
                    Emission = new Color(Tint.R * 0.35f, Tint.G * 0.35f, Tint.B * 0.35f),
                    Unlit = m.Unlit,
                };
            }
            var t = renderer.Transform;
            var part = new GameObject(renderer.GameObject.Name);
            part.Transform.SetPositionAndRotation(t.Position, t.Rotation);
            part.Transform.LocalScale = t.LossyScale;
            part.Transform.SetParent(root.Transform, keepWorldPose: true);
            var copy = part.AddComponent<MeshRenderer>();
            copy.Mesh = renderer.Mesh;
            copy.Material = material;
        }
        return root;
    }

    // The shorter way round from one heading to the next, in degrees.
    private static float WrappedDifference(float from, float to) => ((to - from) % 360f + 540f) % 360f - 180f;
}
