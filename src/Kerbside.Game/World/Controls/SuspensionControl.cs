using Kerbside.Engine.Core;
using Kerbside.Engine.Physics;
using Kerbside.Game.State;

namespace Kerbside.Game.World.Controls;

/// <summary>Two suspension settings for the bus's wheels: stiff and low when parked, full travel when driving.</summary>
/// <remarks>Sits on the parent of the wheel colliders, one wheel per child in child order.</remarks>
public sealed class SuspensionControl : Component
{
    public const float ParkedTravel = 0.02f;
    public const float DrivingTravel = 0.2f;

    private static readonly InstanceSlot<SuspensionControl> Slot = new();

    /// <summary>The current instance while one is active.</summary>
    public static SuspensionControl? staticscript_suspension => Slot.Value;

    public WheelCollider[] mwcol_wheel = [];

    protected override void OnActivated() => Slot.ClaimWhileActive(this);

    protected override void OnDeactivated() => Slot.ReleaseWhileActive();

    protected override void OnFirstFrame()
    {
        mwcol_wheel = new WheelCollider[Transform.ChildCount];
        for (int i = 0; i < mwcol_wheel.Length; i++) mwcol_wheel[i] = Transform.GetChild(i).GameObject.GetComponent<WheelCollider>()!;
    }

    public void ParkBus() => SetTravel(ParkedTravel);

    public void DriveBus() => SetTravel(DrivingTravel);

    private void SetTravel(float metres)
    {
        foreach (var wheel in mwcol_wheel) wheel.SuspensionDistance = metres;
    }
}
