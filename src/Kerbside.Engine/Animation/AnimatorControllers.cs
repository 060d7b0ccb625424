using System.Numerics;

namespace Kerbside.Engine.Animation;

/// <summary>Ready-made controllers for the figures and doors of the game's scenes.</summary>
public static class AnimatorControllers
{
    /// <summary>Name of a figure's parameter: true stands (idle clip), false walks.</summary>
    public const string Idle = "Idle";

    /// <summary>Name of a door's parameter: true swings it open, false shut.</summary>
    public const string Open = "Open";

    /// <summary>
    /// A walking figure: parameter "Idle" (default true), states "Idle" and "Walk", blended over
    /// <paramref name="blendSeconds"/> (default 0.2) each way. Clips default to <see cref="IdleClip"/> and <see cref="WalkClip"/>.
    /// </summary>
    public static AnimatorController Figure(AnimationClip? idle = null, AnimationClip? walk = null, float blendSeconds = 0.2f) =>
        new AnimatorController()
            .AddBool(Idle, true)
            .AddState("Idle", idle ?? new IdleClip())
            .AddState("Walk", walk ?? new WalkClip())
            .AddTransition("Idle", "Walk", blendSeconds, (Idle, false))
            .AddTransition("Walk", "Idle", blendSeconds, (Idle, true));

    /// <summary>
    /// A door: its child <paramref name="leafPath"/> turns by <paramref name="openEuler"/> degrees and slides by
    /// <paramref name="openSlide"/> when parameter "Open" (default false) is true, over <paramref name="swingSeconds"/>
    /// (default 0.8), and back when it is false. States "Closed" and "Open".
    /// </summary>
    public static AnimatorController Door(string leafPath, Vector3 openEuler, Vector3 openSlide = default, float swingSeconds = 0.8f) =>
        new AnimatorController()
            .AddBool(Open)
            .AddState("Closed", PoseClip.Rest)
            .AddState("Open", new PoseClip([leafPath], [new BoneOffset(openSlide, openEuler)]))
            .AddTransition("Closed", "Open", swingSeconds, (Open, true))
            .AddTransition("Open", "Closed", swingSeconds, (Open, false));
}
