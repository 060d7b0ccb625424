namespace Kerbside.Game.State;

/// <summary>What a bus purchase did.</summary>
public enum PurchaseResult
{
    /// <summary>The coins were taken and the bus is owned, both in one stored snapshot.</summary>
    Bought,

    /// <summary>The bus was owned already; nothing was charged or stored.</summary>
    AlreadyOwned,

    /// <summary>The coins do not reach the price; nothing was stored.</summary>
    ShortOfCoins,
}
