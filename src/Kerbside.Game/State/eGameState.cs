namespace Kerbside.Game.State;

/// <summary>State of the level being played. Only <see cref="GamePlay"/> lets time-based level logic run.</summary>
public enum eGameState
{
    GamePlay = 0,
    LevelComplete = 1,
    LevelFail = 2,
    Pause = 3,
    Tutorial = 4,
    GasStation = 5,
    BusStop = 6,
    FuelRefuel = 7,
    None = 8,
    Exit = 9,
}
