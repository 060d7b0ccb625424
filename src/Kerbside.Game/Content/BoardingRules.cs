namespace Kerbside.Game.Content;

/// <summary>
/// How many ride: three are on board when a level starts, and at every stop three get off while anyone is on
/// board, before the waiting passengers get on.
/// </summary>
public static class BoardingRules
{
    public const int OnBoardAtStart = 3;
    public const int AlightingPerStop = 3;

    /// <summary>How many get off when <paramref name="onBoard"/> ride into a stop: three, never more than are on board.</summary>
    public static int Alighting(int onBoard) => Math.Clamp(onBoard, 0, AlightingPerStop);

    /// <summary>
    /// The first stop where the count as the stops are written would go below 0 (three get off from one or two on
    /// board), and that count; null when the route never empties the bus below 0.
    /// </summary>
    public static (int Stop, int OnBoard)? FirstShortStop(StopData?[] stops)
    {
        int onBoard = OnBoardAtStart;
        for (int i = 0; i < stops.Length; i++)
        {
            if (onBoard > 0) onBoard -= AlightingPerStop;
            if (onBoard < 0) return (i, onBoard);
            onBoard += stops[i]?.Passengers?.Length ?? 0;
        }
        return null;
    }
}
