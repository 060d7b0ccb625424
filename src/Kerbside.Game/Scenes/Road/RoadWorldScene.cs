using Kerbside.Engine.Core;
using Kerbside.Engine.Rendering;
using Kerbside.Engine.UI;
using Kerbside.Engine.Vehicles;
using Kerbside.Game.Content;
using Kerbside.Game.Scenes.Ui;
using Kerbside.Game.World.Controls;
using Kerbside.Game.World.Guidance;
using Kerbside.Game.World.Map;
using Kerbside.Game.World.Tutorial;

namespace Kerbside.Game.Scenes.Road;

/// <summary>
/// Puts the road world into a level scene, at three points of its build: the level screen's extras once the
/// screen exists (tutorial page, minimap), each level root as it is built (junctions, arrows, AI traffic, the
/// map's road picture and markers), and the camera once it exists (the camera button's views, the map layer
/// hidden from it, the AI route pick).
/// </summary>
internal sealed class RoadWorldScene
{
    private readonly WorldMaterials _materials = new();
    private readonly RoadWorldBuilder _builder;
    private readonly DrivingControls _controls;
    private readonly MiniMap _map;

    private static readonly Color PanelColor = new(0.1f, 0.13f, 0.19f, 0.94f);
    private static readonly Color NextTint = new(0.22f, 0.7f, 0.38f);

    /// <summary>Adds the tutorial page over the level screen and the minimap to its play area.</summary>
    public RoadWorldScene(DrivingControls controls, Transform playArea)
    {
        _builder = new RoadWorldBuilder(_materials);
        _controls = controls;
        _map = MiniMapBuilder.BuildMap(playArea);
        var art = new LevelSprites();
        // The horn is the level's "Honk" button, which the tutorial presents as the light button.
        var horn = playArea.Find("Honk")!.GameObject;
        BindSuspension(playArea);
        Tutorial = TutorialPageBuilder.Build(playArea.Parent!, _controls.DriveButton.GameObject, _controls.ReverseButton.GameObject,
            _controls.CameraButton.GameObject, horn, art.Panel, PanelColor, art.Pill, NextTint);
    }

    public TutorialHandler Tutorial { get; }

    /// <summary>The bus kneels while its doors are open: opening them parks the suspension, closing them restores it.</summary>
    private static void BindSuspension(Transform playArea)
    {
        playArea.Find("OpenDoor")!.GameObject.GetComponent<Button>()!.Clicked += static _ => SuspensionControl.staticscript_suspension?.ParkBus();
        playArea.Find("CloseDoor")!.GameObject.GetComponent<Button>()!.Clicked += static _ => SuspensionControl.staticscript_suspension?.DriveBus();
    }

    /// <summary>Adds the road world to one built level root.</summary>
    public void AddLevel(LevelData level, Transform root)
    {
        _builder.Build(level, root);
        MiniMapBuilder.BuildRoadPicture(level, root, _materials);
        MiniMapBuilder.AddLevelMarkers(_map, root, _builder.Cars);
    }

    /// <summary>Finishes the scene once its driving camera exists.</summary>
    public void Finish(Camera camera, Component chaseFollower)
    {
        DrivingControlsBuilder.BindCamera(_controls, camera.GameObject, chaseFollower);
        MiniMapBuilder.HideMapLayer(camera);
        MiniMapBuilder.Frame(_map);
        // Every AI car picks its route by the last digit of its name when its driver starts.
        VehicleHooks.Of(EngineRuntime.Current).RoutePicker = static driver => AIRoutePick.RouteFor(driver.Name);
    }
}
