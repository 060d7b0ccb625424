namespace Kerbside.Game.State;

/// <summary>The one value type a stored key holds.</summary>
public enum PrefKind
{
    Integer,
    String,
}
