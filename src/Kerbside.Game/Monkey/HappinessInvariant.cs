using Kerbside.Engine.Core;
using Kerbside.Game.Level;

namespace Kerbside.Game.Monkey;

/// <summary>The passengers' happiness of the running level stays within 0..100 whatever the driving does.</summary>
public sealed class HappinessInvariant : IMonkeyInvariant
{
    public string Name => "happiness";

    public string? Check(EngineRuntime runtime)
    {
        var ledger = PlayerManager.staticscript_PlayerMgr;
        if (ledger == null || ledger.mf_emotions is >= 0f and <= 100f) return null;
        return $"the happiness is {ledger.mf_emotions}";
    }
}
