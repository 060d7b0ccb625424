using Kerbside.Engine.Core;
using Kerbside.Engine.Rendering;
using Kerbside.Engine.Vehicles;

namespace Kerbside.Game.World.Traffic;

/// <summary>Lights a car's tail lamps brighter while it brakes or stands still with its foot on the brake.</summary>
public sealed class BrakeLights : Component
{
    /// <summary>Below this speed (km/h) a car is held on the brake, as at a red light.</summary>
    private const float HeldSpeed = 1.5f;

    public MeshRenderer[] Lamps = [];
    public Material Off = null!;
    public Material On = null!;

    private VehicleController? _vehicle;
    private bool _lit;

    protected override void OnFirstFrame()
    {
        _vehicle = GetComponent<VehicleController>();
        Show(false);
    }

    protected override void OnAfterEveryFrame()
    {
        if (_vehicle == null) return;
        bool braking = _vehicle.Brake > 0.05f || _vehicle.Handbrake > 0.05f || _vehicle.Speed < HeldSpeed;
        if (braking != _lit) Show(braking);
    }

    private void Show(bool lit)
    {
        _lit = lit;
        foreach (var lamp in Lamps) lamp.Material = lit ? On : Off;
    }
}
