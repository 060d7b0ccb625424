using System.Globalization;

namespace Kerbside.Game.Level;

/// <summary>
/// The counted wording of the ledger ("3 on board", "stop 2"), each text made once for the counts a level
/// reaches, so serving a stop during play makes no new strings.
/// </summary>
internal static class LedgerTexts
{
    private const int TableSize = 64;
    private static readonly string[] Stops = MakeTable("stop ", "");
    private static readonly string[] WaysTo = MakeTable("on the way to stop ", "");
    private static readonly string[] OnBoards = MakeTable("", " on board");
    private static readonly string[] Boardeds = MakeTable("", " boarded");

    /// <summary>"stop 2".</summary>
    public static string Stop(int number) => Text(Stops, "stop ", number, "");

    /// <summary>"on the way to stop 2".</summary>
    public static string OnTheWayTo(int stop) => Text(WaysTo, "on the way to stop ", stop, "");

    /// <summary>"3 on board".</summary>
    public static string OnBoard(int passengers) => Text(OnBoards, "", passengers, " on board");

    /// <summary>"3 boarded".</summary>
    public static string Boarded(int passengers) => Text(Boardeds, "", passengers, " boarded");

    private static string Text(string[] table, string prefix, int n, string suffix) =>
        n >= 0 && n < TableSize ? table[n] : prefix + n.ToString(CultureInfo.InvariantCulture) + suffix;

    private static string[] MakeTable(string prefix, string suffix)
    {
        var table = new string[TableSize];
        for (int i = 0; i < TableSize; i++) table[i] = prefix + i.ToString(CultureInfo.InvariantCulture) + suffix;
        return table;
    }
}
