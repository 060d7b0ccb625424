using Kerbside.Engine.Core;
using Kerbside.Engine.Input;

namespace Kerbside.Game.Autopilot;

/// <summary>
/// The autopilot's hands on the keyboard the level reads for driving: W for gas, S for the brake, A and D
/// to steer, Space for the handbrake. Keys are all-or-nothing, so pedal values are held by pressing for a
/// share of the frames (the brake foot lifts before the harsh-brake gauge fills) and the steering by nudging it towards the wanted
/// position. Presses reach the game through the runtime's input, like a player's, from the next frame on.
/// </summary>
public sealed class KeyboardHands
{
    private const float SteerDeadband = 0.03f;
    private const float CrawlKmh = 2f;
    private readonly InputState _input;
    private readonly PedalFoot _brakeFoot = new();
    private float _gasDuty;
    private float _brakeDuty;
    private bool _gas, _brake, _left, _right, _handbrake;

    public KeyboardHands(InputState input) => _input = input;

    /// <summary>Presses for this frame: pedal shares by duty, steering towards <paramref name="steering"/> from <paramref name="steeringNow"/>.</summary>
    public void Drive(in DriveCommand command, float steeringNow, float speedKmh, bool handbrake)
    {
        // Pulse-width: the key is held while the running share of held frames is below the value wanted.
        _gasDuty += command.Throttle;
        bool gas = _gasDuty >= 1f;
        if (gas) _gasDuty -= 1f;
        if (command.Throttle <= 0f) _gasDuty = 0f;
        _brakeDuty += command.Brake;
        bool brake = _brakeDuty >= 1f;
        if (brake) _brakeDuty -= 1f;
        if (command.Brake <= 0f) _brakeDuty = 0f;
        // At a crawl the brake key selects reverse, so the last metre is held on the handbrake instead.
        bool crawling = speedKmh < CrawlKmh;
        brake = _brakeFoot.Decide(0f, brake && !crawling ? 1f : 0f, pump: true, speedKmh);
        handbrake |= crawling && command.Brake > 0f;
        float error = command.Steering - steeringNow;
        Set(Key.W, ref _gas, gas && !brake);
        Set(Key.S, ref _brake, brake);
        Set(Key.D, ref _right, error > SteerDeadband);
        Set(Key.A, ref _left, error < -SteerDeadband);
        Set(Key.Space, ref _handbrake, handbrake);
    }

    /// <summary>Lets go of every key.</summary>
    public void Release()
    {
        Set(Key.W, ref _gas, false);
        Set(Key.S, ref _brake, false);
        Set(Key.A, ref _left, false);
        Set(Key.D, ref _right, false);
        Set(Key.Space, ref _handbrake, false);
        _gasDuty = _brakeDuty = 0f;
    }

    private void Set(Key key, ref bool held, bool wanted)
    {
        if (held == wanted) return;
        held = wanted;
        _input.FeedKey(key, wanted);
    }
}
