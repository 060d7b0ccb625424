using Kerbside.Engine.Core;
using Kerbside.Engine.UI;
using Kerbside.Game.Level;

namespace Kerbside.Game.World.Controls;

/// <summary>
/// Feeds the harsh-brake gauge while the brake pedal is held: 0.05 a frame (not scaled by frame time),
/// and 0 the moment it is let go, which empties the gauge.
/// </summary>
public sealed class BrakeLimitCheck : Component, IPointerDownHandler, IPointerUpHandler
{
    public const float FeedPerFrame = 0.05f;

    public bool mb_press;

    public void OnPointerDown(PointerEvent pointer) => mb_press = true;

    public void OnPointerUp(PointerEvent pointer) => mb_press = false;

    protected override void OnEveryFrame() =>
        PlayerManager.staticscript_PlayerMgr?.HardBrakeDetection(mb_press ? FeedPerFrame : 0f);
}
