using Kerbside.Engine.Core;
using Kerbside.Engine.Input;
using Kerbside.Engine.Vehicles;
using Kerbside.Game.Level;

namespace Kerbside.Bench;

/// <summary>
/// Drives the bus through the player's keys only: gas until a cruising speed, then coast, so the bus keeps
/// rolling along its start road with the whole level live around it.
/// </summary>
public sealed class KeyboardDriver
{
    private readonly InputState _input;
    private readonly float _cruise;
    private VehicleController? _bus;

    public KeyboardDriver(InputState input, float cruiseKmh = 30f)
    {
        _input = input;
        _cruise = cruiseKmh;
    }

    /// <summary>One frame of keys, before the frame runs.</summary>
    public void BeforeFrame(long frame)
    {
        if (_bus == null || _bus.IsDestroyed)
        {
            _bus = GameObject.FindWithTag(LevelTags.PlayerParent)?.GetComponent<VehicleController>();
            if (_bus == null) return;
        }
        _input.FeedKey(Key.W, _bus.ForwardSpeed < _cruise);
    }
}
