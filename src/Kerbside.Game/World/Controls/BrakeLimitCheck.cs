using Kerbside.Engine.Core;
using Kerbside.Engine.UI;
using Kerbside.Game.Level;

namespace Kerbside.Game.World.Controls;

/// <summary>
/// Feeds the harsh-brake gauge while the brake pedal is held: 0.05 a sixtieth of a second, so a held brake fills
/// it in a third of a second at any frame rate, and 0 the moment it is let go, which empties the gauge.
/// </summary>
public sealed class BrakeLimitCheck : Component, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>The gauge's feed over a 60th of a second.</summary>
    public const float FeedPerSixtieth = 0.05f;

    public bool mb_press;

    public void OnPointerDown(PointerEvent pointer) => mb_press = true;

    public void OnPointerUp(PointerEvent pointer) => mb_press = false;

    protected override void OnEveryFrame()
    {
        float dt = Time.DeltaTime;
        // Stopped time (pause, an advert) neither fills the gauge nor counts as letting go.
        if (dt <= 0f) return;
        PlayerManager.staticscript_PlayerMgr?.HardBrakeDetection(mb_press ? FeedPerSixtieth * (dt * 60f) : 0f);
    }
}
