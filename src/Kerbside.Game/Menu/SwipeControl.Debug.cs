/*
 * Outlines the drag area and labels the touch with its raw and mapped positions, after the frame's
 * input is handled.
 */
using Kerbside.Engine.Core;
using Kerbside.Engine.Input;
using Kerbside.Engine.Rendering;

namespace Kerbside.Game.Menu;

public sealed partial class SwipeControl
{
    // Only drawn while debugging the carousel, so its strings may allocate.
    private void DrawDebug()
    {
        if (PlayerInput.TouchCount > 0)
        {
            var touch = PlayerInput.GetTouch(0).Position;
            DebugOverlay.Label(new Rect(touch.X + 15f, Screen.Height - touch.Y - 60f, 200f, 100f), "pos : " + pos + "\ntPos: " + tPos);
        }
        var previous = DebugOverlay.Matrix;
        // mouseRect is tested against inverse-mapped pointers, so drawing it needs the forward
        // matrix.
        DebugOverlay.Matrix = matrix;
        DebugOverlay.Box(mouseRect);
        DebugOverlay.Matrix = previous;
    }
}
