using System.Reflection;
using HoverHome.Runtime.Scene;

namespace HoverHome.Runtime.Content;

/// <summary>Component classes by the name scene files use (the class name; the full name also works).</summary>
public static class ComponentRegistry
{
    private static readonly object Gate = new();
    private static readonly Dictionary<string, List<Type>> ByName = new(StringComparer.Ordinal);
    private static readonly HashSet<Assembly> Scanned = [];

    /// <summary>Registers every concrete component class of an assembly.</summary>
    public static void Register(Assembly assembly)
    {
        lock (Gate)
        {
            if (!Scanned.Add(assembly)) return;
            foreach (var t in assembly.GetTypes())
            {
                if (t.IsAbstract || !typeof(Component).IsAssignableFrom(t) || t.ContainsGenericParameters) continue;
                Add(t.Name, t);
                if (t.FullName is not null && t.FullName != t.Name) Add(t.FullName, t);
                if (t.GetCustomAttribute<SceneNameAttribute>() is { } alias) Add(alias.Name, t);
            }

            // Component libraries the assembly builds on (the kits under the game) may not be loaded yet.
            foreach (var r in assembly.GetReferencedAssemblies())
            {
                Assembly referenced;
                try
                {
                    referenced = Assembly.Load(r);
                }
                catch (Exception e) when (e is IOException or BadImageFormatException)
                {
                    continue;
                }

                if (!referenced.IsDynamic && References(referenced)) Register(referenced);
            }
        }
    }

    /// <summary>The class for a name, or null; an ambiguous short name is an error.</summary>
    public static Type? Find(string name)
    {
        lock (Gate)
        {
            if (!ByName.ContainsKey(name))
            {
                // Assemblies loaded since the last look may hold it.
                foreach (var a in AppDomain.CurrentDomain.GetAssemblies())
                {
                    if (!a.IsDynamic && References(a)) Register(a);
                }
            }

            if (!ByName.TryGetValue(name, out var list)) return null;
            if (list.Count > 1) throw new InvalidOperationException($"'{name}' names several component classes: {string.Join(", ", list.Select(t => t.FullName))}");
            return list[0];
        }
    }

    private static bool References(Assembly a)
    {
        if (a == typeof(Component).Assembly) return true;
        foreach (var r in a.GetReferencedAssemblies())
        {
            if (r.Name == typeof(Component).Assembly.GetName().Name) return true;
        }

        return false;
    }

    private static void Add(string name, Type t)
    {
        if (!ByName.TryGetValue(name, out var list)) ByName[name] = list = [];
        if (!list.Contains(t)) list.Add(t);
    }
}
