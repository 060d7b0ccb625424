using Kerbside.Engine.Core;
using Kerbside.Engine.Input;

namespace Kerbside.Game.Bindings;

/// <summary>
/// The level's actions in the runtime's input table, with their default keys and gamepad controls (the usual
/// layout: triggers or the left stick for gas and brake, the left stick to steer, A for the doors, X for
/// the handbrake, Y for the camera, RB for the horn, LB for the gear, Back for the engine, Start to pause).
/// </summary>
public sealed class DrivingActions
{
    public const string Group = "Driving";

    private DrivingActions(InputBindings b)
    {
        Gas = b.Add("Gas", "Gas (reverse pedal in R)", Group, [Key.W, Key.Up], [], [new(PadAxis.RT, 1), new(PadAxis.LY, -1)]);
        Brake = b.Add("Brake", "Brake", Group, [Key.S, Key.Down], [], [new(PadAxis.LT, 1), new(PadAxis.LY, 1)]);
        SteerLeft = b.Add("SteerLeft", "Steer left", Group, [Key.A, Key.Left], [], [new(PadAxis.LX, -1)]);
        SteerRight = b.Add("SteerRight", "Steer right", Group, [Key.D, Key.Right], [], [new(PadAxis.LX, 1)]);
        Handbrake = b.Add("Handbrake", "Handbrake (hold)", Group, [Key.Space], [PadButton.X], []);
        Gear = b.Add("Gear", "Drive / reverse", Group, [Key.R], [PadButton.LB], []);
        Doors = b.Add("Doors", "Open / close the doors", Group, [Key.F], [PadButton.A], []);
        Camera = b.Add("Camera", "Next camera", Group, [Key.C], [PadButton.Y], []);
        Engine = b.Add("Engine", "Engine on / off", Group, [Key.E], [PadButton.Back], []);
        Horn = b.Add("Horn", "Horn", Group, [Key.H], [PadButton.RB], []);
        Pause = b.Add("Pause", "Pause / resume", Group, [Key.P], [PadButton.Start], []);
        HalfTank = b.Add("HalfTank", "Buy half a tank (fuel offer)", Group, [Key.Digit1], [], []);
        FullTank = b.Add("FullTank", "Buy a full tank (fuel offer)", Group, [Key.Digit2], [], []);
        Controls = b.Add("Controls", "Show the controls", Group, [Key.F1], [], []);
    }

    public InputAction Gas { get; }
    public InputAction Brake { get; }
    public InputAction SteerLeft { get; }
    public InputAction SteerRight { get; }
    public InputAction Handbrake { get; }
    public InputAction Gear { get; }
    public InputAction Doors { get; }
    public InputAction Camera { get; }
    public InputAction Engine { get; }
    public InputAction Horn { get; }
    public InputAction Pause { get; }
    public InputAction HalfTank { get; }
    public InputAction FullTank { get; }
    public InputAction Controls { get; }

    /// <summary>The current runtime's driving actions, added to its input table on first use.</summary>
    public static DrivingActions Current
    {
        get
        {
            var runtime = EngineRuntime.Current;
            var actions = runtime.Services.Get<DrivingActions>();
            if (actions != null) return actions;
            actions = new DrivingActions(runtime.Input.Bindings);
            runtime.Services.Set(actions);
            return actions;
        }
    }
}
