using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Rendering;
using Kerbside.Engine.UI;
using Kerbside.Game.Level;
using Kerbside.Game.Scenes.Road;
using Kerbside.Game.Scenes.Ui;

namespace Kerbside.Game.Scenes;

/// <summary>
/// Builds the level screen at 1280 × 720 canvas units: the driving HUD, the on-screen controls, and the pause,
/// quit, fuel, level-complete and level-failed panels, with the ledger (<see cref="PlayerManager"/>) on it.
/// </summary>
internal sealed class LevelHudBuilder
{
    private static readonly Color Ink = new(0.08f, 0.1f, 0.14f, 0.78f);
    private static readonly Color PanelColor = new(0.1f, 0.13f, 0.19f, 0.94f);
    private static readonly Color Accent = new(1f, 0.76f, 0.18f);
    private static readonly Color Good = new(0.22f, 0.7f, 0.38f);
    private static readonly Color Bad = new(0.82f, 0.24f, 0.22f);
    private static readonly Color Neutral = new(0.27f, 0.42f, 0.7f);

    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);
    private static readonly Vector2 TopCenter = new(0.5f, 1f);
    private static readonly Vector2 BottomLeft = new(0f, 0f);
    private static readonly Vector2 BottomRight = new(1f, 0f);
    private static readonly Vector2 BottomCenter = new(0.5f, 0f);
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    private readonly LevelSprites _art = new();
    private readonly List<Button> _dispatch = new();
    private DrivingControls _driving = null!;

    public LevelHud Build()
    {
        var canvasObject = new GameObject("LevelCanvas");
        canvasObject.AddComponent<Canvas>();
        var canvas = canvasObject.Transform;

        var hud = UiFactory.Stretch("HUD", canvas);
        var player = hud.AddComponent<PlayerManager>();
        player.mf_mileage = 0.00005f;
        player.mf_speedLimit = 50f;
        player.msprite_happy = _art.Happy;
        player.msprite_unsatisfied = _art.Unsatisfied;
        player.msprite_angry = _art.Angry;
        player.msprite_DriveDown = _art.GearDown;
        player.msprite_ReverseDown = _art.GearDown;
        player.msprite_DriveUp = _art.GearUp;
        player.msprite_ReverseUp = _art.GearUp;

        var playArea = UiFactory.Stretch("PlayArea", hud.Transform);
        BuildLedger(playArea.Transform, player, out var clock);
        BuildDriving(playArea.Transform, player, out var engineLabel);

        var controls = UiFactory.Stretch("VehicleControls", hud.Transform);
        var steering = BuildControls(controls.Transform, player);

        var fuel = BuildFuelPanel(hud.Transform);
        var pause = BuildPausePanel(hud.Transform);
        var quit = BuildQuitPage(hud.Transform);
        var complete = BuildCompletePanel(hud.Transform, player);
        var fail = BuildFailPanel(hud.Transform, out var failCause, out var failDetail);
        foreach (var panel in new[] { fuel, pause, quit, complete, fail }) panel.SetActive(false);
        // Last, so a notice shows over whatever panel opened with it (the fares of the last stop over the results).
        BuildNotices(hud.Transform, player);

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
            SteerLeft = steering[0],
            SteerRight = steering[1],
            DispatchButtons = _dispatch,
            Driving = _driving,
        };
    }

    private void BuildLedger(Transform parent, PlayerManager player, out Text clock)
    {
        var box = UiFactory.Image("Ledger", parent, TopLeft, new Vector2(16, -16), new Vector2(330, 150), Ink, _art.Panel).Transform;
        Row(box, "Money", 0, Accent, "$", out player.mText_money);
        Row(box, "Experience", 1, new Color(0.55f, 0.8f, 1f), "XP", out player.mText_exp);
        Row(box, "Passengers", 2, new Color(0.85f, 0.85f, 0.9f), "PAX", out player.mText_psgrNo);
        player.mImg_psgEmotion = UiFactory.Image("Mood", box, TopRight, new Vector2(-14, -14), new Vector2(72, 72), Color.White, _art.Happy);

        var clockBox = UiFactory.Image("StopClock", parent, TopCenter, new Vector2(0, -16), new Vector2(220, 74), Ink, _art.Panel).Transform;
        UiFactory.Text("Caption", clockBox, TopCenter, new Vector2(0, -4), new Vector2(220, 24), "NEXT STOP", 16, new Color(0.75f, 0.8f, 0.9f));
        clock = UiFactory.Text("Time", clockBox, BottomCenter, new Vector2(0, 4), new Vector2(220, 46), "0:00", 38, Color.White, bold: true);
    }

    private static void Row(Transform box, string name, int index, Color badge, string badgeText, out Text value)
    {
        float y = -14 - index * 44;
        UiFactory.Text(name + "Badge", box, TopLeft, new Vector2(14, y), new Vector2(56, 38), badgeText, 20, badge, TextAlignment.MiddleLeft, bold: true);
        value = UiFactory.Text(name, box, TopLeft, new Vector2(72, y), new Vector2(160, 38), "0", 30, Color.White, TextAlignment.MiddleLeft, bold: true);
    }

    private void BuildDriving(Transform parent, PlayerManager player, out Text engineLabel)
    {
        var pause = UiFactory.Button("Pause", parent, TopRight, new Vector2(-16, -16), new Vector2(72, 72), _art.Panel, Ink, "II", 30);
        _dispatch.Add(pause);

        var fuelBox = UiFactory.Image("Fuel", parent, TopRight, new Vector2(-104, -16), new Vector2(230, 72), Ink, _art.Panel).Transform;
        UiFactory.Text("Caption", fuelBox, TopLeft, new Vector2(14, -6), new Vector2(200, 24), "FUEL", 16, new Color(0.75f, 0.8f, 0.9f), TextAlignment.MiddleLeft);
        UiFactory.Image("Track", fuelBox, BottomLeft, new Vector2(14, 14), new Vector2(202, 22), new Color(0.2f, 0.22f, 0.26f), _art.Bar);
        var meter = UiFactory.Image("Meter", fuelBox, BottomLeft, new Vector2(14, 14), new Vector2(202, 22), new Color(0.98f, 0.62f, 0.15f), _art.Bar);
        meter.FillMethod = FillMethod.Horizontal;
        meter.FillAmount = 1f;
        player.mImg_fuelMeter = meter;

        var sign = UiFactory.Image("SpeedLimit", parent, TopRight, new Vector2(-16, -104), new Vector2(110, 110), Color.White, _art.LimitSign);
        player.mImg_speedlimit = sign;
        player.mText_speedLimit = UiFactory.Text("Limit", sign.Transform, Middle, Vector2.Zero, new Vector2(110, 110), "30", 44, new Color(0.1f, 0.1f, 0.1f), bold: true);

        var speedBox = UiFactory.Image("Speedometer", parent, BottomCenter, new Vector2(0, 16), new Vector2(260, 104), Ink, _art.Panel).Transform;
        player.mText_vehicleSpeed = UiFactory.Text("Speed", speedBox, TopCenter, new Vector2(0, -6), new Vector2(260, 60), "0 M/h", 44, PlayerManager.SpeedGreen, bold: true);
        UiFactory.Text("Caption", speedBox, BottomLeft, new Vector2(14, 10), new Vector2(80, 22), "BRAKE", 14, new Color(0.75f, 0.8f, 0.9f), TextAlignment.MiddleLeft);
        UiFactory.Image("Track", speedBox, BottomLeft, new Vector2(80, 12), new Vector2(164, 18), new Color(0.2f, 0.22f, 0.26f), _art.Bar);
        var gauge = UiFactory.Image("BrakeCheck", speedBox, BottomLeft, new Vector2(80, 12), new Vector2(164, 18), new Color(0.95f, 0.25f, 0.2f), _art.Bar);
        gauge.FillMethod = FillMethod.Horizontal;
        gauge.FillAmount = 0f;
        player.mImg_BrakeCheck = gauge;

        var engine = UiFactory.Button("StartEngine", parent, BottomRight, new Vector2(-370, 24), new Vector2(120, 64), _art.Pill, Neutral, "");
        engineLabel = UiFactory.Text("Label", engine.Transform, Middle, Vector2.Zero, new Vector2(120, 64), "Stop", 24, Color.White, bold: true);
        _dispatch.Add(engine);
        _dispatch.Add(UiFactory.Button("Honk", parent, BottomRight, new Vector2(-370, 100), new Vector2(120, 64), _art.Pill, new Color(0.55f, 0.35f, 0.75f), "HORN", 24));

        var open = UiFactory.Button("OpenDoor", parent, Middle, new Vector2(0, -120), new Vector2(260, 76), _art.Pill, Good, "OPEN DOORS", 28);
        open.BindCall(player, nameof(PlayerManager.OpenDoor));
        player.mg_doorOpen = open.GameObject;
        var close = UiFactory.Button("CloseDoor", parent, Middle, new Vector2(0, -120), new Vector2(260, 76), _art.Pill, Bad, "CLOSE DOORS", 28);
        close.BindCall(player, nameof(PlayerManager.LeaveBusStop));
        player.mg_doorClose = close.GameObject;
    }

    private static void BuildNotices(Transform parent, PlayerManager player)
    {
        var exp = UiFactory.Text("ExperienceNotice", parent, TopCenter, new Vector2(0, -120), new Vector2(760, 54), "", 38, new Color(1f, 0.9f, 0.4f), bold: true);
        exp.Transform.LocalScale = new Vector3(0f, 0f, 1f);
        player.mText_popTexts = exp;
        var money = UiFactory.Text("MoneyNotice", parent, TopCenter, new Vector2(0, -176), new Vector2(400, 54), "", 44, Color.Green, bold: true);
        money.Transform.LocalScale = new Vector3(0f, 0f, 1f);
        player.mText_moneyPop = money;
    }

    private Button[] BuildControls(Transform parent, PlayerManager player)
    {
        var left = UiFactory.Button("SteerLeft", parent, BottomLeft, new Vector2(24, 24), new Vector2(120, 120), _art.Round, Ink, "<", 54);
        var right = UiFactory.Button("SteerRight", parent, BottomLeft, new Vector2(160, 24), new Vector2(120, 120), _art.Round, Ink, ">", 54);
        // The pedals, the gear buttons and the camera button belong to the road world.
        _driving = DrivingControlsBuilder.Build(parent, player, _art.GearUp, _art.Pill, Neutral);
        _dispatch.Add(left);
        _dispatch.Add(right);
        return [left, right];
    }

    private GameObject BuildFuelPanel(Transform parent)
    {
        var root = UiFactory.Modal("FuelBuy", parent, new Vector2(560, 320), _art.Panel, PanelColor, out var box);
        UiFactory.Text("Title", box, TopCenter, new Vector2(0, -20), new Vector2(520, 50), "GAS STATION", 36, Accent, bold: true);
        UiFactory.Text("Hint", box, TopCenter, new Vector2(0, -72), new Vector2(520, 40), "Fares earned on this trip pay for fuel", 20, new Color(0.8f, 0.85f, 0.9f));
        _dispatch.Add(UiFactory.Button("FuelPack1", box, BottomCenter, new Vector2(-130, 40), new Vector2(230, 120), _art.Panel, Neutral, "HALF TANK\nneeds 50", 24));
        _dispatch.Add(UiFactory.Button("FuelPack2", box, BottomCenter, new Vector2(130, 40), new Vector2(230, 120), _art.Panel, Good, "FULL TANK\nneeds 100", 24));
        return root;
    }

    private GameObject BuildPausePanel(Transform parent)
    {
        var root = UiFactory.Modal("Pause", parent, new Vector2(480, 360), _art.Panel, PanelColor, out var box);
        UiFactory.Text("Title", box, TopCenter, new Vector2(0, -24), new Vector2(440, 60), "PAUSED", 44, Color.White, bold: true);
        _dispatch.Add(UiFactory.Button("Close", box, Middle, new Vector2(0, 10), new Vector2(300, 70), _art.Pill, Good, "RESUME", 28));
        _dispatch.Add(UiFactory.Button("Retry", box, BottomCenter, new Vector2(-80, 36), new Vector2(140, 64), _art.Pill, Neutral, "RETRY", 24));
        _dispatch.Add(UiFactory.Button("Home", box, BottomCenter, new Vector2(80, 36), new Vector2(140, 64), _art.Pill, Neutral, "HOME", 24));
        return root;
    }

    private GameObject BuildQuitPage(Transform parent)
    {
        var root = UiFactory.Modal("QuitPage", parent, new Vector2(520, 280), _art.Panel, PanelColor, out var box);
        UiFactory.Text("Title", box, TopCenter, new Vector2(0, -30), new Vector2(480, 90), "Leave this route?\nThe trip will not count.", 30, Color.White, bold: true);
        _dispatch.Add(UiFactory.Button("QuitYes", box, BottomCenter, new Vector2(-110, 36), new Vector2(190, 70), _art.Pill, Bad, "LEAVE", 28));
        _dispatch.Add(UiFactory.Button("QuitNo", box, BottomCenter, new Vector2(110, 36), new Vector2(190, 70), _art.Pill, Good, "KEEP DRIVING", 24));
        return root;
    }

    private GameObject BuildCompletePanel(Transform parent, PlayerManager player)
    {
        var root = UiFactory.Modal("LevelComplete", parent, new Vector2(620, 560), _art.Panel, PanelColor, out var box);
        UiFactory.Text("Title", box, TopCenter, new Vector2(0, -22), new Vector2(580, 60), "ROUTE COMPLETE", 44, Accent, bold: true);
        player.mText_expEarn = Result(box, "Experience", 0);
        player.mtext_moneyEarn = Result(box, "Fares", 1);
        player.mText_psgrHappy = Result(box, "Happy passengers", 2);
        player.mText_bonus = Result(box, "Time bonus", 3);
        UiFactory.Image("Rule", box, TopCenter, new Vector2(0, -362), new Vector2(520, 3), new Color(1f, 1f, 1f, 0.3f));
        player.mText_Total = Result(box, "Total", 4, highlight: true);
        _dispatch.Add(UiFactory.Button("Home", box, BottomCenter, new Vector2(-190, 30), new Vector2(170, 70), _art.Pill, Neutral, "HOME", 26));
        _dispatch.Add(UiFactory.Button("Retry", box, BottomCenter, new Vector2(0, 30), new Vector2(170, 70), _art.Pill, Neutral, "RETRY", 26));
        _dispatch.Add(UiFactory.Button("Next", box, BottomCenter, new Vector2(190, 30), new Vector2(170, 70), _art.Pill, Good, "NEXT", 26));
        return root;
    }

    private static Text Result(Transform box, string caption, int row, bool highlight = false)
    {
        float y = -100 - row * 62 - (highlight ? 14 : 0);
        var color = highlight ? Accent : Color.White;
        UiFactory.Text(caption, box, TopLeft, new Vector2(50, y), new Vector2(330, 50), caption, highlight ? 32 : 28, color, TextAlignment.MiddleLeft, bold: highlight);
        return UiFactory.Text(caption + "Value", box, TopRight, new Vector2(-50, y), new Vector2(200, 50), "0", highlight ? 38 : 30, color, TextAlignment.MiddleRight, bold: true);
    }

    // The cause and its figure are written by the level controller when a route fails; quitting leaves these.
    private GameObject BuildFailPanel(Transform parent, out Text cause, out Text detail)
    {
        var root = UiFactory.Modal("LevelFail", parent, new Vector2(640, 380), _art.Panel, PanelColor, out var box);
        UiFactory.Text("Title", box, TopCenter, new Vector2(0, -24), new Vector2(600, 40), "ROUTE FAILED", 26, new Color(0.8f, 0.85f, 0.9f), bold: true);
        cause = UiFactory.Text("Cause", box, TopCenter, new Vector2(0, -66), new Vector2(600, 64), "ROUTE ABANDONED", 44, Bad, bold: true);
        detail = UiFactory.Text("Detail", box, Middle, new Vector2(0, 20), new Vector2(600, 60), "You quit before the last stop.", 24, Color.White);
        UiFactory.Text("Hint", box, Middle, new Vector2(0, -30), new Vector2(600, 32), "Nothing was counted this time.", 20, new Color(0.7f, 0.75f, 0.82f));
        _dispatch.Add(UiFactory.Button("Retry", box, BottomCenter, new Vector2(-110, 36), new Vector2(190, 70), _art.Pill, Good, "RETRY", 28));
        _dispatch.Add(UiFactory.Button("Home", box, BottomCenter, new Vector2(110, 36), new Vector2(190, 70), _art.Pill, Neutral, "HOME", 28));
        return root;
    }
}
