using Kerbside.Engine.Core;
using Kerbside.Engine.Physics;

namespace Kerbside.Game.World.Guidance;

/// <summary>A trigger on the route that swaps the arrows behind it for the arrows ahead when the bus passes.</summary>
public sealed class ArrowDisableEnable : Component
{
    public PathDirection[] mscript_pathArray = [];
    public int mi_pathIndex;

    protected override void OnFirstFrame() => EnablePathAtStart();

    /// <summary>Only the first record's "behind" arrows show at the start; every "ahead" arrow is hidden.</summary>
    public void EnablePathAtStart()
    {
        mi_pathIndex = 0;
        for (int i = 0; i < mscript_pathArray.Length; i++)
        {
            var record = mscript_pathArray[i];
            foreach (var go in record.mg_disableArray) go.SetActive(i == mi_pathIndex);
            foreach (var go in record.mg_enableArray) go.SetActive(false);
        }
    }

    /// <summary>Hides the record's arrows behind and shows those ahead; passing again changes nothing more.</summary>
    public void ControlPath()
    {
        if (mi_pathIndex >= mscript_pathArray.Length) return;
        var record = mscript_pathArray[mi_pathIndex];
        foreach (var go in record.mg_disableArray) go.SetActive(false);
        foreach (var go in record.mg_enableArray) go.SetActive(true);
    }

    protected override void OnTriggerEntered(Collider other)
    {
        var tag = other.GameObject.Tag;
        if (tag == "Player" || tag == "PlayerParent") ControlPath();
    }
}
