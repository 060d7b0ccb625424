using Kerbside.Engine.Core;

namespace Kerbside.Game.Monkey;

/// <summary>The game only ever runs (1) or pauses (0); any other time scale is a fault.</summary>
public sealed class TimeScaleInvariant : IMonkeyInvariant
{
    public string Name => "time scale";

    public string? Check(EngineRuntime runtime)
    {
        float scale = runtime.Clock.TimeScale;
        return scale is 0f or 1f ? null : $"the time scale is {scale}, not 0 or 1";
    }
}
