using System.Reflection;
using System.Runtime.CompilerServices;

namespace HoverHome.Runtime.Hosting;

/// <summary>
/// Process-start values of the game's static fields. The first capture of an assembly records every mutable static
/// field and static auto-property of its classes (after their static initialisation); <see cref="Restore"/> puts
/// those values back, so each test starts as a fresh process would. Arrays, lists, sets and maps are copied, not
/// shared.
/// </summary>
public static class StaticState
{
    private static readonly object Gate = new();
    private static readonly Dictionary<Assembly, List<(FieldInfo Field, object? Value)>> Snapshots = [];

    /// <summary>Records the assembly's static fields unless already recorded.</summary>
    public static void Capture(Assembly assembly)
    {
        lock (Gate)
        {
            if (Snapshots.ContainsKey(assembly)) return;
            var list = new List<(FieldInfo, object?)>();
            foreach (var type in assembly.GetTypes())
            {
                if (type.ContainsGenericParameters) continue;
                try
                {
                    RuntimeHelpers.RunClassConstructor(type.TypeHandle);
                }
                catch (TypeInitializationException)
                {
                    continue;
                }

                foreach (var f in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    // Backing fields of static auto-properties are state like any field; other generated fields are not.
                    var backing = f.Name.EndsWith(">k__BackingField", StringComparison.Ordinal);
                    if (f.IsLiteral || f.IsInitOnly || (!backing && f.Name.Contains('<', StringComparison.Ordinal))) continue;
                    list.Add((f, Copy(f.GetValue(null))));
                }
            }

            Snapshots[assembly] = list;
        }
    }

    /// <summary>Puts back the recorded values of every captured assembly.</summary>
    public static void Restore()
    {
        lock (Gate)
        {
            foreach (var list in Snapshots.Values)
            {
                foreach (var (field, value) in list) field.SetValue(null, Copy(value));
            }
        }
    }

    private static object? Copy(object? value)
    {
        if (value is Array a) return a.Clone();
        var type = value?.GetType();
        if (type is null || !type.IsGenericType) return value;
        var generic = type.GetGenericTypeDefinition();
        if (generic == typeof(List<>)) return Activator.CreateInstance(type, value);

        // Sets and maps keep the comparer they were made with (a map of names ignoring case stays so).
        if (generic == typeof(Dictionary<,>) || generic == typeof(HashSet<>))
        {
            return Activator.CreateInstance(type, value, type.GetProperty("Comparer")!.GetValue(value));
        }

        return value;
    }
}
