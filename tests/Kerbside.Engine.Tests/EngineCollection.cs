namespace Kerbside.Engine.Tests;

/// <summary>Tests that touch process-wide state (the log, statics) run one at a time.</summary>
[CollectionDefinition("Engine", DisableParallelization = true)]
public sealed class EngineCollection;
