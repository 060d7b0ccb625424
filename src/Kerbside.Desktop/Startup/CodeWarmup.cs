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
        Parallel.ForEach(assemblies.SelectMany(TypesOf), new ParallelOptions { MaxDegreeOfParallelism = Threads }, type =>
        {
            // Open generics have no code until the game names their type arguments.
            if (type.IsGenericTypeDefinition || type.IsInterface) return;
            int here = 0;
            foreach (var method in type.GetMethods(Declared))
                if (!method.IsAbstract && !method.ContainsGenericParameters && Compile(method)) here++;
            foreach (var constructor in type.GetConstructors(Declared))
                if (Compile(constructor)) here++;
            Interlocked.Add(ref compiled, here);
        });
        return (compiled, Stopwatch.GetElapsedTime(start));
    }

    private static IEnumerable<Type> TypesOf(Assembly assembly)
    {
        try { return assembly.GetTypes(); }
        catch (ReflectionTypeLoadException e) { return e.Types.OfType<Type>(); }
    }

    private static bool Compile(MethodBase method)
    {
        if (method.GetMethodBody() == null) return false;
        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
            return true;
        }
        catch (Exception e) when (e is ArgumentException or BadImageFormatException or TypeLoadException or FileNotFoundException or MissingMemberException)
        {
            // A method the runtime cannot compile ahead is compiled on its first call instead.
            return false;
        }
    }
}
