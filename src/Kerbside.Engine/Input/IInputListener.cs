using System.Numerics;

namespace Kerbside.Engine.Input;

/// <summary>Hears every change fed into an <see cref="InputState"/> as it is fed (a recorder writing a script).</summary>
public interface IInputListener
{
    /// <param name="frame">The frame the change will be taken in.</param>
    void KeyFed(long frame, Key key, bool down);

    void PointerFed(long frame, Vector2 topLeftPixels);

    void PointerButtonFed(long frame, bool down, Vector2 topLeftPixels);

    void PadButtonFed(long frame, PadButton button, bool down);

    void PadAxisFed(long frame, PadAxis axis, float value);
}
