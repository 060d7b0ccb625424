using Kerbside.Engine.Core;

namespace Kerbside.Game.Menu;

/// <summary>
/// How the level carousel of one runtime finds the coin-shop menu's level title and next button: the
/// coin-shop menu installs its own lookup; without one the carousel touches neither.
/// </summary>
public sealed class CoinShopLink
{
    /// <summary>The link of <paramref name="runtime"/>, made on first use.</summary>
    public static CoinShopLink Of(EngineRuntime runtime) => runtime.Services.GetOrCreate(static () => new CoinShopLink());

    /// <summary>The coin-shop menu while it is on screen, else null.</summary>
    public Func<ILevelChoiceCompanion?> Menu { get; set; } = static () => null;
}
