using Kerbside.Engine.Core;

namespace Kerbside.Game.Content;

/// <summary>
/// The cities: one row per theme that the menus, the level scenes, the level rules, the autopilot and the
/// command line read. A runtime uses <see cref="Standard"/> unless it is given another table.
/// </summary>
public sealed class ThemeCatalog
{
    public static readonly ThemeProfile NightCity = new(1, "Theme1", "NightCity_levels", 4, "night-city levels (Theme1)", "Theme1", CityLooks.NightCity, 30, 0,
        new ThemeCardArt("NIGHT CITY", Color.FromHex("#0B1330"), Color.FromHex("#111A38"), 3, 11, 7));

    public static readonly ThemeProfile DayTown = new(2, "Theme2", "DayTown", 5, "day-town levels (Theme2)", "Theme2", CityLooks.DayTown, 70, 5000,
        new ThemeCardArt("DAY TOWN", Color.FromHex("#7CC6F2"), Color.FromHex("#2E7D46"), 5, 17, 5));

    /// <summary>The shipped cities.</summary>
    public static ThemeCatalog Standard { get; } = new(NightCity, DayTown);

    private readonly ThemeProfile[] _rows;

    /// <summary>A table of <paramref name="rows"/>; ids, numbers, scene names and build indices must each be unique.</summary>
    public ThemeCatalog(params ThemeProfile[] rows)
    {
        if (rows.Length == 0) throw new ArgumentException("A city table needs at least one city.", nameof(rows));
        for (int i = 0; i < rows.Length; i++)
            for (int j = 0; j < i; j++)
                if (rows[j].Id == rows[i].Id || rows[j].Number == rows[i].Number || rows[j].SceneName == rows[i].SceneName || rows[j].BuildIndex == rows[i].BuildIndex)
                    throw new ArgumentException($"City '{rows[i].Id}' repeats the id, number, scene or build index of city '{rows[j].Id}'.", nameof(rows));
        _rows = rows;
    }

    /// <summary>The table <paramref name="runtime"/> plays with (<see cref="Standard"/> unless set).</summary>
    public static ThemeCatalog Of(EngineRuntime runtime) => runtime.Services.GetOrCreate(() => Standard);

    /// <summary>Every city, in menu order.</summary>
    public IReadOnlyList<ThemeProfile> All => _rows;

    /// <summary>The first city: the one a fresh player drives, and the fallback for an unknown theme.</summary>
    public ThemeProfile First => _rows[0];

    /// <summary>This table with <paramref name="row"/> added at the end.</summary>
    public ThemeCatalog With(ThemeProfile row) => new([.. _rows, row]);

    /// <summary>The city with theme id <paramref name="id"/> (exact match), or null.</summary>
    public ThemeProfile? Find(string? id)
    {
        foreach (var row in _rows)
            if (row.Id == id) return row;
        return null;
    }

    /// <summary>The city whose level scene is <paramref name="scene"/>, or null.</summary>
    public ThemeProfile? ForScene(string? scene)
    {
        foreach (var row in _rows)
            if (row.SceneName == scene) return row;
        return null;
    }

    /// <summary>The city of <paramref name="id"/>, or the first city when there is none by that id.</summary>
    public ThemeProfile FindOrFirst(string? id) => Find(id) ?? First;
}
