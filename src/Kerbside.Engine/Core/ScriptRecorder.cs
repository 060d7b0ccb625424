using System.Globalization;
using System.Numerics;
using System.Text;
using Kerbside.Engine.Input;

namespace Kerbside.Engine.Core;

/// <summary>
/// Writes everything fed into a runtime's input (devices, scripts, the autopilot's hands) as an input script
/// that plays it back: <c>key</c>, <c>down</c>/<c>move</c>/<c>up</c> and <c>pad</c> lines at the frames they were taken in.
/// </summary>
/// <remarks>
/// A headless run is replayed frame for frame; a window run only roughly, since its frames differ in length.
/// Wheel movement is not part of the script format and is left out.
/// </remarks>
public sealed class ScriptRecorder : IInputListener
{
    private readonly StringBuilder _text = new("# recorded input\n");
    private readonly InputState _input;

    private ScriptRecorder(InputState input) => _input = input;

    /// <summary>Starts recording <paramref name="input"/>; recording ends with <see cref="Stop"/>.</summary>
    public static ScriptRecorder Attach(InputState input)
    {
        var recorder = new ScriptRecorder(input);
        input.Listener = recorder;
        return recorder;
    }

    /// <summary>The script so far.</summary>
    public string Text => _text.ToString();

    public void Stop()
    {
        if (_input.Listener == this) _input.Listener = null;
    }

    void IInputListener.KeyFed(long frame, Key key, bool down) => Line(frame, $"key {key} {(down ? "down" : "up")}");

    void IInputListener.PointerFed(long frame, Vector2 at) => Line(frame, $"move {N(at.X)} {N(at.Y)}");

    void IInputListener.PointerButtonFed(long frame, bool down, Vector2 at) => Line(frame, $"{(down ? "down" : "up")} {N(at.X)} {N(at.Y)}");

    void IInputListener.PadButtonFed(long frame, PadButton button, bool down) => Line(frame, $"pad {button} {(down ? "down" : "up")}");

    void IInputListener.PadAxisFed(long frame, PadAxis axis, float value) => Line(frame, $"pad axis {axis} {N(value)}");

    private void Line(long frame, string action) => _text.Append(frame.ToString(CultureInfo.InvariantCulture)).Append(' ').Append(action).Append('\n');

    private static string N(float v) => v.ToString("0.###", CultureInfo.InvariantCulture);
}
