using Kerbside.Engine.Core;
using Kerbside.Engine.UI;
using Kerbside.Game.Level;
using Kerbside.Game.Scenes.Road;

namespace Kerbside.Game.Scenes;

/// <summary>What the level screen builder made: the ledger and the panels the level controller shows and hides.</summary>
internal sealed class LevelHud
{
    public required PlayerManager Player { get; init; }
    public required GameObject PlayArea { get; init; }
    public required GameObject VehicleControls { get; init; }
    public required GameObject FuelBuy { get; init; }
    public required GameObject PausePanel { get; init; }
    public required GameObject QuitPage { get; init; }
    public required GameObject LevelComplete { get; init; }
    public required GameObject LevelFail { get; init; }
    public required Text FailCause { get; init; }
    public required Text FailDetail { get; init; }
    public required Text EngineLabel { get; init; }
    public required Text StopClock { get; init; }

    /// <summary>Beside the clock: how far the live stop is along the roads.</summary>
    public required Text StopDistance { get; init; }
    public required Button SteerLeft { get; init; }
    public required Button SteerRight { get; init; }

    /// <summary>The pedals, gear buttons and camera button of the road world.</summary>
    public required DrivingControls Driving { get; init; }

    /// <summary>The controls panel (keys and gamepad for every action).</summary>
    public required ControlsPanel Controls { get; init; }

    /// <summary>The OPEN DOORS and CLOSE DOORS buttons (one shows at a time).</summary>
    public required (Button Open, Button Close) Doors { get; init; }

    /// <summary>Every button that reports its name to the level controller's dispatcher.</summary>
    public required List<Button> DispatchButtons { get; init; }
}
