/*
 * Holds two ready-made sets of scene settings, each built once when the class is first used and
 * then shared by every reader. The properties of a look are init-only, so a variant is made with a
 * `with` expression rather than by assignment. Such a copy still points at the same Walls and Neon
 * arrays, and writing to an element changes the colour for every holder of that look. CityLook
 * marks its properties as required, so one added there with that modifier must be set in both
 * looks before the project compiles.
 */
using System.Numerics;
using Kerbside.Engine.Core;

namespace Kerbside.Game.Content;

/// <summary>
/// The two shipped city looks: the night city (dark sky, lit windows, street lamps, neon, wet roads) and
/// the day town (sun, houses with roofs, trees and parks).
/// </summary>
public static class CityLooks
{
    /// <summary>
    /// The main light is a dim, bluish one at 0.5, under half the day town's 1.1, so the ambient
    /// colours carry more of the scene. A ParkShare of 0.05 makes about one block in twenty a park,
    /// and those keep their trees although StreetTrees is false.
    /// </summary>
    public static readonly CityLook NightCity = new()
    {
        Name = "NightCity",
        Night = true,
        SkyTop = new Color(0.02f, 0.03f, 0.09f),
        // The city's own glow on the haze low over the roofs.
        SkyHorizon = new Color(0.2f, 0.15f, 0.27f),
        AmbientSky = new Color(0.34f, 0.36f, 0.52f),
        AmbientGround = new Color(0.17f, 0.15f, 0.16f),
        FogStart = 60f,
        FogEnd = 360f,
        SunColor = new Color(0.62f, 0.7f, 0.98f),
        SunIntensity = 0.5f,
        SunEuler = new Vector3(50f, 150f, 0f),
        Ground = new Color(0.12f, 0.12f, 0.13f),
        Field = new Color(0.12f, 0.13f, 0.12f),
        MarkerIsTrigger = true,
        Asphalt = new Color(0.16f, 0.17f, 0.2f),
        Marking = new Color(0.85f, 0.85f, 0.8f),
        Pavement = new Color(0.4f, 0.39f, 0.41f),
        Kerb = new Color(0.55f, 0.55f, 0.57f),
        Walls =
        [
            new Color(0.62f, 0.36f, 0.28f), new Color(0.7f, 0.62f, 0.5f), new Color(0.42f, 0.47f, 0.58f),
            new Color(0.74f, 0.7f, 0.62f), new Color(0.36f, 0.48f, 0.47f), new Color(0.5f, 0.38f, 0.34f),
        ],
        Roof = new Color(0.12f, 0.12f, 0.13f),
        DarkWindow = new Color(0.05f, 0.06f, 0.09f),
        LitWindow = new Color(1f, 0.82f, 0.45f),
        LitShare = 0.42f,
        MinFloors = 4,
        MaxFloors = 14,
        PitchedRoofs = false,
        ParkShare = 0.05f,
        StreetTrees = false,
        LampLight = new Color(1f, 0.78f, 0.45f),
        Neon = [new Color(1f, 0.2f, 0.75f), new Color(0.2f, 0.9f, 1f), new Color(0.6f, 0.3f, 1f), new Color(1f, 0.45f, 0.1f), new Color(0.3f, 1f, 0.45f)],
    };

    /// <summary>
    /// Neon is empty here, so code that picks a sign colour by index or remainder must check the
    /// length first. LitWindow is a pale sky blue rather than lamp yellow, because by day LitShare
    /// counts panes that reflect the sky: 0.3 is about three in ten.
    /// </summary>
    public static readonly CityLook DayTown = new()
    {
        Name = "DayTown",
        Night = false,
        SkyTop = new Color(0.26f, 0.52f, 0.9f),
        SkyHorizon = new Color(0.74f, 0.86f, 0.97f),
        AmbientSky = new Color(0.5f, 0.55f, 0.62f),
        AmbientGround = new Color(0.3f, 0.28f, 0.22f),
        FogStart = 120f,
        FogEnd = 650f,
        SunColor = new Color(1f, 0.95f, 0.82f),
        SunIntensity = 1.1f,
        SunEuler = new Vector3(50f, 35f, 0f),
        Ground = new Color(0.36f, 0.58f, 0.26f),
        Field = new Color(0.36f, 0.55f, 0.26f),
        MarkerIsTrigger = false,
        Asphalt = new Color(0.33f, 0.34f, 0.36f),
        Marking = new Color(0.97f, 0.97f, 0.95f),
        Pavement = new Color(0.72f, 0.69f, 0.64f),
        Kerb = new Color(0.82f, 0.81f, 0.78f),
        Walls =
        [
            new Color(0.96f, 0.9f, 0.78f), new Color(0.93f, 0.78f, 0.7f), new Color(0.8f, 0.88f, 0.93f),
            new Color(0.98f, 0.96f, 0.92f), new Color(0.85f, 0.92f, 0.8f), new Color(0.95f, 0.85f, 0.6f),
        ],
        Roof = new Color(0.66f, 0.3f, 0.22f),
        DarkWindow = new Color(0.25f, 0.38f, 0.5f),
        LitWindow = new Color(0.7f, 0.85f, 0.95f),
        LitShare = 0.3f,
        MinFloors = 1,
        MaxFloors = 3,
        PitchedRoofs = true,
        ParkShare = 0.22f,
        StreetTrees = true,
        LampLight = new Color(1f, 0.95f, 0.85f),
        Neon = [],
    };
}
