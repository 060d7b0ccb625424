/*
 * Supplies the test doubles that turn engine callbacks into text, so that a test can assert order
 * by comparing lists. Recorder overrides component moments and adds "label.moment"; StageProbe
 * does the same for the physics and tween stages. Given the same list, they produce one combined
 * timeline.
 */
using Kerbside.Engine.Core;
using Kerbside.Engine.Physics;

namespace Kerbside.Engine.Tests.Core;

/// <summary>Writes every moment it receives into a shared list.</summary>
internal class Recorder : Component
{
    /// <summary>
    /// To share a list, set this before the component is added, because adding it to an active
    /// object records created and activated immediately.
    /// </summary>
    public List<string> Events = new();
    public string Label = "r";

    private void Add(string what) => Events.Add($"{Label}.{what}");

    protected internal override void OnCreated() => Add("created");
    protected internal override void OnActivated() => Add("activated");
    protected internal override void OnDeactivated() => Add("deactivated");
    protected internal override void OnFirstFrame() => Add("first");
    protected internal override void OnEveryFrame() => Add("frame");
    protected internal override void OnAfterEveryFrame() => Add("after");
    protected internal override void OnPhysicsStep() => Add("physics");
    protected internal override void OnDestroyed() => Add("destroyed");
}

/// <summary>Records stages of the frame that are not component moments.</summary>
internal sealed class StageProbe(List<string> events, string name) : IPhysicsStage, IFrameStage
{
    public void Step(float dt) => events.Add(name + ".world");
    public void Update(float scaledDelta, float realDelta) => events.Add(name + ".tweens");
}
