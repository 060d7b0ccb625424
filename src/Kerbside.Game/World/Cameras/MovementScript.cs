using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Input;

namespace Kerbside.Game.World.Cameras;

/// <summary>A mover for trying scenes out: the up arrow drives forward, left and right turn it.</summary>
public sealed class MovementScript : Component
{
    /// <summary>Current heading in degrees.</summary>
    public float mf_rot;
    public float mf_speed;

    /// <summary>Degrees per frame at full input.</summary>
    public float mf_rotSpeed;

    protected override void OnEveryFrame()
    {
        if (PlayerInput.GetKey(Key.Up))
            Transform.Position += Transform.Forward * (Time.DeltaTime * mf_speed);
        if (PlayerInput.GetKey(Key.Left) || PlayerInput.GetKey(Key.Right))
        {
            mf_rot += PlayerInput.GetAxis("Horizontal") * mf_rotSpeed;
            Transform.EulerAngles = new Vector3(0, mf_rot, 0);
        }
    }
}
