/*
 * Creates the level canvas in code and wires it to the ledger component on its "HUD" element.
 * Build adds PlayerManager first, since later steps write their texts, images and button calls
 * into it, then lays the play area, the steering controls and the panels in drawing order. Parts
 * that a step does not return pass through fields: the button lists, _driving, _doors and the two
 * split texts. The panels are built active, then hidden together, and the finished references
 * leave in one LevelHud. A builder serves a single Build, because its lists are not cleared.
 */
using System.Numerics;
using Kerbside.Engine.Audio;
using Kerbside.Engine.Core;
using Kerbside.Engine.Rendering;
using Kerbside.Engine.UI;
using Kerbside.Game.Bindings;
using Kerbside.Game.Level;
using Kerbside.Game.Replays;
using Kerbside.Game.Scenes.Road;
using Kerbside.Game.Scenes.Ui;
using Kerbside.Game.Settings;
using Kerbside.Game.Ui;

namespace Kerbside.Game.Scenes;

/// <summary>
/// Builds the level screen at 1280 × 720 canvas units: the driving HUD, the on-screen controls, and the pause,
/// quit, fuel, level-complete and level-failed panels, with the ledger (<see cref="PlayerManager"/>) on it.
/// </summary>
/// <remarks>
/// Every part of the HUD keeps to a corner or an edge, and the parts fit side by side down to
/// <see cref="LevelScreenNeeds"/>, so a UI scale that zooms the canvas brings them closer without overlapping.
/// </remarks>
internal sealed partial class LevelHudBuilder
{
    /// <summary>The fewest canvas units the HUD's parts fit in side by side (a 125 % zoom of a 16:9 window).</summary>
    public static readonly Vector2 LevelScreenNeeds = new(1024, 576);

    /// <summary>
    /// The HUD boxes let about a fifth of the road show through (alpha 0.78); PanelColor, at 0.94,
    /// hides nearly all of it behind text that has to be read.
    /// </summary>
    private static readonly Color Ink = new(0.08f, 0.1f, 0.14f, 0.78f);
    private static readonly Color PanelColor = new(0.1f, 0.13f, 0.19f, 0.94f);
    private static readonly Color Accent = new(1f, 0.76f, 0.18f);
    private static readonly Color Good = new(0.22f, 0.7f, 0.38f);
    private static readonly Color Bad = new(0.82f, 0.24f, 0.22f);
    private static readonly Color Neutral = new(0.27f, 0.42f, 0.7f);
    // A switch's pill, in the settings screen's stepper colour: it reads as a setting, not as a way out.
    private static readonly Color Step = new(0.2f, 0.26f, 0.36f);
    private static readonly Color ReceiptInk = new(0.86f, 0.89f, 0.94f);

    /// <summary>
    /// Anchors are fractions of the parent with y growing upward, so an offset from the top is
    /// negative to go down and one from the right negative to go in. The element's own matching
    /// edge or corner lands there: the pause button, at -16 from TopRight and 72 wide, covers 16 to
    /// 88 units in from the right.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);
    private static readonly Vector2 TopCenter = new(0.5f, 1f);
    private static readonly Vector2 BottomLeft = new(0f, 0f);
    private static readonly Vector2 BottomRight = new(1f, 0f);
    private static readonly Vector2 BottomCenter = new(0.5f, 0f);
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    /// <summary>
    /// Above the speedometer: the door buttons, the docking ring and, while the bus is over the limit, the speeding
    /// sign share it (a bus held at a stop is never speeding).
    /// </summary>
    public static readonly Vector2 DoorsAt = new(0, 132);

    private readonly LevelSprites _art = new();
    /// <summary>
    /// Filled by the build steps and handed to LevelHud as the same list, not a copy. A button left
    /// out of it does not reach the level controller's dispatcher.
    /// </summary>
    private readonly List<Button> _dispatch = new();
    /// <summary>
    /// Gathered by BuildDriving and BuildPausePanel, then read by BuildControlsPanel, which binds
    /// them once the panel they open exists.
    /// </summary>
    private readonly List<Button> _helpButtons = new();
    /// <summary>
    /// Unset until BuildControls has run; Build reads it only when it fills the LevelHud.
    /// </summary>
    private DrivingControls _driving = null!;
    private (Button Open, Button Close) _doors;
    /// <summary>
    /// The two split texts come from different steps, the live one from BuildLedger and the results
    /// one from BuildCompletePanel, and meet in the StopSplits component at the end of Build.
    /// </summary>
    private Text _splitLive = null!;
    private Text _splitResults = null!;

    public LevelHud Build()
    {
        var canvasObject = new GameObject("LevelCanvas");
        canvasObject.AddComponent<Canvas>();
        PlayerUiScale.Grow(canvasObject, LevelScreenNeeds);
        var canvas = canvasObject.Transform;

        var hud = UiBuilder.Element("HUD", canvas, UiPlace.Fill);
        var player = hud.AddComponent<PlayerManager>();
        player.mf_mileage = 0.00005f;
        player.mf_speedLimit = 50f;
        player.msprite_happy = _art.Happy;
        player.msprite_unsatisfied = _art.Unsatisfied;
        player.msprite_angry = _art.Angry;
        // Drive and reverse share one pair of sprites: GearDown for a pressed button, GearUp for a
        // released one.
        player.msprite_DriveDown = _art.GearDown;
        player.msprite_ReverseDown = _art.GearDown;
        player.msprite_DriveUp = _art.GearUp;
        player.msprite_ReverseUp = _art.GearUp;
        // The sounds hang from the HUD, not from the play area, so hiding the play area does not
        // take them with it.
        player.BoardingChime = SceneSounds.Effect("BoardingChime", hud.Transform, AudioBank.BoardingChime, SceneSounds.BoardingChime);
        player.FareCoin = SceneSounds.Effect("FareCoin", hud.Transform, AudioBank.Coin, SceneSounds.Coin);

        // The play area and the vehicle controls are siblings under the HUD, so the level
        // controller can hide either without the other.
        var playArea = UiBuilder.Element("PlayArea", hud.Transform, UiPlace.Fill);
        BuildLedger(playArea.Transform, player, out var clock, out var distance);
        BuildDriving(playArea.Transform, player, out var engineLabel);

        var controls = UiBuilder.Element("VehicleControls", hud.Transform, UiPlace.Fill);
        var steering = BuildControls(controls.Transform, player);

        var fuel = BuildFuelPanel(hud.Transform);
        // Later children draw over earlier ones, so the quit page, built after the pause panel,
        // covers it when both are showing.
        var pause = BuildPausePanel(hud.Transform);
        var quit = BuildQuitPage(hud.Transform);
        var complete = BuildCompletePanel(hud.Transform, player);
        var fail = BuildFailPanel(hud.Transform, player, out var failCause, out var failDetail);
        // Has to follow BuildDriving and BuildPausePanel: called sooner, it would find no "?"
        // buttons to bind and they would do nothing.
        var controlsPanel = BuildControlsPanel();
        // The controls panel sits on another canvas, so its root is listed here beside the HUD's
        // own panels.
        foreach (var panel in new[] { fuel, pause, quit, complete, fail, controlsPanel.Root }) panel.SetActive(false);
        // Last, so a notice shows over whatever panel opened with it (the fares of the last stop over the results).
        BuildNotices(hud.Transform, player);
        // Comes after the ledger and the results panel, since both texts it takes are null before
        // then.
        var splits = hud.AddComponent<StopSplits>();
        splits.Live = _splitLive;
        splits.Results = _splitResults;

        return new LevelHud
        {
            Player = player,
            PlayArea = playArea,
            VehicleControls = controls,
            FuelBuy = fuel,
            PausePanel = pause,
            QuitPage = quit,
            LevelComplete = complete,
            LevelFail = fail,
            FailCause = failCause,
            FailDetail = failDetail,
            EngineLabel = engineLabel,
            StopClock = clock,
            StopDistance = distance,
            SteerLeft = steering[0],
            SteerRight = steering[1],
            DispatchButtons = _dispatch,
            Driving = _driving,
            Controls = controlsPanel,
            Doors = _doors,
        };
    }

    private void BuildLedger(Transform parent, PlayerManager player, out Text clock, out Text distance)
    {
        // Three rows of 38 units fit the 150-unit box: the last starts 102 down and ends at 140.
        // The values stop at x = 232, and the mood face begins at 330 - 14 - 72 = 244.
        var box = UiBuilder.Image("Ledger", parent, UiPlace.At(TopLeft, new Vector2(16, -16), new Vector2(330, 150)), _art.Panel, Ink).Transform;
        Row(box, "Money", 0, Accent, "$", out player.mText_money);
        Row(box, "Experience", 1, new Color(0.55f, 0.8f, 1f), "XP", out player.mText_exp);
        // Money and experience can grow long, so both reserve room for HudNumbers.LongestFigure;
        // the passenger count does not.
        player.mText_money.ReserveChars(HudNumbers.LongestFigure);
        player.mText_exp.ReserveChars(HudNumbers.LongestFigure);
        Row(box, "Passengers", 2, new Color(0.85f, 0.85f, 0.9f), "PAX", out player.mText_psgrNo);
        player.mImg_psgEmotion = UiBuilder.Image("Mood", box, UiPlace.At(TopRight, new Vector2(-14, -14), new Vector2(72, 72)), _art.Happy, Color.White);

        var clockBox = UiBuilder.Image("StopClock", parent, UiPlace.At(TopCenter, new Vector2(0, -16), new Vector2(300, 74)), _art.Panel, Ink).Transform;
        // A child of the play area, not of the clock box: it hangs 4 units below the box, which
        // ends at 16 + 74 = 90. It starts empty, so nothing shows until a split is written.
        _splitLive = UiBuilder.Text("Split", parent, UiPlace.At(TopCenter, new Vector2(0, -94), new Vector2(220, 40)), "", 30, Color.White, bold: true);
        UiBuilder.Text("Caption", clockBox, UiPlace.At(TopCenter, new Vector2(0, -4), new Vector2(300, 24)), "NEXT STOP", 16, new Color(0.75f, 0.8f, 0.9f));
        // The clock and, beside it, how far the stop is: "0:28 · 140 m".
        // The clock ends at the middle and the distance, led by its dot, starts just past it: they never touch.
        clock = UiBuilder.Text("Time", clockBox, UiPlace.At(BottomCenter, new Vector2(-76, 4), new Vector2(150, 46)), "0:00", 38, Color.White, TextAlignment.MiddleRight, bold: true);
        distance = UiBuilder.Text("Distance", clockBox, UiPlace.At(BottomCenter, new Vector2(80, 4), new Vector2(150, 46)), "", 30, new Color(0.75f, 0.95f, 0.8f), TextAlignment.MiddleLeft, bold: true);
    }

    /// <summary>
    /// One ledger line, a short badge and its figure. The figure comes back through the out
    /// parameter so that the caller can store it straight in a PlayerManager field.
    /// </summary>
    private static void Row(Transform box, string name, int index, Color badge, string badgeText, out Text value)
    {
        // Rows are 44 apart and 38 high, leaving 6 between them: indexes 0, 1 and 2 start at -14,
        // -58 and -102.
        float y = -14 - index * 44;
        UiBuilder.Text(name + "Badge", box, UiPlace.At(TopLeft, new Vector2(14, y), new Vector2(56, 38)), badgeText, 20, badge, TextAlignment.MiddleLeft, bold: true);
        value = UiBuilder.Text(name, box, UiPlace.At(TopLeft, new Vector2(72, y), new Vector2(160, 38)), "0", 30, Color.White, TextAlignment.MiddleLeft, bold: true);
    }

    private void BuildDriving(Transform parent, PlayerManager player, out Text engineLabel)
    {
        // The name given to a dispatched button, here "Pause", is what the level controller
        // receives, so it is part of the behaviour and not just a label. The caption can change
        // freely; the name cannot.
        var pause = HudUi.Button("Pause", parent, UiPlace.At(TopRight, new Vector2(-16, -16), new Vector2(72, 72)), _art.Panel, Ink, "II", 30);
        _dispatch.Add(pause);
        var actions = DrivingActions.Current;
        KeyHints.Add(pause, actions.Pause);
        // Centred under the speed-limit sign: both have their middle 71 units in from the right
        // (39 + 32 and 16 + 55). It opens the controls panel and so stays out of _dispatch.
        _helpButtons.Add(HudUi.Button("Help", parent, UiPlace.At(TopRight, new Vector2(-39, -226), new Vector2(64, 64)), _art.Panel, Ink, "?", 34));

        var fuelBox = UiBuilder.Image("Fuel", parent, UiPlace.At(TopRight, new Vector2(-104, -16), new Vector2(230, 72)), _art.Panel, Ink).Transform;
        UiBuilder.Text("Caption", fuelBox, UiPlace.At(TopLeft, new Vector2(14, -6), new Vector2(200, 24)), "FUEL", 16, new Color(0.75f, 0.8f, 0.9f), TextAlignment.MiddleLeft);
        UiBuilder.Image("Track", fuelBox, UiPlace.At(BottomLeft, new Vector2(14, 14), new Vector2(202, 22)), _art.Bar, new Color(0.2f, 0.22f, 0.26f));
        // Meter and track share one rectangle, and the meter is made second so that it draws on
        // top. As FillAmount drops from 1, the dark track shows through from the emptied end.
        var meter = UiBuilder.Image("Meter", fuelBox, UiPlace.At(BottomLeft, new Vector2(14, 14), new Vector2(202, 22)), _art.Bar, new Color(0.98f, 0.62f, 0.15f));
        meter.FillMethod = FillMethod.Horizontal;
        meter.FillAmount = 1f;
        player.mImg_fuelMeter = meter;

        var rideBox = UiBuilder.Image("RideComfort", parent, UiPlace.At(TopRight, new Vector2(-130, -96), new Vector2(204, 50)), _art.Panel, Ink).Transform;
        UiBuilder.Text("Caption", rideBox, UiPlace.At(TopLeft, new Vector2(12, -4), new Vector2(180, 20)), "RIDE", 14, new Color(0.75f, 0.8f, 0.9f), TextAlignment.MiddleLeft);
        UiBuilder.Image("Track", rideBox, UiPlace.At(BottomLeft, new Vector2(12, 10), new Vector2(180, 14)), _art.Bar, new Color(0.2f, 0.22f, 0.26f));
        // Starts full and in the smooth colour, so the ride reads as comfortable before anything
        // has been measured.
        var ride = UiBuilder.Image("Meter", rideBox, UiPlace.At(BottomLeft, new Vector2(12, 10), new Vector2(180, 14)), _art.Bar, RideComfort.Smooth);
        ride.FillMethod = FillMethod.Horizontal;
        ride.FillAmount = 1f;
        // The component sits on the box it draws, but the ledger holds the reference, so both ends
        // have to be set: the meter on the component and the component on the player.
        var comfort = rideBox.GameObject.AddComponent<RideComfort>();
        comfort.Meter = ride;
        player.mscript_rideComfort = comfort;

        var sign = UiBuilder.Image("SpeedLimit", parent, UiPlace.At(TopRight, new Vector2(-16, -104), new Vector2(110, 110)), _art.LimitSign, Color.White);
        player.mImg_speedlimit = sign;
        player.mText_speedLimit = UiBuilder.Text("Limit", sign.Transform, UiPlace.At(Middle, Vector2.Zero, new Vector2(110, 110)), "30", 44, new Color(0.1f, 0.1f, 0.1f), bold: true);

        // The box spans 16 to 120 units above the bottom edge. DoorsAt, at 132, leaves 12 units
        // between it and whatever shows above; making the box taller means raising DoorsAt as
        // well.
        var speedBox = UiBuilder.Image("Speedometer", parent, UiPlace.At(BottomCenter, new Vector2(0, 16), new Vector2(260, 104)), _art.Panel, Ink).Transform;
        player.mText_vehicleSpeed = UiBuilder.Text("Speed", speedBox, UiPlace.At(TopCenter, new Vector2(0, -6), new Vector2(260, 60)), "0 km/h", 44, PlayerManager.SpeedGreen, bold: true);
        UiBuilder.Text("Caption", speedBox, UiPlace.At(BottomLeft, new Vector2(14, 10), new Vector2(80, 22)), "BRAKE", 14, new Color(0.75f, 0.8f, 0.9f), TextAlignment.MiddleLeft);
        UiBuilder.Image("Track", speedBox, UiPlace.At(BottomLeft, new Vector2(80, 12), new Vector2(164, 18)), _art.Bar, new Color(0.2f, 0.22f, 0.26f));
        var gauge = UiBuilder.Image("BrakeCheck", speedBox, UiPlace.At(BottomLeft, new Vector2(80, 12), new Vector2(164, 18)), _art.Bar, new Color(0.95f, 0.25f, 0.2f));
        // The opposite start from the fuel and ride meters: empty, with the red bar growing as the
        // amount rises.
        gauge.FillMethod = FillMethod.Horizontal;
        gauge.FillAmount = 0f;
        player.mImg_BrakeCheck = gauge;

        BuildSpeedingCue(parent, player);

        // The button gets an empty caption and a separate text on top, because the level
        // controller needs the text itself to change the wording. That text leaves through
        // engineLabel and becomes LevelHud.EngineLabel.
        var engine = HudUi.Button("StartEngine", parent, UiPlace.At(TopRight, new Vector2(-140, -160), new Vector2(120, 64)), _art.Pill, Neutral, "");
        engineLabel = UiBuilder.Text("Label", engine.Transform, UiPlace.At(Middle, Vector2.Zero, new Vector2(120, 64)), "Stop", 24, Color.White, bold: true);
        _dispatch.Add(engine);
        KeyHints.Add(engine, actions.Engine);
        var horn = HudUi.Button("Honk", parent, UiPlace.At(TopRight, new Vector2(-268, -160), new Vector2(120, 64)), _art.Pill, new Color(0.55f, 0.35f, 0.75f), "HORN", 24);
        _dispatch.Add(horn);
        KeyHints.Add(horn, actions.Horn);

        // Both door buttons take the same place and the same key hint, so the pair works as one
        // control whose meaning changes. They call the ledger directly and skip the dispatcher;
        // the ledger also holds both objects in order to show and hide them.
        var open = HudUi.Button("OpenDoor", parent, UiPlace.At(BottomCenter, DoorsAt, new Vector2(260, 76)), _art.Pill, Good, "OPEN DOORS", 28);
        open.BindCall(player, nameof(PlayerManager.OpenDoor));
        player.mg_doorOpen = open.GameObject;
        KeyHints.Add(open, actions.Doors);
        var close = HudUi.Button("CloseDoor", parent, UiPlace.At(BottomCenter, DoorsAt, new Vector2(260, 76)), _art.Pill, Bad, "CLOSE DOORS", 28);
        close.BindCall(player, nameof(PlayerManager.LeaveBusStop));
        player.mg_doorClose = close.GameObject;
        KeyHints.Add(close, actions.Doors);
        _doors = (open, close);
    }

    private void BuildSpeedingCue(Transform parent, PlayerManager player)
    {
        // Laid exactly over the speedometer, with the same anchor, offset and size, so a change to
        // that box has to be repeated here.
        var cue = UiBuilder.Element("SpeedingCue", parent, UiPlace.At(BottomCenter, new Vector2(0, 16), new Vector2(260, 104))).AddComponent<SpeedingCue>();
        cue.Player = player;
        // The sign is a sibling of the cue and not its child, because it sits at DoorsAt while the
        // cue covers the speedometer.
        cue.Sign = UiBuilder.Element("Sign", parent, UiPlace.At(BottomCenter, DoorsAt, new Vector2(212, 104)));
        UiBuilder.Image("Back", cue.Sign.Transform, UiPlace.Fill, _art.Pill, Bad);
        // Ring and words divide the 212-unit sign without overlap: the ring covers 4 to 100 and
        // the words, 106 wide and 6 in from the right, 100 to 206.
        var ring = UiBuilder.Image("Ring", cue.Sign.Transform, UiPlace.At(new Vector2(0f, 0.5f), new Vector2(4, 0), new Vector2(96, 96)), _art.LimitSign, Color.White).Transform;
        cue.SignLimit = UiBuilder.Text("Limit", ring, UiPlace.Fill, "30", 38, new Color(0.1f, 0.1f, 0.1f), bold: true);
        UiBuilder.Text("Words", cue.Sign.Transform, UiPlace.At(new Vector2(1f, 0.5f), new Vector2(-6, 0), new Vector2(106, 90)), "SLOW\nDOWN", 26, Color.White, bold: true);
        cue.Chime = SceneSounds.Effect("SpeedingChime", cue.Transform, AudioBank.WarningChime, SceneSounds.WarningChime);
    }

    /// <summary>
    /// Builds the two pop-up texts, one above the other: experience from 120 to 174 units down,
    /// money from 176 to 230.
    /// </summary>
    private static void BuildNotices(Transform parent, PlayerManager player)
    {
        var exp = UiBuilder.Text("ExperienceNotice", parent, UiPlace.At(TopCenter, new Vector2(0, -120), new Vector2(760, 54)), "", 38, new Color(1f, 0.9f, 0.4f), bold: true);
        // Scaled to nothing in x and y, the notice is active yet invisible until its scale is
        // raised. Both notices start this way, so neither needs SetActive.
        exp.Transform.LocalScale = new Vector3(0f, 0f, 1f);
        player.mText_popTexts = exp;
        var money = UiBuilder.Text("MoneyNotice", parent, UiPlace.At(TopCenter, new Vector2(0, -176), new Vector2(400, 54)), "", 44, Color.Green, bold: true);
        money.Transform.LocalScale = new Vector3(0f, 0f, 1f);
        player.mText_moneyPop = money;
    }

    /// <summary>
    /// Returns the steering buttons left first; Build reads them by index, so swapping the order
    /// would swap the steering. The driving controls made on the way go to _driving.
    /// </summary>
    private Button[] BuildControls(Transform parent, PlayerManager player)
    {
        var left = HudUi.Button("SteerLeft", parent, UiPlace.At(BottomLeft, new Vector2(24, 24), new Vector2(120, 120)), _art.Round, Ink, "<", 54);
        var right = HudUi.Button("SteerRight", parent, UiPlace.At(BottomLeft, new Vector2(160, 24), new Vector2(120, 120)), _art.Round, Ink, ">", 54);
        // The pedals, the gear buttons and the camera button belong to the road world.
        _driving = DrivingControlsBuilder.Build(parent, player, _art.GearUp, _art.Pill, Neutral);
        _dispatch.Add(left);
        _dispatch.Add(right);
        KeyHints.Add(left, DrivingActions.Current.SteerLeft);
        KeyHints.Add(right, DrivingActions.Current.SteerRight);
        return [left, right];
    }

    /// <summary>
    /// The modal's root is what gets shown and hidden, while its contents go into the inner box.
    /// The amounts in the two captions are plain text and are not passed on from here, so they have
    /// to be kept in step with the charge made elsewhere.
    /// </summary>
    private GameObject BuildFuelPanel(Transform parent)
    {
        var root = HudUi.Modal("FuelBuy", parent, new Vector2(560, 320), _art.Panel, PanelColor, out var box);
        UiBuilder.Text("Title", box, UiPlace.At(TopCenter, new Vector2(0, -20), new Vector2(520, 50)), "GAS STATION", 36, Accent, bold: true);
        UiBuilder.Text("Hint", box, UiPlace.At(TopCenter, new Vector2(0, -72), new Vector2(520, 40)), "Fares earned on this trip pay for fuel", 20, new Color(0.8f, 0.85f, 0.9f));
        // Two 230-unit buttons centred at -130 and 130 leave 30 units between them and 35 at
        // either side of the 560-unit panel.
        var half = HudUi.Button("FuelPack1", box, UiPlace.At(BottomCenter, new Vector2(-130, 40), new Vector2(230, 120)), _art.Panel, Neutral, "HALF TANK\nneeds 50", 24);
        var full = HudUi.Button("FuelPack2", box, UiPlace.At(BottomCenter, new Vector2(130, 40), new Vector2(230, 120)), _art.Panel, Good, "FULL TANK\nneeds 100", 24);
        _dispatch.Add(half);
        _dispatch.Add(full);
        KeyHints.Add(half, DrivingActions.Current.HalfTank);
        KeyHints.Add(full, DrivingActions.Current.FullTank);
        return root;
    }

    private GameObject BuildPausePanel(Transform parent)
    {
        // As the results panel: the heading in the accent over a rule, one column of buttons, a rule over the foot's pair.
        var root = HudUi.Modal("Pause", parent, new Vector2(480, 420), _art.Panel, PanelColor, out var box);
        UiBuilder.Text("Title", box, UiPlace.At(TopCenter, new Vector2(0, -24), new Vector2(440, 60)), "PAUSED", 44, Accent, bold: true);
        UiBuilder.Image("Rule", box, UiPlace.At(TopCenter, new Vector2(0, -92), new Vector2(380, 3)), null, new Color(1f, 1f, 1f, 0.3f));
        UiBuilder.Image("FootRule", box, UiPlace.At(BottomCenter, new Vector2(0, 112), new Vector2(380, 3)), null, new Color(1f, 1f, 1f, 0.3f));
        // The column fits between the rules, measured from the panel's middle: the upper rule ends
        // at 115, RESUME covers 110 to 40, SETTINGS 35 to -25 and the ghost switch -32 to -84,
        // with the foot rule starting at -95. Another button would need a taller panel.
        var resume = HudUi.Button("Close", box, UiPlace.At(Middle, new Vector2(0, 75), new Vector2(300, 70)), _art.Pill, Good, "RESUME", 28);
        resume.FocusFirst = true;
        _dispatch.Add(resume);
        // Building this button also builds the settings screen, which it then opens directly. It
        // is left out of _dispatch, so the level controller gets no report of the press.
        HudUi.Button("Settings", box, UiPlace.At(Middle, new Vector2(0, 5), new Vector2(300, 60)), _art.Pill, Neutral, "SETTINGS", 26)
            .BindCall(SettingsScreenBuilder.Build(), nameof(SettingsScreen.Open));
        _helpButtons.Add(HudUi.Button("Help", box, UiPlace.At(TopRight, new Vector2(-18, -20), new Vector2(52, 52)), _art.Round, Step, "?", 28));
        var ghost = HudUi.Button(GhostSwitch.ButtonName, box, UiPlace.At(Middle, new Vector2(0, -58), new Vector2(300, 52)), _art.Pill, Step, "", 22);
        // The switch lives on its own button and is given a separate label, so that it can rewrite
        // the text when toggled. The binding comes after the component is added because it needs
        // that object as its target.
        var ghostSwitch = ghost.GameObject.AddComponent<GhostSwitch>();
        ghostSwitch.Label = UiBuilder.Text("Label", ghost.Transform, UiPlace.Centre(Vector2.Zero, new Vector2(300, 52)), "GHOST: ON", 22, Color.White, bold: true);
        ghost.BindCall(ghostSwitch, nameof(GhostSwitch.Toggle));
        // "Retry" is also the name on the results and failure panels, so the dispatcher gets the
        // same report from all three.
        _dispatch.Add(HudUi.Button("Retry", box, UiPlace.At(BottomCenter, new Vector2(-80, 36), new Vector2(140, 64)), _art.Pill, Neutral, "RETRY", 24));
        // HOME asks first: the trip will not count.
        _dispatch.Add(HudUi.Button("Leave", box, UiPlace.At(BottomCenter, new Vector2(80, 36), new Vector2(140, 64)), _art.Pill, Neutral, "HOME", 24));
        return root;
    }

    /// <summary>
    /// The page reached from the pause panel's HOME. The answers go out as "QuitYes" and "QuitNo";
    /// green marks the choice that keeps the trip and red the one that throws it away.
    /// </summary>
    private GameObject BuildQuitPage(Transform parent)
    {
        var root = HudUi.Modal("QuitPage", parent, new Vector2(520, 280), _art.Panel, PanelColor, out var box);
        UiBuilder.Text("Title", box, UiPlace.At(TopCenter, new Vector2(0, -30), new Vector2(480, 90)), "Leave this route?\nThe trip will not count.", 30, Color.White, bold: true);
        _dispatch.Add(HudUi.Button("QuitYes", box, UiPlace.At(BottomCenter, new Vector2(-110, 36), new Vector2(190, 70)), _art.Pill, Bad, "LEAVE", 28));
        _dispatch.Add(HudUi.Button("QuitNo", box, UiPlace.At(BottomCenter, new Vector2(110, 36), new Vector2(190, 70)), _art.Pill, Good, "KEEP DRIVING", 24));
        return root;
    }

    private GameObject BuildCompletePanel(Transform parent, PlayerManager player)
    {
        // The scores on the left, the itemised list of every fare, bonus and fine on the right.
        var root = HudUi.Modal("LevelComplete", parent, new Vector2(1240, 680), _art.Panel, PanelColor, out var wide);
        // The left half gets its own element so that the centred title, rule and buttons centre on
        // the scores and not on the whole 1240-unit panel.
        var box = UiBuilder.Element("Scores", wide, UiPlace.At(TopLeft, Vector2.Zero, new Vector2(620, 680))).Transform;
        player.mText_receipt = UiBuilder.Text("Receipt", wide, UiPlace.At(TopRight, new Vector2(-24, -28), new Vector2(600, 560)), "", 17, ReceiptInk, TextAlignment.UpperLeft);
        // Anchored to the foot, its top is 28 + 48 = 76 units up, or 604 down the 680-unit panel;
        // the receipt above ends at 588, which leaves 16 between them.
        _splitResults = UiBuilder.Text("Splits", wide, UiPlace.At(BottomRight, new Vector2(-24, 28), new Vector2(600, 48)), "", 18, Accent, TextAlignment.LowerLeft);
        UiBuilder.Text("Title", box, UiPlace.At(TopCenter, new Vector2(0, -22), new Vector2(580, 60)), "ROUTE COMPLETE", 44, Accent, bold: true);
        player.mText_expEarn = Result(box, "Experience", 0);
        player.mtext_moneyEarn = Result(box, "Fares", 1);
        player.mText_expEarn.ReserveChars(HudNumbers.LongestFigure);
        player.mtext_moneyEarn.ReserveChars(HudNumbers.LongestFigure);
        player.mText_psgrHappy = Result(box, "Happy passengers", 2);
        player.mText_bonus = Result(box, "Time bonus", 3);
        UiBuilder.Image("Rule", box, UiPlace.At(TopCenter, new Vector2(0, -362), new Vector2(520, 3)), null, new Color(1f, 1f, 1f, 0.3f));
        player.mText_Total = Result(box, "Total", 4, highlight: true);
        StopChart(box);
        // "Home" here leaves with no question, unlike "Leave" in the pause panel, which carries
        // the same caption: the route is already finished.
        _dispatch.Add(HudUi.Button("Home", box, UiPlace.At(BottomCenter, new Vector2(-190, 30), new Vector2(170, 70)), _art.Pill, Neutral, "HOME", 26));
        _dispatch.Add(HudUi.Button("Retry", box, UiPlace.At(BottomCenter, new Vector2(0, 30), new Vector2(170, 70)), _art.Pill, Neutral, "RETRY", 26));
        _dispatch.Add(HudUi.Button("Next", box, UiPlace.At(BottomCenter, new Vector2(190, 30), new Vector2(170, 70)), _art.Pill, Good, "NEXT", 26));
        return root;
    }

    /// <summary>Each stop's time against its clock, between the figures and the buttons.</summary>
    private static void StopChart(Transform box)
    {
        UiBuilder.Text("ChartCaption", box, UiPlace.At(TopLeft, new Vector2(50, -410), new Vector2(520, 30)), "Each stop: time taken against its clock", 20, new Color(0.8f, 0.85f, 0.9f), TextAlignment.MiddleLeft);
        var chart = UiBuilder.Element("StopChart", box, UiPlace.At(TopCenter, new Vector2(0, -442), new Vector2(520, 124)));
        // The chart is told its size separately from the element's rectangle, so the two 520 by
        // 124 values have to agree. It ends 566 units down, 14 above the buttons, whose tops are
        // at 680 - 100 = 580.
        chart.AddComponent<StopTimeChart>().Size = new Vector2(520, 124);
    }

    /// <summary>
    /// Adds a caption on the left and its figure on the right, and returns only the figure, since
    /// the caption does not change. The caption string also names both elements.
    /// </summary>
    private static Text Result(Transform box, string caption, int row, bool highlight = false)
    {
        // Rows are 62 apart, and the highlighted one drops 14 more to pass the rule. The total,
        // row 4, comes to -100 - 248 - 14 = -362, the height at which the rule is drawn.
        float y = -100 - row * 62 - (highlight ? 14 : 0);
        var color = highlight ? Accent : Color.White;
        UiBuilder.Text(caption, box, UiPlace.At(TopLeft, new Vector2(50, y), new Vector2(330, 50)), caption, highlight ? 32 : 28, color, TextAlignment.MiddleLeft, bold: highlight);
        return UiBuilder.Text(caption + "Value", box, UiPlace.At(TopRight, new Vector2(-50, y), new Vector2(200, 50)), "0", highlight ? 38 : 30, color, TextAlignment.MiddleRight, bold: true);
    }

    // The cause and its figure are written by the level controller when a route fails; quitting leaves these.
    private GameObject BuildFailPanel(Transform parent, PlayerManager player, out Text cause, out Text detail)
    {
        // Laid out as the results panel is: the heading, a rule, what happened, the buttons along the foot; the
        // itemised list of what the route had come to on the right.
        var root = HudUi.Modal("LevelFail", parent, new Vector2(1240, 460), _art.Panel, PanelColor, out var wide);
        // The cause takes the left 640 units and the receipt starts at 1240 - 24 - 570 = 646, so
        // long receipt lines stay off the message.
        var box = UiBuilder.Element("Cause", wide, UiPlace.At(TopLeft, Vector2.Zero, new Vector2(640, 460))).Transform;
        player.mText_failReceipt = UiBuilder.Text("Receipt", wide, UiPlace.At(TopRight, new Vector2(-24, -28), new Vector2(570, 404)), "", 17, ReceiptInk, TextAlignment.UpperLeft);
        UiBuilder.Text("Title", box, UiPlace.At(TopCenter, new Vector2(0, -20), new Vector2(600, 36)), "ROUTE FAILED", 26, new Color(0.8f, 0.85f, 0.9f), bold: true);
        cause = UiBuilder.Text("Cause", box, UiPlace.At(TopCenter, new Vector2(0, -58), new Vector2(600, 60)), "ROUTE ABANDONED", 44, Bad, bold: true);
        UiBuilder.Image("Rule", box, UiPlace.At(TopCenter, new Vector2(0, -124), new Vector2(520, 3)), null, new Color(1f, 1f, 1f, 0.3f));
        detail = UiBuilder.Text("Detail", box, UiPlace.At(Middle, new Vector2(0, 14), new Vector2(600, 60)), "You quit before the last stop.", 24, Color.White);
        UiBuilder.Text("Hint", box, UiPlace.At(Middle, new Vector2(0, -36), new Vector2(600, 32)), "Nothing was counted this time.", 20, new Color(0.7f, 0.75f, 0.82f));
        // RETRY is the green button here, where the results panel gives that colour to NEXT: a
        // failed route offers no next one.
        _dispatch.Add(HudUi.Button("Retry", box, UiPlace.At(BottomCenter, new Vector2(-110, 30), new Vector2(190, 70)), _art.Pill, Good, "RETRY", 28));
        _dispatch.Add(HudUi.Button("Home", box, UiPlace.At(BottomCenter, new Vector2(110, 30), new Vector2(190, 70)), _art.Pill, Neutral, "HOME", 28));
        return root;
    }
}
