/*
 * Captures a tween's start value and writes the blended value into its target. Advance calls Begin
 * once, when any delay has run out, then Apply on each update with the eased fraction. ApplyAtOnce
 * runs both within the request, and UndoAtOnce calls Apply(0) to put the captured start back.
 * Apply relies on what Begin stored in From, To and StartRotation, so Begin must come first.
 */
using System.Numerics;
using Kerbside.Engine.Core;

namespace Kerbside.Engine.Tweening;

internal sealed partial class TweenState
{
    private const float DegToRad = MathF.PI / 180f;

    /// <summary>The value last written: the number for value tweens, the eased fraction for the rest.</summary>
    public float CurrentValue;

    /// <summary>Captures the start value when the tween starts (after its delay), so chained requests follow each other.</summary>
    private void Begin()
    {
        // Stops Advance from capturing again on later updates; UndoAtOnce clears it so the start
        // is retaken after the new delay.
        Started = true;
        switch (Property)
        {
            case TweenProperty.Position: From = new Vector4(Transform!.Position, 0f); break;
            case TweenProperty.LocalPosition: From = new Vector4(Transform!.LocalPosition, 0f); break;
            case TweenProperty.LocalScale: From = new Vector4(Transform!.LocalScale, 0f); break;
            case TweenProperty.Rotation: BeginAngles(Transform!.EulerAngles); break;
            case TweenProperty.LocalRotation: BeginAngles(Transform!.LocalEulerAngles); break;
            case TweenProperty.RotateAround: StartRotation = Transform!.Rotation; break;
            case TweenProperty.RotateAroundLocal: StartRotation = Transform!.LocalRotation; break;
            case TweenProperty.Color: From = ColorTarget!.Color.ToVector4(); break;
            case TweenProperty.ColorAlpha: From.X = ColorTarget!.Color.A; break;
            case TweenProperty.GroupAlpha: From.X = AlphaTarget!.Alpha; break;
            // The request already supplied From, so there is nothing to read.
            case TweenProperty.Value: break;
        }
    }

    // Each angle turns the short way round, so 350 -> 10 passes through 0 rather than 180.
    private void BeginAngles(Vector3 current)
    {
        From = new Vector4(current, 0f);
        To = new Vector4(
            current.X + DeltaAngle(current.X, To.X),
            current.Y + DeltaAngle(current.Y, To.Y),
            current.Z + DeltaAngle(current.Z, To.Z),
            0f);
    }

    /// <summary>
    /// Signed turn in degrees, above -180 and up to 180. The remainder keeps the dividend's sign:
    /// 350 to 10 gives -340, then +20, so BeginAngles stores 370 as the end angle.
    /// </summary>
    private static float DeltaAngle(float from, float to)
    {
        float d = (to - from) % 360f;
        if (d > 180f) d -= 360f;
        else if (d <= -180f) d += 360f;
        return d;
    }

    /// <summary>Writes the value at eased fraction <paramref name="k"/> (0 = start, 1 = end, may overshoot).</summary>
    private void Apply(float k)
    {
        // Written as a weighted sum so that k = 1 lands exactly on the target.
        var v = From * (1f - k) + To * k;
        // The engine passes this to the update callbacks after Apply returns.
        CurrentValue = Property == TweenProperty.Value ? v.X : k;
        switch (Property)
        {
            case TweenProperty.Position: Transform!.Position = Masked(Transform.Position, v); break;
            case TweenProperty.LocalPosition: Transform!.LocalPosition = Masked(Transform.LocalPosition, v); break;
            case TweenProperty.LocalScale: Transform!.LocalScale = Masked(Transform.LocalScale, v); break;
            case TweenProperty.Rotation: Transform!.EulerAngles = new Vector3(v.X, v.Y, v.Z); break;
            case TweenProperty.LocalRotation: Transform!.LocalEulerAngles = new Vector3(v.X, v.Y, v.Z); break;
            case TweenProperty.RotateAround:
                // The right-hand rotation acts first, so the turn is about Axis in world space.
                // Building on StartRotation each time keeps rounding errors from piling up.
                Transform!.Rotation = Quaternion.CreateFromAxisAngle(Axis, v.X * DegToRad) * StartRotation;
                break;
            case TweenProperty.RotateAroundLocal:
                // The reversed order turns about Axis as the start rotation orients it.
                Transform!.LocalRotation = StartRotation * Quaternion.CreateFromAxisAngle(Axis, v.X * DegToRad);
                break;
            case TweenProperty.Color: ColorTarget!.Color = new Color(v.X, v.Y, v.Z, v.W); break;
            // Rereads the colour on each write, so red, green and blue changed elsewhere during
            // the fade survive.
            case TweenProperty.ColorAlpha: ColorTarget!.Color = ColorTarget.Color.WithAlpha(v.X); break;
            case TweenProperty.GroupAlpha: AlphaTarget!.Alpha = v.X; break;
            case TweenProperty.Value: break;
        }
    }

    /// <summary>
    /// Axes outside the mask take the current value, not the captured one, so other code or another
    /// tween can move them meanwhile.
    /// </summary>
    private Vector3 Masked(Vector3 current, Vector4 v) => new(
        (Axes & Axes.X) != 0 ? v.X : current.X,
        (Axes & Axes.Y) != 0 ? v.Y : current.Y,
        (Axes & Axes.Z) != 0 ? v.Z : current.Z);
}
