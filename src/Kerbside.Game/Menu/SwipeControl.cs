using System.Collections;
using System.Globalization;
using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Input;
using Kerbside.Engine.Storage;
using Kerbside.Engine.UI;
using Kerbside.Game.State;

namespace Kerbside.Game.Menu;

/// <summary>
/// The carousel's input: horizontal drags of the primary pointer choose an index 0..<see cref="maxValue"/>
/// (<see cref="currentValue"/>) and a float position (<see cref="smoothValue"/>) eases toward it every frame
/// on real time, so the row keeps gliding while the game is paused.
/// </summary>
/// <remarks>
/// Input space has its origin at the top left of the window with y downward; pointer positions are mapped
/// into it through the inverse of <see cref="matrix"/>. A drag must begin inside <see cref="mouseRect"/>. A tap
/// (a press and release that barely moves) on a card of the row beside it (<see cref="ICarouselCards"/>) picks that card.
/// </remarks>
public sealed partial class SwipeControl : Component
{
    private const float RubberBand = 0.12f;
    private const float TapDistance = 25f;
    private const float SmoothTime = 0.3f;

    private static readonly InstanceSlot<SwipeControl> Slot = new();

    /// <summary>The current instance: set by the start routine, never cleared.</summary>
    public static SwipeControl? mee => Slot.Value;

    /// <summary>The coin-shop menu's level title and next button, when that menu is open.</summary>
    private static ILevelChoiceCompanion? CoinShopMenu() => CoinShopLink.Of(EngineRuntime.Current).Menu();

    public bool controlEnabled = true;
    public bool skipAutoSetup;
    public bool allowInput = true;
    public bool clickEdgeToSwitch = true;
    public float partWidth;
    public float partFactor = 1f;
    public int startValue;
    public int currentValue;
    public int maxValue;
    public Rect mouseRect;
    public Rect leftEdgeRectForClickSwitch;
    public Rect rightEdgeRectForClickSwitch;
    public Matrix4x4 matrix = Matrix4x4.Identity;
    public bool touched;
    public int mouseStartArea;
    public float smoothValue;
    public float smoothStartPos;
    public float smoothDragOffset = 0.2f;
    public float[] prevSmoothValue = new float[5];
    public float realtimeStamp;
    public float xVelocity;
    public float maxSpeed = 20f;
    public Vector2 mStartPos;
    public Vector3 pos;
    public Vector2 tPos;
    public bool debug;

    protected override void OnFirstFrame() => StartRoutine(StartSequence());

    // Left and Right step the row when the keyboard focus has no button that way.
    protected override void OnActivated() => UiSystem.Current.Focus.SideStepUnused += StepByKey;

    protected override void OnDeactivated() => UiSystem.Current.Focus.SideStepUnused -= StepByKey;

    private void StepByKey(int direction)
    {
        if (!controlEnabled || !allowInput) return;
        currentValue = Math.Clamp(currentValue + direction, 0, maxValue);
        NextButtonCheck();
        if (CoinShopMenu()?.LevelTitle is { } title) title.Value = LevelTitle(currentValue + 1);
    }

    private IEnumerator StartSequence()
    {
        Slot.ClaimForLife(this);
        NextButtonCheck();
        if (clickEdgeToSwitch && !allowInput)
            Log.Write("You have enabled clickEdgeToSwitch, but it will not work because allowInput is disabled!");
        if (CoinShopMenu()?.LevelTitle is { } title)
            title.Value = LevelTitle(LevelUnlocks.Counter(StaticVariables.sv_sthemeSelected) + 1);
        yield return new WaitForSeconds(0.2f);
        if (!skipAutoSetup) Setup();
    }

    /// <summary>
    /// Applies the settings: the step factor from <see cref="partWidth"/>, the old index as the position and
    /// <see cref="startValue"/> as the new index (so the row glides from one to the other), tap zones from the
    /// input area when none are set, and the identity for an all-zero matrix.
    /// </summary>
    public void Setup()
    {
        partFactor = 1f / partWidth;
        smoothValue = currentValue;
        currentValue = startValue;
        if (mouseRect != default && leftEdgeRectForClickSwitch == default) CalculateEdgeRectsFromMouseRect();
        if (matrix == default) matrix = Matrix4x4.Identity;
    }

    public void SetMouseRect(Rect rect) => mouseRect = rect;

    public void CalculateEdgeRectsFromMouseRect() => CalculateEdgeRectsFromMouseRect(mouseRect);

    /// <summary>The left and right halves of <paramref name="rect"/> become the tap zones.</summary>
    public void CalculateEdgeRectsFromMouseRect(Rect rect)
    {
        float half = rect.Width * 0.5f;
        leftEdgeRectForClickSwitch = new Rect(rect.X, rect.Y, half, rect.Height);
        rightEdgeRectForClickSwitch = new Rect(rect.X + half, rect.Y, half, rect.Height);
    }

    public void SetEdgeRects(Rect left, Rect right)
    {
        leftEdgeRectForClickSwitch = left;
        rightEdgeRectForClickSwitch = right;
    }

    /// <summary>The arithmetic mean of the entries.</summary>
    public float GetAvgValue(float[] values)
    {
        float sum = 0f;
        for (int i = 0; i < values.Length; i++) sum += values[i];
        return values.Length == 0 ? 0f : sum / values.Length;
    }

    public void FillArrayWithValue(float[] values, float value) => Array.Fill(values, value);

    protected override void OnEveryFrame()
    {
        if (!controlEnabled) return;
        touched = false;
        if (allowInput && (PlayerInput.GetMouseButton(0) || PlayerInput.GetMouseButtonUp(0))) TrackPointer();
        // A drag cut off by switching input off is over; it must not pick up again when input comes back.
        else mouseStartArea = 0;
        float now = Time.RealTimeSinceStartup;
        if (!touched) smoothValue = DampedSmoothing.Step(smoothValue, currentValue, ref xVelocity, SmoothTime, maxSpeed, now - realtimeStamp);
        realtimeStamp = now;
        if (debug) DrawDebug();
    }

    private void TrackPointer()
    {
        var mouse = PlayerInput.MousePosition;
        pos = new Vector3(mouse.X, Screen.Height - mouse.Y, 0f);
        var inverse = Matrix4x4.Invert(matrix, out var inv) ? inv : Matrix4x4.Identity;
        var mapped = Vector3.Transform(pos, inverse);
        tPos = new Vector2(mapped.X, mapped.Y);

        bool pressed = PlayerInput.GetMouseButtonDown(0);
        if (pressed && mouseRect.Contains(tPos)) mouseStartArea = 1;
        if (mouseStartArea != 1) return;

        touched = true;
        if (pressed)
        {
            mStartPos = tPos;
            smoothStartPos = smoothValue + tPos.X * partFactor;
            FillArrayWithValue(prevSmoothValue, smoothValue);
        }
        // Dragging to the left raises the position; a short rubber band past both ends.
        smoothValue = Math.Clamp(smoothStartPos - tPos.X * partFactor, -RubberBand, maxValue + RubberBand);
        if (PlayerInput.GetMouseButtonUp(0)) Release();
        for (int i = prevSmoothValue.Length - 1; i > 0; i--) prevSmoothValue[i] = prevSmoothValue[i - 1];
        prevSmoothValue[0] = smoothValue;
    }

    private void Release()
    {
        if (Vector2.Distance(mStartPos, tPos) < TapDistance)
        {
            // A tap on a card glides the row to it, as the arrow keys would; a tap on the centred card keeps it.
            int card = GetComponent<ICarouselCards>()?.CardAt(PlayerInput.MousePosition) ?? -1;
            if (card >= 0) currentValue = Math.Clamp(card, 0, maxValue);
            else if (clickEdgeToSwitch)
            {
                if (leftEdgeRectForClickSwitch.Contains(tPos)) currentValue = Math.Max(currentValue - 1, 0);
                else if (rightEdgeRectForClickSwitch.Contains(tPos)) currentValue = Math.Min(currentValue + 1, maxValue);
            }
        }
        else
        {
            // Project the position one lag ahead of the recent drag; only a clear move changes the index.
            float avg = GetAvgValue(prevSmoothValue);
            float projected = smoothValue + (smoothValue - avg);
            float offset = currentValue - projected;
            if (offset > smoothDragOffset || offset < -smoothDragOffset)
            {
                currentValue = (int)MathF.Round(projected, MidpointRounding.ToEven);
                xVelocity = smoothValue - avg;
                currentValue = Math.Clamp(currentValue, 0, maxValue);
            }
        }
        mouseStartArea = 0;
        NextButtonCheck();
        if (CoinShopMenu()?.LevelTitle is { } title) title.Value = LevelTitle(currentValue + 1);
    }

    /// <summary>Index 0 is always playable, indices above the city's stored unlock count are locked.</summary>
    private void NextButtonCheck()
    {
        var next = CoinShopMenu()?.NextButton;
        if (next == null) return;
        next.SetActive(LevelUnlocks.IsOpen(StaticVariables.sv_sthemeSelected, currentValue));
    }

    private static string LevelTitle(int number) => "LEVEL " + number.ToString(CultureInfo.InvariantCulture);
}
