using Kerbside.Engine.Storage;
using Kerbside.Game.State;

namespace Kerbside.Game.Level;

/// <summary>The quickest win of each level, kept in the store in whole milliseconds (<see cref="PrefKeys.BestTime"/>).</summary>
public static class LevelBestTime
{
    /// <summary>The best time of a level in seconds, or null when it was never won.</summary>
    public static float? Of(string theme, int level)
    {
        int ms = Prefs.GetInt(PrefKeys.BestTime(theme, level));
        return ms > 0 ? ms / 1000f : null;
    }

    /// <summary>Keeps <paramref name="seconds"/> when the level has no best time yet or this win was quicker.</summary>
    public static void Offer(string theme, int level, float seconds)
    {
        int ms = (int)MathF.Round(seconds * 1000f);
        if (ms <= 0) return;
        string key = PrefKeys.BestTime(theme, level);
        int best = Prefs.GetInt(key);
        if (best <= 0 || ms < best) Prefs.SetInt(key, ms);
    }

    /// <summary>"1:12.3".</summary>
    public static string Text(float seconds)
    {
        int tenths = (int)MathF.Round(seconds * 10f);
        return string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{tenths / 600}:{tenths / 10 % 60:00}.{tenths % 10}");
    }
}
