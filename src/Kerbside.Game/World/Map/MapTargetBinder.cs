using Kerbside.Engine.Core;

namespace Kerbside.Game.World.Map;

/// <summary>
/// Points the minimap and the bus's marker at the bus, which the level controller only places when the level
/// starts. Runs on the first frame, before any marker is placed.
/// </summary>
public sealed class MapTargetBinder : Component
{
    public MiniMap Map = null!;
    public Blip? BusBlip;

    /// <summary>The tag of the object the map follows. Default "PlayerParent".</summary>
    public string TargetTag = "PlayerParent";

    protected override void OnFirstFrame()
    {
        var target = GameObject.FindWithTag(TargetTag);
        if (target == null)
        {
            EngineRuntime.Current.ReportError($"Minimap: no active object tagged \"{TargetTag}\" to follow; the map stays still.");
            Map.mt_target = Map.Transform;
            if (BusBlip != null) BusBlip.mt_targetPosi = Map.Transform;
            return;
        }
        Map.mt_target = target.Transform;
        if (BusBlip != null) BusBlip.mt_targetPosi = target.Transform;
    }
}
