namespace Kerbside.Engine.Input;

/// <summary>One half of a pad axis working an action: the axis and the side (+1 or −1) that counts.</summary>
public readonly record struct AxisBinding(PadAxis Axis, int Side)
{
    /// <summary>How far the axis is pushed to this side, 0..1.</summary>
    public float Amount(InputState input) => Math.Clamp(input.PadAxisValue(Axis) * Side, 0f, 1f);

    public override string ToString() => Axis + (Side > 0 ? "+" : "-");
}
