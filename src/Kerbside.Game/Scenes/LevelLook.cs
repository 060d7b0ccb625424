using System.Numerics;
using Kerbside.Engine.Core;

namespace Kerbside.Game.Scenes;

/// <summary>How a theme's world looks and how its stops are put together.</summary>
internal sealed record LevelLook
{
    /// <summary>The theme whose level files the scene reads ("Theme1" or "Theme2").</summary>
    public required string Theme { get; init; }

    public required bool Night { get; init; }
    public required Color SkyTop { get; init; }
    public required Color SkyHorizon { get; init; }
    public required Color AmbientSky { get; init; }
    public required Color AmbientGround { get; init; }
    public required Color Fog { get; init; }
    public required float FogStart { get; init; }
    public required float FogEnd { get; init; }
    public required Color SunColor { get; init; }
    public required float SunIntensity { get; init; }

    /// <summary>Euler degrees of the sun's (or moon's) direction.</summary>
    public required Vector3 SunEuler { get; init; }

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
        SkyTop = new Color(0.02f, 0.03f, 0.08f),
        SkyHorizon = new Color(0.12f, 0.1f, 0.2f),
        AmbientSky = new Color(0.16f, 0.18f, 0.28f),
        AmbientGround = new Color(0.06f, 0.05f, 0.06f),
        Fog = new Color(0.08f, 0.07f, 0.14f),
        FogStart = 40f,
        FogEnd = 320f,
        SunColor = new Color(0.55f, 0.62f, 0.9f),
        SunIntensity = 0.35f,
        SunEuler = new Vector3(40f, 30f, 0f),
        Ground = new Color(0.12f, 0.13f, 0.12f),
        MarkerIsTrigger = true,
    };

    public static LevelLook DayTown { get; } = new()
    {
        Theme = "Theme2",
        Night = false,
        SkyTop = new Color(0.3f, 0.55f, 0.9f),
        SkyHorizon = new Color(0.78f, 0.87f, 0.96f),
        AmbientSky = new Color(0.55f, 0.6f, 0.7f),
        AmbientGround = new Color(0.3f, 0.28f, 0.22f),
        Fog = new Color(0.78f, 0.86f, 0.95f),
        FogStart = 120f,
        FogEnd = 600f,
        SunColor = new Color(1f, 0.95f, 0.85f),
        SunIntensity = 1.1f,
        SunEuler = new Vector3(50f, -35f, 0f),
        Ground = new Color(0.36f, 0.55f, 0.26f),
        MarkerIsTrigger = false,
    };
}
