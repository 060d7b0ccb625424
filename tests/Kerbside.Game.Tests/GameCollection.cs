namespace Kerbside.Game.Tests;

/// <summary>Game tests share static state (the global record, instance slots, the store facade): one at a time.</summary>
[CollectionDefinition("Game", DisableParallelization = true)]
public sealed class GameCollection;
