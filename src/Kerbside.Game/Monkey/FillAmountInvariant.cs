using Kerbside.Engine.Core;
using Kerbside.Engine.UI;

namespace Kerbside.Game.Monkey;

/// <summary>Every image on screen shows a share of its picture within 0..1 (gauges, progress bars, timers).</summary>
public sealed class FillAmountInvariant : IMonkeyInvariant
{
    public string Name => "fill";

    public string? Check(EngineRuntime runtime)
    {
        var ui = UiSystem.Of(runtime);
        for (int i = 0; i < ui.DrawnCount; i++)
        {
            if (ui.GetDrawn(i) is Image image && image.FillAmount is not (>= 0f and <= 1f))
                return $"image '{image.GameObject.Name}' fills {image.FillAmount}";
        }
        return null;
    }
}
