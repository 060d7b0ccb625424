/*
 * Scene-wide lookups by name, tag or component type, which walk the object trees depth first from
 * each scene's roots, testing a parent before its children. The active scene is searched before
 * the kept scene, so a match there wins, or comes first in a list. Nothing is indexed: a failed
 * search visits the whole active hierarchy of both scenes.
 */
namespace Kerbside.Engine.Core;

public sealed partial class GameObject
{
    /// <summary>The first active object with this name in any loaded scene, or null.</summary>
    public static GameObject? Find(string name)
    {
        var runtime = EngineRuntime.Current;
        return FindIn(runtime.Scenes.ActiveScene, name, byTag: false) ?? FindIn(runtime.Scenes.KeptScene, name, byTag: false);
    }

    /// <summary>The first active object with this tag, or null.</summary>
    public static GameObject? FindWithTag(string tag)
    {
        var runtime = EngineRuntime.Current;
        return FindIn(runtime.Scenes.ActiveScene, tag, byTag: true) ?? FindIn(runtime.Scenes.KeptScene, tag, byTag: true);
    }

    /// <summary>Every active object with this tag.</summary>
    public static List<GameObject> FindAllWithTag(string tag)
    {
        var runtime = EngineRuntime.Current;
        var list = new List<GameObject>();
        foreach (var scene in new[] { runtime.Scenes.ActiveScene, runtime.Scenes.KeptScene })
            foreach (var root in scene.Roots) CollectTagged(root, tag, list);
        return list;
    }

    /// <summary>The first live component of type T in the loaded scenes, or null.</summary>
    public static T? FindComponent<T>() where T : class
    {
        var runtime = EngineRuntime.Current;
        foreach (var scene in new[] { runtime.Scenes.ActiveScene, runtime.Scenes.KeptScene })
            foreach (var root in scene.Roots)
            {
                // This search skips inactive objects only while their scene is live. In a scene
                // that is not live it still returns components, where the name and tag lookups
                // find nothing.
                var found = root.GetComponentInChildren<T>();
                if (found != null) return found;
            }
        return null;
    }

    /// <summary>Marks this object's root to survive scene loads.</summary>
    public void KeepAcrossLoads() => Runtime.Scenes.KeepAcrossLoads(this);

    private static GameObject? FindIn(Scene scene, string key, bool byTag)
    {
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            var found = FindBelow(roots[i], key, byTag);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>
    /// Returns the first match in this subtree, so a deep match under root 0 beats root 1 itself.
    /// Comparison is exact and case-sensitive.
    /// </summary>
    private static GameObject? FindBelow(GameObject go, string key, bool byTag)
    {
        // An inactive object ends the descent: its children are not visited, even if their own
        // flag is on.
        if (!go._activeInHierarchy) return null;
        if ((byTag ? go.Tag : go.Name) == key) return go;
        var t = go.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var found = FindBelow(t.GetChild(i).GameObject, key, byTag);
            if (found != null) return found;
        }
        return null;
    }

    private static void CollectTagged(GameObject go, string tag, List<GameObject> list)
    {
        if (!go._activeInHierarchy) return;
        // No early return after a match, since tagged objects may be nested; the parent is listed
        // before its children.
        if (go.Tag == tag) list.Add(go);
        var t = go.Transform;
        for (int i = 0; i < t.ChildCount; i++) CollectTagged(t.GetChild(i).GameObject, tag, list);
    }
}
