namespace Kerbside.Engine.Input;

/// <summary>Gamepad control names as the player reads them on the screen.</summary>
public static class PadNames
{
    public static string Display(AxisBinding axis) => axis.Axis switch
    {
        PadAxis.LT => "LT",
        PadAxis.RT => "RT",
        PadAxis.LX => axis.Side < 0 ? "Stick left" : "Stick right",
        PadAxis.LY => axis.Side < 0 ? "Stick up" : "Stick down",
        PadAxis.RX => axis.Side < 0 ? "Right stick left" : "Right stick right",
        _ => axis.Side < 0 ? "Right stick up" : "Right stick down",
    };
}
