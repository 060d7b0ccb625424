using System.Numerics;
using Kerbside.Engine.Core;

namespace Kerbside.Game.Content;

/// <summary>
/// How one city looks and how its stops are put together: sky, light, streets, buildings, lamps and the
/// field the level lies on. The cities' own looks are in <see cref="CityLooks"/>.
/// </summary>
public sealed record CityLook
{
    public required string Name { get; init; }
    public required bool Night { get; init; }

    public required Color SkyTop { get; init; }
    public required Color SkyHorizon { get; init; }
    public required Color AmbientSky { get; init; }
    public required Color AmbientGround { get; init; }
    public required float FogStart { get; init; }
    public required float FogEnd { get; init; }
    public required Color SunColor { get; init; }
    public required float SunIntensity { get; init; }

    /// <summary>Euler degrees of the sun's (or moon's) light direction.</summary>
    public required Vector3 SunEuler { get; init; }

    /// <summary>The ground between the buildings of the city blocks.</summary>
    public required Color Ground { get; init; }

    /// <summary>The open field under the whole level, out to its edges.</summary>
    public required Color Field { get; init; }

    /// <summary>
    /// True when a stop's trigger object is itself its marker (the night city); false when the trigger sits
    /// under a marker object (the day town).
    /// </summary>
    public required bool MarkerIsTrigger { get; init; }

    public required Color Asphalt { get; init; }
    public required Color Marking { get; init; }
    public required Color Pavement { get; init; }
    public required Color Kerb { get; init; }

    /// <summary>Facade wall colours; buildings pick among them.</summary>
    public required Color[] Walls { get; init; }
    public required Color Roof { get; init; }
    public required Color DarkWindow { get; init; }
    public required Color LitWindow { get; init; }

    /// <summary>Share of windows lit (night) or bright with reflected sky (day).</summary>
    public required float LitShare { get; init; }

    /// <summary>Storeys of the lowest and the tallest building.</summary>
    public required int MinFloors { get; init; }
    public required int MaxFloors { get; init; }

    /// <summary>Houses with pitched roofs (the town) instead of flat-topped blocks (the city).</summary>
    public required bool PitchedRoofs { get; init; }

    /// <summary>Share of city blocks that are parks with trees instead of buildings.</summary>
    public required float ParkShare { get; init; }

    /// <summary>Street trees along the pavements.</summary>
    public required bool StreetTrees { get; init; }

    public required Color LampLight { get; init; }

    /// <summary>Neon sign colours (night only).</summary>
    public required Color[] Neon { get; init; }
}
