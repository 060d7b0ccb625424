/*
 * Works out by reflection which per-frame methods a component type overrides and caches the answer
 * per type, so the lookup cost is not paid for each instance.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Kerbside.Engine.Core;

/// <summary>Which per-frame moments a component type overrides, found once per type.</summary>
[Flags]
internal enum HookMaskFlags
{
    /// <summary>
    /// Values are separate bits so they combine: EveryFrame with PhysicsStep gives 5.
    /// </summary>
    None = 0,
    EveryFrame = 1,
    AfterEveryFrame = 2,
    PhysicsStep = 4,
}

internal readonly record struct HookMask(HookMaskFlags Flags)
{
    private static readonly ConcurrentDictionary<Type, HookMask> Cache = new();

    public bool EveryFrame => (Flags & HookMaskFlags.EveryFrame) != 0;
    public bool AfterEveryFrame => (Flags & HookMaskFlags.AfterEveryFrame) != 0;
    public bool PhysicsStep => (Flags & HookMaskFlags.PhysicsStep) != 0;

    public static HookMask For(Type type) => Cache.GetOrAdd(type, static t =>
    {
        var flags = HookMaskFlags.None;
        if (Overrides(t, nameof(Component.OnEveryFrame))) flags |= HookMaskFlags.EveryFrame;
        if (Overrides(t, nameof(Component.OnAfterEveryFrame))) flags |= HookMaskFlags.AfterEveryFrame;
        if (Overrides(t, nameof(Component.OnPhysicsStep))) flags |= HookMaskFlags.PhysicsStep;
        return new HookMask(flags);
    });

    private static bool Overrides(Type t, string method)
    {
        // The lookup yields the most derived parameterless version, so an override inherited from
        // an intermediate base class counts too; a method still declared by Component means no
        // override.
        var m = t.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return m != null && m.DeclaringType != typeof(Component);
    }
}
