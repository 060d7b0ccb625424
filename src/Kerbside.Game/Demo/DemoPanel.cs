using Kerbside.Engine.Audio;
using Kerbside.Engine.Core;
using Kerbside.Engine.UI;

namespace Kerbside.Game.Demo;

/// <summary>
/// The demo's UI logic: the button sounds the horn and counts presses, the slider sets the camera's turn
/// speed and the engine hum's pitch, and the gauge sweeps round.
/// </summary>
public sealed class DemoPanel : Component
{
    public Text? Status { get; set; }
    public Slider? SpeedSlider { get; set; }
    public Image? Gauge { get; set; }
    public AudioSource? Horn { get; set; }
    public AudioSource? Hum { get; set; }
    public DemoOrbitCamera? Orbit { get; set; }

    /// <summary>The name of the panel's horn button.</summary>
    public const string ButtonName = "DemoButton";

    /// <summary>Presses of the demo button so far.</summary>
    public int Presses { get; private set; }

    /// <summary>The dispatcher of the panel's buttons.</summary>
    public void OnButtonClick(string name)
    {
        if (name != ButtonName) return;
        Presses++;
        Horn?.Play();
        if (Status != null) Status.Value = Presses == 1 ? "Horn sounded once" : $"Horn sounded {Presses} times";
    }

    protected override void OnFirstFrame()
    {
        Hum?.Play();
        if (SpeedSlider != null) SpeedSlider.ValueChanged += Apply;
        Apply(SpeedSlider?.Value ?? 0f);
    }

    protected override void OnEveryFrame()
    {
        if (Gauge != null) Gauge.FillAmount = 0.5f + 0.5f * MathF.Sin(Time.GameTime * 0.8f);
    }

    private void Apply(float speed)
    {
        if (Orbit != null) Orbit.Speed = speed;
        if (Hum != null) Hum.Pitch = 0.7f + speed / 30f;
    }
}
