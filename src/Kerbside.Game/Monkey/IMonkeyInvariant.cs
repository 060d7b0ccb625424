using Kerbside.Engine.Core;

namespace Kerbside.Game.Monkey;

/// <summary>Something that must hold after every frame of a monkey run, whatever the input did.</summary>
public interface IMonkeyInvariant
{
    /// <summary>A short name for the log ("time scale").</summary>
    string Name { get; }

    /// <summary>Called after every frame; returns null when the invariant holds, else what is wrong (allocate only then).</summary>
    string? Check(EngineRuntime runtime);
}
