using System.Collections.Concurrent;
using System.Reflection;

namespace HoverHome.Runtime.Scene;

/// <summary>
/// Copies a component's data (its public instance fields and members marked <see cref="SceneFieldAttribute"/>) to a
/// fresh instance, pointing references to objects and components inside the copied tree at their copies.
/// Private state is not copied: the new instance starts from its own field initialisers.
/// </summary>
internal static class ComponentCopier
{
    private static readonly ConcurrentDictionary<Type, DataMember[]> Members = new();

    public static void CopyData(Component src, Component dst, Dictionary<object, object> map)
    {
        foreach (var m in DataMembers(src.GetType()))
        {
            var value = m.Get(src);
            m.Set(dst, Remap(value, map));
        }
    }

    /// <summary>The scene-settable members of a component type, base class members first.</summary>
    public static DataMember[] DataMembers(Type type) => Members.GetOrAdd(type, static t => Collect(t));

    private static object? Remap(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case SceneObject or Component:
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            case IObjectReferences refs:
                return refs.RemapObjects(o => map.TryGetValue(o, out var m) ? (SceneObject)m : o);
            case Array array when !array.GetType().GetElementType()!.IsPrimitive:
                var copy = (Array)array.Clone();
                for (var i = 0; i < copy.Length; i++) copy.SetValue(Remap(copy.GetValue(i), map), i);
                return copy;
            case Array primitive:
                return primitive.Clone();
            default:
                return value;
        }
    }

    private static DataMember[] Collect(Type type)
    {
        var chain = new List<Type>();
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType) chain.Insert(0, t);
        var list = new List<DataMember>();
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        foreach (var t in chain)
        {
            // Declaration order: metadata order of fields and properties, fields first within a type.
            foreach (var f in t.GetFields(flags).OrderBy(f => f.MetadataToken))
            {
                if (f.IsInitOnly || f.IsLiteral || f.Name.Contains('<', StringComparison.Ordinal)) continue;
                if (f.IsPublic || f.IsDefined(typeof(SceneFieldAttribute))) list.Add(new DataMember(f));
            }

            foreach (var p in t.GetProperties(flags).OrderBy(p => p.MetadataToken))
            {
                if (p.IsDefined(typeof(SceneFieldAttribute)) && p.CanRead && p.CanWrite && p.GetIndexParameters().Length == 0) list.Add(new DataMember(p));
            }
        }

        return [.. list];
    }
}
