using Kerbside.Engine.Core;
using Kerbside.Engine.UI;

namespace Kerbside.Game.Menu;

/// <summary>
/// The two objects of the coin-shop menu that the level carousel keeps in step with the chosen level: the
/// button that leads on from the level choice and the level title.
/// </summary>
public interface ILevelChoiceCompanion
{
    /// <summary>Hidden while a locked level is chosen.</summary>
    GameObject? NextButton { get; }

    /// <summary>Reads "LEVEL " and the chosen level's number.</summary>
    Text? LevelTitle { get; }
}
