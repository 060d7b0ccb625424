/*
 * Copies a game object hierarchy in two passes. CopyTree first builds the objects and shallow
 * component clones under a temporary holder, recording each original and its counterpart in a map.
 * Remap then rewrites the clones' fields through that map, using a per-type list of fields found
 * by reflection. Only after that is the copy placed, moved out of the holder to its real parent,
 * and the holder destroyed.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;

namespace Kerbside.Engine.Core;

public sealed partial class GameObject
{
    /// <summary>
    /// Reflection runs once per component type; the dictionary is concurrent because it is static
    /// while each thread may have its own current runtime.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> CopyFields = new();

    /// <summary>
    /// Copies <paramref name="original"/> and its children with all their components. In the copy, every
    /// reference to an object, transform or component inside the copied hierarchy points at its counterpart
    /// in the copy; references outside it are kept. Arrays and lists held by components are copied.
    /// Names are kept as they are. The copy's components are created (and activated) at once when it is active.
    /// </summary>
    public static GameObject Instantiate(GameObject original, Transform? parent = null) =>
        Instantiate(original, parent, null, null);

    /// <summary>Copies a hierarchy and places the copy's root at a world position and rotation.</summary>
    public static GameObject Instantiate(GameObject original, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Instantiate(original, parent, position, rotation);

    private static GameObject Instantiate(GameObject original, Transform? parent, Vector3? position, Quaternion? rotation)
    {
        // Keys are compared by identity, so a component type that overrides Equals cannot be
        // mistaken for another.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var holder = new GameObject("copy-holder");
        // Under an inactive holder the copy is not active in the hierarchy while its fields still
        // point at the originals.
        holder.SetActive(false);
        var copy = CopyTree(original, holder.Transform, map);

        // This waits for the whole tree, since a field may refer to an object that is copied later
        // than its own component.
        foreach (var pair in map)
            if (pair.Value is Component component) Remap(component, map);

        if (position.HasValue) copy.Transform.Position = position.Value;
        if (rotation.HasValue) copy.Transform.Rotation = rotation.Value;
        // A given position is a world position, so it must survive the move. With only a parent
        // given, the local pose is kept instead: an original at local (1, 0, 0) lands at local (1,
        // 0, 0) under the new parent.
        copy.Transform.SetParent(parent, keepWorldPose: position.HasValue || parent == null);
        if (parent == null && !position.HasValue)
        {
            // CopyTree carried over the local pose, which was relative to the original's parent. A
            // copy without a parent takes the original's world pose, which for a root is also its
            // local one.
            copy.Transform.LocalPosition = original.Transform.Position;
            copy.Transform.LocalRotation = original.Transform.Rotation;
        }
        // Must follow the SetParent above, because DestroyNow also destroys the children still
        // under the holder.
        holder.Runtime.Destroyer.DestroyNow(holder);
        return copy;
    }

    private static GameObject CopyTree(GameObject source, Transform parent, Dictionary<object, object> map)
    {
        var go = new GameObject(source.Name, parent)
        {
            Tag = source.Tag,
            Layer = source.Layer,
        };
        // Written straight to the field, so the flag is carried over without going through
        // SetActive.
        go._activeSelf = source._activeSelf;
        go.Transform.LocalPosition = source.Transform.LocalPosition;
        go.Transform.LocalRotation = source.Transform.LocalRotation;
        go.Transform.LocalScale = source.Transform.LocalScale;
        map[source] = go;
        map[source.Transform] = go.Transform;
        foreach (var c in source._components)
        {
            if (c.IsDestroyed) continue;
            // The clone is shallow and its OnCopied has already run, so a collection set to null
            // there stays null: Remap skips null fields.
            var clone = c.CloneForCopy();
            map[c] = clone;
            // Attach sets the owner, which Remap would not do because it leaves Component's own
            // fields alone.
            clone.Attach(go);
            go._components.Add(clone);
        }
        foreach (var child in source.Transform.Children) CopyTree(child.GameObject, go.Transform, map);
        return go;
    }

    private static void Remap(Component component, Dictionary<object, object> map)
    {
        foreach (var field in FieldsToRemap(component.GetType()))
        {
            var value = field.GetValue(component);
            if (value == null) continue;
            field.SetValue(component, RemapValue(value, map));
        }
    }

    private static object RemapValue(object value, Dictionary<object, object> map)
    {
        // The map is asked first, so a reference into the hierarchy becomes its counterpart; one
        // pointing outside finds no entry and falls through to be kept.
        if (map.TryGetValue(value, out var mapped)) return mapped;
        switch (value)
        {
            case Array array:
            {
                // Gives the copy its own array. With A inside the hierarchy and X outside, [A, X]
                // becomes [A', X]; value-type elements cannot be map keys, so their loop is
                // skipped.
                var copy = (Array)array.Clone();
                if (!array.GetType().GetElementType()!.IsValueType)
                    for (int i = 0; i < copy.Length; i++)
                        if (copy.GetValue(i) is { } item && map.TryGetValue(item, out var m)) copy.SetValue(m, i);
                return copy;
            }
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                // The count is passed as the list's capacity, so filling it does not regrow it.
                var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var item in list) copy.Add(item != null && map.TryGetValue(item, out var m) ? m : item);
                return copy;
            }
            default:
                return value;
        }
    }

    /// <summary>Fields that may point into a hierarchy or hold a per-instance collection, cached per type.</summary>
    private static FieldInfo[] FieldsToRemap(Type type) => CopyFields.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        // Walks up the base types because reflection does not return a base class's private
        // fields, and stops before Component so that engine state is not remapped.
        for (var k = t; k != null && k != typeof(Component); k = k.BaseType)
            foreach (var f in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (NeedsRemap(f.FieldType)) fields.Add(f);
        return fields.ToArray();
    });

    /// <summary>
    /// Judges the declared field type only. A field of type object qualifies because it may hold
    /// any of these, and RemapValue then decides by the actual value.
    /// </summary>
    private static bool NeedsRemap(Type t)
    {
        if (t == typeof(GameObject) || t == typeof(Transform) || typeof(Component).IsAssignableFrom(t)) return true;
        if (t.IsArray) return true;
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>)) return true;
        return t == typeof(object);
    }
}
