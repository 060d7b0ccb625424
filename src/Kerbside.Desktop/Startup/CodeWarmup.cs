using System.Collections.Concurrent;
using System.Diagnostics;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Kerbside.Desktop.Startup;

/// <summary>
/// Compiles the game's code on a worker thread once the first screen shows, while the player is still on the
/// menus: a fresh process would otherwise compile the level's code on its first frames (a third of a second of
/// stalls on the first trip). Methods the game calls before the worker reaches them are compiled by the caller as usual.
/// </summary>
internal static class CodeWarmup
{
    // A few threads: the game's own frame and the software renderer's keep the rest of the machine.
    private static readonly int Threads = Math.Clamp(Environment.ProcessorCount / 4, 1, 4);
    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>The game's own assemblies and the physics library's: everything a level runs that is not the framework.</summary>
    public static Assembly[] GameAssemblies =>
        [typeof(Game.GameSetup).Assembly, typeof(Engine.Core.EngineRuntime).Assembly, typeof(Jitter2.World).Assembly, typeof(CodeWarmup).Assembly];

    /// <summary>Starts compiling every method with a body in <paramref name="assemblies"/>; the task ends with how many and how long.</summary>
    public static Task<(int Methods, TimeSpan Took)> Start(Assembly[] assemblies) =>
        Task.Factory.StartNew(() => Compile(assemblies), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);

    private static (int, TimeSpan) Compile(Assembly[] assemblies)
    {
        long start = Stopwatch.GetTimestamp();
        int compiled = 0;
        // Instances of generic code many methods call (a list's count) are compiled once.
        var instances = new ConcurrentDictionary<MethodBase, bool>();
        Parallel.ForEach(assemblies.SelectMany(TypesOf), new ParallelOptions { MaxDegreeOfParallelism = Threads }, type =>
        {
            if (type.IsInterface || SharedInstance(type) is not { } closed) return;
            int here = 0;
            foreach (var method in closed.GetMethods(Declared))
                if (!method.IsAbstract && SharedInstance(method) is { } callable) here += CompileWithCalled(callable, instances);
            foreach (var constructor in closed.GetConstructors(Declared)) here += CompileWithCalled(constructor, instances);
            Interlocked.Add(ref compiled, here);
        });
        return (compiled, Stopwatch.GetElapsedTime(start));
    }

    /// <summary>Compiles <paramref name="method"/> and the generic instances its body calls that no one compiled yet; how many it compiled.</summary>
    private static int CompileWithCalled(MethodBase method, ConcurrentDictionary<MethodBase, bool> instances)
    {
        if (!Compile(method) || method.GetMethodBody()?.GetILAsByteArray() is not { } il) return 0;
        int here = 1;
        foreach (var called in CalledInstances.Of(method, il))
            if (instances.TryAdd(called, true) && Compile(called)) here++;
        return here;
    }

    private static IEnumerable<Type> TypesOf(Assembly assembly)
    {
        try { return assembly.GetTypes(); }
        catch (ReflectionTypeLoadException e) { return e.Types.OfType<Type>(); }
    }

    /// <summary>
    /// <paramref name="type"/> itself, or for a generic definition its instance over reference types: that code is
    /// shared by every instance over classes, so it is the one the game's own instances run. Null when a type
    /// argument must be a value type (each of those has code of its own).
    /// </summary>
    private static Type? SharedInstance(Type type)
    {
        if (!type.IsGenericTypeDefinition) return type;
        try { return ReferenceArguments(type.GetGenericArguments()) is { } arguments ? type.MakeGenericType(arguments) : null; }
        catch (ArgumentException) { return null; }
    }

    private static MethodInfo? SharedInstance(MethodInfo method)
    {
        if (!method.IsGenericMethodDefinition) return method.ContainsGenericParameters ? null : method;
        try { return ReferenceArguments(method.GetGenericArguments()) is { } arguments ? method.MakeGenericMethod(arguments) : null; }
        catch (ArgumentException) { return null; }
    }

    /// <summary>
    /// A reference type for each parameter that its constraints allow: its base class, else its one interface, else
    /// object. Null when one must be a value type.
    /// </summary>
    private static Type[]? ReferenceArguments(Type[] parameters)
    {
        var arguments = new Type[parameters.Length];
        for (int i = 0; i < parameters.Length; i++)
        {
            var p = parameters[i];
            if ((p.GenericParameterAttributes & GenericParameterAttributes.NotNullableValueTypeConstraint) != 0) return null;
            var constraints = p.GetGenericParameterConstraints();
            var pick = constraints.FirstOrDefault(c => c.IsClass) ?? (constraints is [{ IsInterface: true } only] ? only : typeof(object));
            if (pick.ContainsGenericParameters) return null;
            arguments[i] = pick;
        }
        return arguments;
    }

    private static bool Compile(MethodBase method)
    {
        try
        {
            if (method.GetMethodBody() == null) return false;
            // A method the runtime has not given an entry point yet (a virtual one: an override, an interface's
            // method, a routine's step) is passed over by PrepareMethod; asking for its address gives it one.
            method.MethodHandle.GetFunctionPointer();
            if (Instantiation(method) is { } instantiation) RuntimeHelpers.PrepareMethod(method.MethodHandle, instantiation);
            else RuntimeHelpers.PrepareMethod(method.MethodHandle);
            return true;
        }
        catch (Exception e) when (e is ArgumentException or BadImageFormatException or TypeLoadException or FileNotFoundException or MissingMemberException or InvalidOperationException or NotSupportedException)
        {
            // A method the runtime cannot compile ahead is compiled on its first call instead.
            return false;
        }
    }

    /// <summary>The type arguments of a generic method or of a method of a generic type (the type's first), which the runtime needs to find its code; null for others.</summary>
    private static RuntimeTypeHandle[]? Instantiation(MethodBase method)
    {
        var ofType = method.DeclaringType is { IsGenericType: true } type ? type.GetGenericArguments() : [];
        var ofMethod = method.IsGenericMethod ? method.GetGenericArguments() : [];
        if (ofType.Length + ofMethod.Length == 0) return null;
        return [.. ofType.Select(t => t.TypeHandle), .. ofMethod.Select(t => t.TypeHandle)];
    }
}
