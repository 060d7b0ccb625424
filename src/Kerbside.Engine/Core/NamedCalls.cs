using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Kerbside.Engine.Core;

/// <summary>
/// Calls an operation on a component by its name: delayed calls, tween callbacks, scene-bound buttons.
/// </summary>
/// <remarks>
/// An operation is a public or non-public instance method with no parameter, or with one parameter for
/// <see cref="CallWith{T}"/>. Each (type, name) is looked up once and compiled to a delegate. An unknown
/// name is a configuration error: it is logged once per (type, name) and the call does nothing.
/// </remarks>
public static class NamedCalls
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.FlattenHierarchy;
    private static readonly ConcurrentDictionary<(Type, string), Action<object>?> NoArg = new();
    private static readonly ConcurrentDictionary<(Type, string, Type), Delegate?> OneArg = new();
    private static readonly ConcurrentDictionary<(Type, string), bool> Reported = new();

    /// <summary>True when <paramref name="type"/> has a parameterless operation of that name.</summary>
    public static bool Has(Type type, string name) => Resolve(type, name) != null;

    /// <summary>Calls a parameterless operation by name; returns false (after logging once) when there is none.</summary>
    public static bool Call(object target, string name)
    {
        var call = Resolve(target.GetType(), name);
        if (call == null)
        {
            ReportUnknown(target.GetType(), name, (target as Component)?.Name);
            return false;
        }
        call(target);
        return true;
    }

    /// <summary>Calls a one-parameter operation by name with <paramref name="value"/>.</summary>
    public static bool CallWith<T>(object target, string name, T value)
    {
        var type = target.GetType();
        var d = OneArg.GetOrAdd((type, name, typeof(T)), static key => CompileOneArg<T>(key.Item1, key.Item2));
        if (d is not Action<object, T> call)
        {
            ReportUnknown(type, name + "(" + typeof(T).Name + ")", (target as Component)?.Name);
            return false;
        }
        call(target, value);
        return true;
    }

    internal static void ReportUnknown(Type type, string name, string? objectName)
    {
        if (Reported.TryAdd((type, name), true))
            EngineRuntime.CurrentOrNull?.ReportError($"No operation named '{name}' on {type.Name}{(objectName != null ? $" ('{objectName}')" : "")}.");
    }

    private static Action<object>? Resolve(Type type, string name) =>
        NoArg.GetOrAdd((type, name), static key => CompileNoArg(key.Item1, key.Item2));

    private static Action<object>? CompileNoArg(Type type, string name)
    {
        var method = FindMethod(type, name, m => m.GetParameters().Length == 0);
        if (method == null) return null;
        // A class's operation binds as a plain delegate: the expression compiler costs a start a few tens of milliseconds.
        if (!method.DeclaringType!.IsValueType && method.ReturnType == typeof(void))
            return (Action<object>)BindNoArg.MakeGenericMethod(method.DeclaringType).Invoke(null, [method])!;
        var target = Expression.Parameter(typeof(object), "target");
        var body = Expression.Call(Expression.Convert(target, method.DeclaringType!), method);
        return Expression.Lambda<Action<object>>(body, target).Compile();
    }

    private static readonly MethodInfo BindNoArg = typeof(NamedCalls).GetMethod(nameof(Bind), BindingFlags.Static | BindingFlags.NonPublic)!;

    private static Action<object> Bind<TTarget>(MethodInfo method) where TTarget : class
    {
        var call = method.CreateDelegate<Action<TTarget>>();
        return target => call((TTarget)target);
    }

    private static readonly MethodInfo BindOneArg = typeof(NamedCalls).GetMethod(nameof(BindWith), BindingFlags.Static | BindingFlags.NonPublic)!;

    private static Action<object, TValue> BindWith<TTarget, TValue>(MethodInfo method) where TTarget : class
    {
        var call = method.CreateDelegate<Action<TTarget, TValue>>();
        return (target, value) => call((TTarget)target, value);
    }

    private static Delegate? CompileOneArg<T>(Type type, string name)
    {
        var method = FindMethod(type, name, m =>
        {
            var p = m.GetParameters();
            return p.Length == 1 && p[0].ParameterType.IsAssignableFrom(typeof(T));
        });
        if (method == null) return null;
        if (!method.DeclaringType!.IsValueType && method.ReturnType == typeof(void) && method.GetParameters()[0].ParameterType == typeof(T))
            return (Delegate)BindOneArg.MakeGenericMethod(method.DeclaringType, typeof(T)).Invoke(null, [method])!;
        var target = Expression.Parameter(typeof(object), "target");
        var value = Expression.Parameter(typeof(T), "value");
        var arg = Expression.Convert(value, method.GetParameters()[0].ParameterType);
        var body = Expression.Call(Expression.Convert(target, method.DeclaringType!), method, arg);
        return Expression.Lambda<Action<object, T>>(body, target, value).Compile();
    }

    private static MethodInfo? FindMethod(Type type, string name, Func<MethodInfo, bool> accept)
    {
        for (var t = type; t != null; t = t.BaseType)
            foreach (var m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
                if (m.Name == name && !m.IsGenericMethodDefinition && accept(m)) return m;
        return null;
    }
}
