using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Rendering;
using Kerbside.Engine.Storage;
using Kerbside.Engine.UI;
using Kerbside.Game.Bindings;
using Kerbside.Game.Level;
using Kerbside.Game.World.Cameras;
using Kerbside.Game.World.Controls;
using Kerbside.Game.Scenes.Ui;
using Kerbside.Game.Ui;

namespace Kerbside.Game.Scenes.Road;

/// <summary>
/// The on-screen driving controls at the bottom right of a 1280 × 720 canvas: the "Gas" pedal (live in drive)
/// and the reverse pedal in its place (live in reverse), the "Brake" pedal feeding the harsh-brake gauge, the
/// "Handbrake", the D and R gear buttons and the camera button "Cam_btn"; plus the keyboard's pedals and
/// the hand-over of the pedals to the bus.
/// </summary>
internal static class DrivingControlsBuilder
{
    private static readonly Vector2 BottomRight = new(1f, 0f);
    private static readonly Vector2 Middle = new(0.5f);

    /// <param name="parent">The vehicle-controls panel of the level screen.</param>
    /// <param name="player">The ledger whose drive and reverse pictures the gear buttons swap.</param>
    /// <remarks>The camera button is bound once the level camera exists (<see cref="BindCamera"/>).</remarks>
    public static DrivingControls Build(Transform parent, PlayerManager player, Sprite gearUp, Sprite buttonBackground, Color buttonTint)
    {
        var art = WorldSprites.Shared;
        // The gas and reverse pedals share a place and show their direction in their pictures.
        var gas = Pedal(PedalInput.GasName, parent, new Vector2(-24, 24), new Vector2(110, 180), art.GasUp, art.GasDown, "");
        var reverse = Pedal(PedalInput.BrakeName, parent, new Vector2(-24, 24), new Vector2(110, 180), art.ReverseUp, art.ReverseDown, "");
        var brake = Pedal(PedalInput.BrakeName, parent, new Vector2(-148, 24), new Vector2(110, 130), art.BrakeUp, art.BrakeDown, "BRAKE");
        var feed = brake.GameObject.AddComponent<BrakeLimitCheck>();
        var handbrake = Pedal(PedalInput.HandbrakeName, parent, new Vector2(-268, 30), new Vector2(104, 104), art.HandbrakeUp, art.HandbrakeDown, "");
        var handSprites = handbrake.GetComponent<ChangePedalSprite>()!;
        handSprites.msprite_brakePedalUp = art.HandbrakeUp;
        handSprites.msprite_brakePedalDown = art.HandbrakeDown;

        var panel = UiBuilder.Element("GearPanel", parent, UiPlace.At(BottomRight, new Vector2(-24, 214), new Vector2(124, 56)));
        var gear = panel.AddComponent<GearChangeSystem>();
        gear.mImg_Gas = gas.GetComponent<Image>()!;
        gear.mBtn_Gas = gas.GetComponent<Button>()!;
        gear.mImg_brake = reverse.GetComponent<Image>()!;
        gear.mBtn_brake = reverse.GetComponent<Button>()!;
        // The level starts in drive: the reverse pedal is hidden before anything draws.
        gear.mImg_brake.Enabled = false;
        gear.mBtn_brake.Enabled = false;

        var drive = GearButton("D_btn", panel.Transform, new Vector2(0, 0), gearUp, "D");
        drive.BindCall(gear, nameof(GearChangeSystem.DriveGear));
        player.mImg_btnDrive = drive.GetComponent<Image>()!;
        var back = GearButton("R_btn", panel.Transform, new Vector2(68, 0), gearUp, "R");
        back.BindCall(gear, nameof(GearChangeSystem.ReverseGear));
        player.mImg_btnReverse = back.GetComponent<Image>()!;

        var cam = HudUi.Button("Cam_btn", parent, UiPlace.At(BottomRight, new Vector2(-268, 150), new Vector2(104, 56)), buttonBackground, buttonTint, "CAM", 22);
        var actions = DrivingActions.Current;
        KeyHints.Add(gas, actions.Gas);
        KeyHints.Add(reverse, actions.Gas);
        KeyHints.Add(brake, actions.Brake);
        KeyHints.Add(handbrake, actions.Handbrake);
        KeyHints.Add(cam, actions.Camera);
        KeyHints.Add(back, actions.Gear);

        var keys = parent.GameObject.AddComponent<PedalKeyboard>();
        keys.Gear = gear;
        keys.Gas = gas;
        keys.ReversePedal = reverse;
        keys.Brake = brake;
        keys.Handbrake = handbrake;
        keys.BrakeFeed = feed;

        var link = parent.GameObject.AddComponent<VehiclePedalLink>();
        link.Gear = gear;
        link.Gas = gas;
        link.ReversePedal = reverse;
        link.Brake = brake;
        link.Handbrake = handbrake;

        return new DrivingControls
        {
            Gas = gas,
            ReversePedal = reverse,
            Brake = brake,
            Handbrake = handbrake,
            BrakeFeed = feed,
            Gear = gear,
            DriveButton = drive,
            ReverseButton = back,
            CameraButton = cam,
        };
    }

    /// <summary>The camera button steps <paramref name="camera"/> through its views; <paramref name="chaseFollower"/> drives the chase view.</summary>
    public static CameraViewCycle BindCamera(DrivingControls controls, GameObject camera, Component chaseFollower)
    {
        var views = camera.AddComponent<CameraViewCycle>();
        views.ChaseFollower = chaseFollower;
        controls.CameraButton.BindCall(views, nameof(CameraViewCycle.NextView));
        views.SetView(Enum.Parse<DrivingView>(PlayerSettings.Of(EngineRuntime.Current).Get(PlayerSettings.StartCamera), ignoreCase: true));
        return views;
    }

    /// <summary>A pedal: its picture, a button for the pressed tint and to be made untouchable, the pedal value and the picture switcher.</summary>
    private static PedalInput Pedal(string name, Transform parent, Vector2 position, Vector2 size, Sprite up, Sprite down, string label)
    {
        var go = UiBuilder.Element(name, parent, UiPlace.At(BottomRight, position, size));
        var image = go.AddComponent<Image>();
        image.Sprite = up;
        go.AddComponent<Button>();
        var sprites = go.AddComponent<ChangePedalSprite>();
        sprites.msprite_gasPedalUp = up;
        sprites.msprite_gasPedalDown = down;
        if (label.Length > 0)
            UiBuilder.Text("Label", go.Transform, UiPlace.At(new Vector2(0.5f, 0f), new Vector2(0, 6), new Vector2(size.X, 26)), label, 18, new Color(1f, 1f, 1f, 0.85f), bold: true);
        return go.AddComponent<PedalInput>();
    }

    private static Button GearButton(string name, Transform parent, Vector2 position, Sprite background, string label)
    {
        var go = UiBuilder.Element(name, parent, UiPlace.At(new Vector2(0f, 0f), position, new Vector2(56, 56)));
        // Centred, so the tutorial's pulse grows the button in place.
        var rect = go.GetComponent<RectTransform>()!;
        rect.Pivot = new Vector2(0.5f);
        rect.AnchoredPosition = position + new Vector2(28, 28);
        go.AddComponent<Image>().Sprite = background;
        UiBuilder.Text("Label", go.Transform, UiPlace.At(Middle, Vector2.Zero, new Vector2(56, 56)), label, 28, Color.White, bold: true);
        return go.AddComponent<Button>();
    }
}
