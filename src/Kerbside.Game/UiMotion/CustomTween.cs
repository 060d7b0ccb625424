using Kerbside.Engine.Core;
using Kerbside.Engine.Tweening;

namespace Kerbside.Game.UiMotion;

/// <summary>
/// The common settings of the UI motion components and their show and hide behaviour: when shown, a
/// component with <see cref="startOnEnable"/> animates (only the first time with <see cref="firstTimeOnly"/>);
/// when hidden, every tween on its object stops.
/// </summary>
public abstract class CustomTween : Component
{
    public Ease easingStyle;
    public float duration;
    public float delay;
    public bool startOnEnable;
    public bool firstTimeOnly;
    public bool loop;
    public bool first = true;

    /// <summary>One animation step; what it animates is each component's own.</summary>
    public abstract void Animate();

    protected override void OnCreated() => first = true;

    /// <summary>The base show step, run at the end of each component's own.</summary>
    protected void ShowStep()
    {
        if (!startOnEnable) return;
        if (firstTimeOnly && !first) return;
        first = false;
        Animate();
    }

    /// <summary>The base hide step, run at the start of each component's own.</summary>
    protected void HideStep() => Tween.Stop(GameObject);

    protected override void OnActivated() => ShowStep();

    protected override void OnDeactivated() => HideStep();
}
