namespace Kerbside.Engine.Physics;

/// <summary>How <see cref="Rigidbody.AddForce"/> treats its vector.</summary>
public enum ForceMode
{
    /// <summary>Newtons, applied over the next physics step (mass matters).</summary>
    Force,

    /// <summary>Newton-seconds, applied at once (mass matters).</summary>
    Impulse,

    /// <summary>Metres per second squared over the next step (mass ignored).</summary>
    Acceleration,

    /// <summary>Metres per second, applied at once (mass ignored).</summary>
    VelocityChange,
}
