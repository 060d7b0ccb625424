using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Input;
using Kerbside.Engine.Rendering;
using Kerbside.Game.State;

namespace Kerbside.Game.World.Cameras;

/// <summary>
/// The showroom's orbit rig: a one-finger drag turns it about its vertical axis and tilts it between two
/// limits, the turn dies away by inertia after the finger lifts, and the rig glides towards
/// <see cref="targetPos"/>. In the scene "Menu_game" it only reacts on the main menu and the garage.
/// </summary>
/// <remarks>The camera is the rig's first child. Inertia is per frame, as the feel was tuned that way.</remarks>
public sealed class CameraTouchMovementControl : Component
{
    /// <summary>The scene whose menu state gates the rig.</summary>
    public const string GatedSceneName = "Menu_game";

    private const float MoveThreshold = 0.01f;
    private const float TurnInertia = 0.95f;
    private const float TiltInertia = 0.9f;

    private static readonly InstanceSlot<CameraTouchMovementControl> Slot = new();

    /// <summary>The most recently created rig; never emptied.</summary>
    public static CameraTouchMovementControl? Instance => Slot.Value;

    public bool isSingleTouchEnabled;
    public bool isMultiTouchEnabled;
    public Vector3 initialPos;
    public float xDiff;
    public float yDiff;
    public float xOffset;
    public float yOffset;
    public Vector3 eulerAngle;
    public float response = 0.1f;
    public float yMinLimit = 10f;
    public float yMaxLimit = 80f;
    public float fieldOfView;
    public float zoomMinimum = 25f;
    public float zoomMaximum = 75f;
    public float zoomResponse = 0.1f;
    public float zoomOffset;
    public float diffInMag;
    public float touchRightLimit;
    public float touchLeftLimit;
    public float FreeHandCameraZoomValue;
    public eCAMERA_MODE mCameraMode = eCAMERA_MODE.FreeHand;
    public GameObject? _cameraObj;
    public Vector3 targetPos;
    public float f_PosLerpSpeed = 2f;

    /// <summary>50 m for layers 13, 19 and 28, no limit of their own for the others.</summary>
    public static float[] RigLayerDistances()
    {
        var table = new float[32];
        table[13] = 50;
        table[19] = 50;
        table[28] = 50;
        return table;
    }

    protected override void OnCreated()
    {
        Slot.ClaimForLife(this);
        _cameraObj = Transform.ChildCount > 0 ? Transform.GetChild(0).GameObject : null;
        var main = MainCamera();
        if (main != null) main.LayerCullDistances = RigLayerDistances();
    }

    protected override void OnFirstFrame()
    {
        diffInMag = 0;
        fieldOfView = MainCamera()?.FieldOfView ?? 0f;
        eulerAngle = Transform.EulerAngles;
        touchLeftLimit = 0;
        touchRightLimit = Screen.Width;
    }

    protected override void OnEveryFrame()
    {
        if (IsGatedOff()) return;
        ReadTouches();
        xOffset *= TurnInertia;
        yOffset *= TiltInertia;
        ApplyRotation();
        CheckForLerpingPosition();
    }

    /// <summary>One glide step of the rig's local position towards <see cref="targetPos"/>.</summary>
    public void CheckForLerpingPosition()
    {
        var local = Transform.LocalPosition;
        if (local == targetPos) return;
        Transform.LocalPosition = Vector3.Lerp(local, targetPos, Math.Min(1f, Time.DeltaTime * f_PosLerpSpeed));
    }

    private bool IsGatedOff()
    {
        if (EngineRuntime.Current.Scenes.ActiveScene.Name != GatedSceneName) return false;
        var menu = StaticVariables.enum_menuState;
        return menu != eMenuState.Menu && menu != eMenuState.Garage;
    }

    private bool InBand(float x) => x > touchLeftLimit && x < touchRightLimit;

    private void ReadTouches()
    {
        switch (PlayerInput.TouchCount)
        {
            case 1:
                var touch = PlayerInput.GetTouch(0);
                if (!InBand(touch.Position.X))
                {
                    isSingleTouchEnabled = false;
                    break;
                }
                if (touch.Phase == TouchPhase.Began)
                {
                    initialPos = new Vector3(PlayerInput.MousePosition, 0);
                    isSingleTouchEnabled = true;
                }
                if (touch.Phase is TouchPhase.Ended or TouchPhase.Canceled) isSingleTouchEnabled = false;
                else if (isSingleTouchEnabled) DragStep();
                break;
            case 2:
                // Two fingers neither turn nor zoom; they only end a drag.
                isSingleTouchEnabled = false;
                isMultiTouchEnabled = InBand(PlayerInput.GetTouch(0).Position.X) && InBand(PlayerInput.GetTouch(1).Position.X);
                break;
            default:
                isSingleTouchEnabled = false;
                isMultiTouchEnabled = false;
                break;
        }
    }

    private void DragStep()
    {
        var pointer = new Vector3(PlayerInput.MousePosition, 0);
        xDiff = pointer.X - initialPos.X;
        yDiff = pointer.Y - initialPos.Y;
        initialPos = pointer;
        if (MathF.Abs(xDiff) > MoveThreshold) xOffset = xDiff * response;
        if (MathF.Abs(yDiff) > MoveThreshold) yOffset = yDiff * response;
    }

    private void ApplyRotation()
    {
        eulerAngle = Transform.EulerAngles;
        float tilt = Math.Clamp(eulerAngle.X - yOffset, yMinLimit, yMaxLimit);
        eulerAngle.Y += xOffset;
        Transform.EulerAngles = new Vector3(tilt, eulerAngle.Y, 0);
    }

    private Camera? MainCamera() => Camera.Main ?? _cameraObj?.GetComponent<Camera>();
}
