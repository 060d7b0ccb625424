using Kerbside.Engine.Core;
using Kerbside.Engine.Input;
using Kerbside.Engine.Vehicles;

namespace Kerbside.Game.Autopilot;

/// <summary>
/// The autopilot's hands on the keyboard the level reads for driving: W for gas, S for the brake, A and D
/// to steer, Space for the handbrake. A key holds its on-screen pedal down, and a pedal only rises while held
/// and sinks while let go, so each foot watches its pedal and holds the key while the pedal is below the value
/// wanted (the brake foot lifts before the harsh-brake gauge fills); the steering is nudged towards the
/// wanted position. Presses reach the game through the runtime's input, like a player's, from the next frame on.
/// </summary>
public sealed class KeyboardHands
{
    private const float SteerDeadband = 0.03f;
    private const float CrawlKmh = 2f;
    private readonly InputState _input;
    private readonly PedalFoot _gasFoot = new();
    private readonly PedalFoot _brakeFoot = new();
    private bool _gas, _brake, _left, _right, _handbrake;

    public KeyboardHands(InputState input) => _input = input;

    /// <summary>Presses for this frame: pedals towards the command's values, steering towards its position.</summary>
    public void Drive(in DriveCommand command, VehicleController bus, bool handbrake)
    {
        float speedKmh = bus.Speed;
        // The last metre at a crawl is held on the handbrake: the brake alone lets a bus creep on a slope.
        bool crawling = speedKmh < CrawlKmh;
        float dt = Time.DeltaTime;
        bool brake = _brakeFoot.Decide(bus.BrakePedal?.Value ?? 0f, crawling ? 0f : command.Brake, pump: true, speedKmh, dt);
        bool gas = !brake && _gasFoot.Decide(bus.ThrottlePedal?.Value ?? 0f, command.Throttle, pump: false, speedKmh, dt);
        handbrake |= crawling && command.Brake > 0f;
        float error = command.Steering - bus.Steering;
        Set(Key.W, ref _gas, gas);
        Set(Key.S, ref _brake, brake);
        Set(Key.D, ref _right, error > SteerDeadband);
        Set(Key.A, ref _left, error < -SteerDeadband);
        Set(Key.Space, ref _handbrake, handbrake);
    }

    /// <summary>Presses and lets go of a key at once, as a quick tap between two frames.</summary>
    public void Tap(Key key)
    {
        _input.FeedKey(key, true);
        _input.FeedKey(key, false);
    }

    /// <summary>Lets go of every key.</summary>
    public void Release()
    {
        Set(Key.W, ref _gas, false);
        Set(Key.S, ref _brake, false);
        Set(Key.A, ref _left, false);
        Set(Key.D, ref _right, false);
        Set(Key.Space, ref _handbrake, false);
    }

    private void Set(Key key, ref bool held, bool wanted)
    {
        if (held == wanted) return;
        held = wanted;
        _input.FeedKey(key, wanted);
    }
}
