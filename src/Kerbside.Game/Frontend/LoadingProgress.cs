using System.Globalization;

namespace Kerbside.Game.Frontend;

/// <summary>
/// How a load's progress reads on the loading screen. The engine reports 0.9 once the scene's data is
/// built, so the percentage counts to 100 at 0.9.
/// </summary>
public static class LoadingProgress
{
    /// <summary>The percentage shown: progress / 0.9 × 100, cut toward zero.</summary>
    public static int Percent(float progress) => (int)(progress / 0.9f * 100f);

    /// <summary>The progress line: "Loading... " and the percentage with "%".</summary>
    public static string Text(int percent) => "Loading... " + percent.ToString(CultureInfo.InvariantCulture) + "%";

    /// <summary>The log line: progress / 0.9 × 18 cut toward zero, a colon, the percentage.</summary>
    public static string LogLine(float progress, int percent) =>
        ((int)(progress / 0.9f * 18f)).ToString(CultureInfo.InvariantCulture) + ":" + percent.ToString(CultureInfo.InvariantCulture);
}
