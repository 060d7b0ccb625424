using Kerbside.Engine.Core;
using Kerbside.Engine.Storage;
using Kerbside.Game.State;

namespace Kerbside.Game.Monkey;

/// <summary>Every key the game keeps holds the type the game writes it with (see <see cref="PrefSchema"/>).</summary>
public sealed class StoredKeyTypesInvariant : IMonkeyInvariant
{
    public string Name => "stored key type";

    public string? Check(EngineRuntime runtime)
    {
        var store = Prefs.Store;
        foreach (var (key, kind) in PrefSchema.Checked)
        {
            bool wrong = kind == PrefKind.Integer ? store.HasString(key) : store.HasInt(key);
            if (wrong) return $"'{key}' holds {(kind == PrefKind.Integer ? "a string" : "an integer")}, not {(kind == PrefKind.Integer ? "an integer" : "a string")}";
        }
        return null;
    }
}
