using System.Numerics;
using Kerbside.Engine.Core;

namespace Kerbside.Game.Content;

/// <summary>One bus of the fleet: how it is sold, how it looks and how it drives.</summary>
/// <param name="Index">Bus index, the same in the garage, the coin shop and the level scenes' bus templates.</param>
/// <param name="DisplayName">Name on the garage card and the showroom.</param>
/// <param name="Price">Coin price (bus 0 is owned from the start).</param>
/// <param name="Body">Main paint.</param>
/// <param name="Stripe">Livery band along the windows.</param>
/// <param name="Roof">Roof and bumpers.</param>
/// <param name="Size">Body width, height and length in metres.</param>
/// <param name="Mass">Kilograms.</param>
/// <param name="TopSpeedKmh">Top speed in km/h, also the showroom's speed bar.</param>
/// <param name="Torque">Engine torque in newton-metres, also the showroom's torque bar.</param>
/// <param name="MaxRpm">Engine speed limit, also the showroom's rpm bar.</param>
/// <param name="Livery">Paint pattern, roof, windows and sign.</param>
public sealed record BusProfile(
    int Index,
    string DisplayName,
    int Price,
    Color Body,
    Color Stripe,
    Color Roof,
    Vector3 Size,
    float Mass,
    int TopSpeedKmh,
    int Torque,
    int MaxRpm,
    BusLivery Livery)
{
    public float Width => Size.X;
    public float Height => Size.Y;
    public float Length => Size.Z;
}
