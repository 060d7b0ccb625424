using System.Numerics;
using Kerbside.Engine.Core;

namespace Kerbside.Game.Demo;

/// <summary>The demo scene's camera: circles the centre of the block at a set speed, looking at it.</summary>
public sealed class DemoOrbitCamera : Component
{
    /// <summary>Degrees per second; the demo's slider sets it.</summary>
    public float Speed { get; set; } = 6f;

    public float Radius { get; set; } = 82f;

    public float Height { get; set; } = 36f;

    public Vector3 Target { get; set; } = new(0, 4, 0);

    /// <summary>Current angle around the target in degrees.</summary>
    public float Angle { get; set; } = 215f;

    protected override void OnFirstFrame() => Place();

    protected override void OnEveryFrame()
    {
        Angle = (Angle + Speed * Time.DeltaTime) % 360f;
        Place();
    }

    private void Place()
    {
        float a = Angle * MathF.PI / 180f;
        Transform.Position = Target + new Vector3(MathF.Sin(a) * Radius, Height, MathF.Cos(a) * Radius);
        Transform.LookAt(Target);
    }
}
