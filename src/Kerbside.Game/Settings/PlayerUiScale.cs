using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Storage;
using Kerbside.Engine.UI;

namespace Kerbside.Game.Settings;

/// <summary>
/// Sizes its canvas by the player's UI scale (100, 125 or 150 %), as far as the window leaves the layout the room
/// it needs (<see cref="Canvas.MinimumSize"/>): a change on the settings screen shows at once.
/// </summary>
public sealed class PlayerUiScale : Component
{
    /// <summary>The canvas units the level screen needs: its full width (the controls span it) and a little less than its height.</summary>
    public static readonly Vector2 LevelScreenNeeds = new(1280, 600);

    private Canvas _canvas = null!;
    private PlayerSettings _settings = null!;

    protected override void OnCreated()
    {
        _canvas = GetComponent<Canvas>()!;
        _settings = PlayerSettings.Of(EngineRuntime.Current);
        _canvas.MinimumSize = LevelScreenNeeds;
        OnEveryFrame();
    }

    protected override void OnEveryFrame() => _canvas.Zoom = _settings.Get(PlayerSettings.UiScale) / 100f;
}
