using Kerbside.Engine.Core;

namespace Kerbside.Game.Scenes;

/// <summary>How a theme's world looks and how its stops are put together.</summary>
internal sealed record LevelLook
{
    /// <summary>The theme whose level files the scene reads ("Theme1" or "Theme2").</summary>
    public required string Theme { get; init; }

    public required bool Night { get; init; }

    public required Color Ground { get; init; }

    /// <summary>
    /// True when a stop's trigger object is itself its marker (the night city); false when the trigger sits
    /// under a marker object (the day town).
    /// </summary>
    public required bool MarkerIsTrigger { get; init; }

    public static LevelLook NightCity { get; } = new()
    {
        Theme = "Theme1",
        Night = true,
        Ground = new Color(0.12f, 0.13f, 0.12f),
        MarkerIsTrigger = true,
    };

    public static LevelLook DayTown { get; } = new()
    {
        Theme = "Theme2",
        Night = false,
        Ground = new Color(0.36f, 0.55f, 0.26f),
        MarkerIsTrigger = false,
    };
}
