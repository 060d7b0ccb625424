using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Storage;
using Kerbside.Engine.UI;

namespace Kerbside.Game.Settings;

/// <summary>
/// Sizes its canvas by the player's UI scale (100, 125 or 150 %), as far as the window leaves the screen the room
/// it needs (<see cref="Canvas.MinimumSize"/>, and each open panel's <see cref="CanvasRoom"/>): a change on the
/// settings screen shows at once.
/// </summary>
public sealed class PlayerUiScale : Component
{
    private Canvas _canvas = null!;
    private PlayerSettings _settings = null!;

    /// <summary>Lets the canvas on <paramref name="canvasObject"/> grow by the UI scale down to <paramref name="needs"/> canvas units.</summary>
    public static void Grow(GameObject canvasObject, Vector2 needs)
    {
        canvasObject.GetComponent<Canvas>()!.MinimumSize = needs;
        canvasObject.AddComponent<PlayerUiScale>();
    }

    protected override void OnCreated()
    {
        _canvas = GetComponent<Canvas>()!;
        _settings = PlayerSettings.Of(EngineRuntime.Current);
        OnEveryFrame();
    }

    protected override void OnEveryFrame() => _canvas.Zoom = _settings.Get(PlayerSettings.UiScale) / 100f;
}
