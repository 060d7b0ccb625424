namespace Kerbside.Game.Monkey;

/// <summary>The checks a monkey run makes after every frame; a subsystem adds its own here as it lands.</summary>
public static class MonkeyInvariants
{
    /// <summary>A fresh list of the standard checks (some keep counters, so each run gets its own).</summary>
    public static List<IMonkeyInvariant> Standard() =>
    [
        new TimeScaleInvariant(),
        new FillAmountInvariant(),
        new StoredKeyTypesInvariant(),
        new PrefsFileInvariant(),
        new HappinessInvariant(),
        new CarouselInvariant(),
    ];
}
