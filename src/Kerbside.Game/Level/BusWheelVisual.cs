using Kerbside.Engine.Core;
using Kerbside.Engine.Physics;

namespace Kerbside.Game.Level;

/// <summary>Puts a wheel's picture where its wheel collider says the wheel is (suspension, steering, spin).</summary>
public sealed class BusWheelVisual : Component
{
    public WheelCollider Wheel = null!;

    protected override void OnAfterEveryFrame()
    {
        Wheel.GetWorldPose(out var position, out var rotation);
        Transform.Position = position;
        Transform.Rotation = rotation;
    }
}
