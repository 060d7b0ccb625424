/*
 * Carries the finished controls from DrivingControlsBuilder.Build to later steps such as
 * BindCamera, which needs CameraButton; required init-only properties keep the set fixed.
 */
using Kerbside.Engine.UI;
using Kerbside.Game.World.Controls;

namespace Kerbside.Game.Scenes.Road;

/// <summary>What <see cref="DrivingControlsBuilder"/> made: the pedals, the gear panel and the camera button.</summary>
internal sealed class DrivingControls
{
    public required PedalInput Gas { get; init; }
    /// <summary>
    /// Build gives this the same object name as Brake, so tell them apart by reference.
    /// </summary>
    public required PedalInput ReversePedal { get; init; }
    public required PedalInput Brake { get; init; }
    public required PedalInput Handbrake { get; init; }
    public required BrakeLimitCheck BrakeFeed { get; init; }
    public required GearChangeSystem Gear { get; init; }
    public required Button DriveButton { get; init; }
    public required Button ReverseButton { get; init; }
    public required Button CameraButton { get; init; }
}
