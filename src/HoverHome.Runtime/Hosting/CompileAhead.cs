using System.Reflection;
using System.Runtime.CompilerServices;

namespace HoverHome.Runtime.Hosting;

/// <summary>
/// Compiles the methods of some assemblies ahead of their first call, on a few spare cores, so that a build without
/// ahead-of-time compilation does not compile them on the thread that loads the first scene or runs the first frame.
/// Only compiles: no method runs, no class is initialised. The multi-core JIT profile replays the last start's methods
/// on one thread in the order they were first used, which leaves the first frame's methods until late; this covers
/// them from the first start on. Methods that cannot be compiled ahead (generic ones, those only native code calls)
/// are left for their first call. In a build compiled ahead of time it only finds the precompiled code.
/// </summary>
public static class CompileAhead
{
    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>Compiles every method of the assemblies, in their order, on <paramref name="threads"/> threads; returns how many were compiled.</summary>
    public static int Run(IEnumerable<Assembly> assemblies, int threads)
    {
        ArgumentNullException.ThrowIfNull(assemblies);
        return Run(assemblies.SelectMany(Types), threads);
    }

    /// <summary>Compiles every method of the classes, in their order, on <paramref name="threads"/> threads; returns how many were compiled.</summary>
    internal static int Run(IEnumerable<Type> types, int threads)
    {
        var methods = new List<RuntimeMethodHandle>(4096);
        foreach (var t in types) Collect(t, methods);
        var compiled = 0;
        Parallel.ForEach(Partitioner(methods), new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, threads) }, m =>
        {
            try
            {
                RuntimeHelpers.PrepareMethod(m);
                Interlocked.Increment(ref compiled);
            }
            catch (Exception e) when (e is ArgumentException or InvalidOperationException or NotSupportedException or BadImageFormatException or TypeLoadException or MissingMethodException)
            {
                // Its first call compiles it, as it would have anyway.
            }
        });
        return compiled;
    }

    // In order, a method at a time: the first assemblies' methods are compiled first.
    private static System.Collections.Concurrent.OrderablePartitioner<RuntimeMethodHandle> Partitioner(List<RuntimeMethodHandle> methods) =>
        System.Collections.Concurrent.Partitioner.Create(methods, loadBalance: true);

    private static Type[] Types(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return [.. e.Types.OfType<Type>()];
        }
    }

    private static void Collect(Type t, List<RuntimeMethodHandle> into)
    {
        if (t.IsInterface || t.ContainsGenericParameters) return;
        foreach (var m in t.GetMethods(Declared))
        {
            if (m.IsAbstract || m.ContainsGenericParameters || (m.MethodImplementationFlags & MethodImplAttributes.Runtime) != 0 || m.IsDefined(typeof(System.Runtime.InteropServices.UnmanagedCallersOnlyAttribute), false) || m.GetMethodBody() is null) continue;
            into.Add(m.MethodHandle);
        }

        // Instance constructors only: a class's static constructor runs when the class is first used, never here.
        foreach (var c in t.GetConstructors(BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            if (c.GetMethodBody() is not null) into.Add(c.MethodHandle);
        }
    }
}
