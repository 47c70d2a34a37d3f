/*
 * Turns parsed scene and prefab text into live objects in two passes over one loader's private
 * state. Build walks the sections, calling itself through BuildNode and ExpandPrefab for nested
 * prefabs, and fills the path table, the root list and the list of pending bindings. Bind then
 * parses the field values, which must wait until then because a reference may name an object
 * declared further down. Load and Spawn each use a new loader and attach the result only after
 * Bind returns, so an error leaves no half-built tree attached.
 */
using System.Numerics;
using HoverHome.Runtime.Core;
using HoverHome.Runtime.Scene;

namespace HoverHome.Runtime.Content;

/// <summary>
/// Builds objects from a scene (or prefab) document into a runtime: first every object and component (prefabs
/// expanded in place), then every field, then the trees are put into the scene and their active part is created and
/// activated, depth first. Any error refuses the whole file with a <see cref="SceneLoadException"/>.
/// </summary>
public sealed class SceneLoader
{
    /// <summary>
    /// The scene itself is depth 0 and a prefab it names is depth 1, so sixteen nested levels load
    /// and the seventeenth is refused. This is what ends the recursion of a prefab that contains
    /// itself. ContentPrefetch stops at the same depth.
    /// </summary>
    private const int MaxPrefabDepth = 16;

    private readonly GameRuntime _runtime;
    private readonly ContentLibrary _content;
    /// <summary>
    /// Keyed by full, case-sensitive path within this load; objects from a prefab sit under their
    /// instance's path, as in "room/lamp/bulb".
    /// </summary>
    private readonly Dictionary<string, SceneObject> _byPath = new(StringComparer.Ordinal);
    /// <summary>
    /// Filled only for paths without a slash, so it stays empty in Spawn, where prefab paths start
    /// with the instance name.
    /// </summary>
    private readonly List<SceneObject> _roots = [];
    /// <summary>
    /// Kept in the order sections are met. A prefab's bindings come before those of later scene
    /// sections, so when both set a field, the scene's value is written last and wins.
    /// </summary>
    private readonly List<Binding> _bindings = [];

    private SceneLoader(GameRuntime runtime)
    {
        _runtime = runtime;
        _content = runtime.Content;
    }

    /// <summary>Loads a document into the runtime as new root objects; returns the roots in file order.</summary>
    public static IReadOnlyList<SceneObject> Load(GameRuntime runtime, SceneDocument doc)
    {
        var loader = new SceneLoader(runtime);
        // An empty base path marks a scene rather than a prefab; Rebase and ResolveReference both
        // branch on it.
        loader.Build(doc, "", 0);
        loader.Bind();
        runtime.AttachRoots(loader._roots);
        return loader._roots;
    }

    /// <summary>Creates a prefab's objects under a parent (or as a root) and activates them; returns the instance root.</summary>
    public static SceneObject Spawn(GameRuntime runtime, string prefabFile, string name, SceneObject? parent)
    {
        var loader = new SceneLoader(runtime);
        var root = new SceneObject(name, runtime, false);
        loader._byPath[name] = root;
        loader.ExpandPrefab(root, name, prefabFile, 1, prefabFile, 0);
        loader.Bind();
        runtime.AttachTree(root, parent);
        return root;
    }

    private void Build(SceneDocument doc, string basePath, int depth)
    {
        foreach (var section in doc.Sections)
        {
            var path = Rebase(basePath, section.Path, doc.File, section.Line);
            switch (section.Kind)
            {
                case SectionKind.Node:
                    BuildNode(doc, section, path, depth);
                    break;
                case SectionKind.Component:
                case SectionKind.Set:
                    BuildComponent(doc, section, path, basePath);
                    break;
            }
        }
    }

    private void BuildNode(SceneDocument doc, SceneSection section, string path, int depth)
    {
        SceneObject obj;
        if (_byPath.TryGetValue(path, out var existing))
        {
            // The root of a prefab instance, or a prefab's node refined by the scene: entries apply on top.
            obj = existing;
        }
        else
        {
            // For "room/lamp/bulb" the last slash is at 9, giving the name "bulb" and the parent
            // path "room/lamp", which must already be in the table.
            var slash = path.LastIndexOf('/');
            var name = slash < 0 ? path : path[(slash + 1)..];
            if (name.Length == 0) throw Error(doc.File, section.Line, path, null, null, "empty object name");
            obj = new SceneObject(name, _runtime, false);
            if (slash < 0)
            {
                _roots.Add(obj);
            }
            else
            {
                var parentPath = path[..slash];
                if (!_byPath.TryGetValue(parentPath, out var parent)) throw Error(doc.File, section.Line, path, null, null, $"parent '{parentPath}' is not declared before it");
                obj.AttachChildSilently(parent);
            }

            _byPath[path] = obj;
        }

        // Prefabs expand before the other entries are read, so the instance's own tag or position
        // overrides what the prefab sets on its root, even when written above the prefab key.
        foreach (var e in section.Entries)
        {
            if (e.Key == "prefab")
            {
                ExpandPrefab(obj, path, ValueParser.Unquote(e.Value), depth + 1, doc.File, e.Line);
            }
        }

        foreach (var e in section.Entries)
        {
            try
            {
                switch (e.Key)
                {
                    case "prefab": break;
                    case "tag": obj.Tag = ValueParser.Unquote(e.Value); break;
                    // The setter takes position, rotation and scale together, so each of the three
                    // cases below passes the current values of the other two, and their order in
                    // the file does not matter.
                    case "active": obj.SetActiveSelfSilently(e.Value.Trim() switch { "true" => true, "false" => false, _ => throw new FormatException($"expected true or false, found '{e.Value}'") }); break;
                    case "position": obj.SetLocalSilently(Vec(e.Value), obj.LocalRotation, obj.LocalScale); break;
                    case "rotation": obj.SetLocalSilently(obj.LocalPosition, Euler.FromDegrees(Vec(e.Value)), obj.LocalScale); break;
                    case "scale": obj.SetLocalSilently(obj.LocalPosition, obj.LocalRotation, Vec(e.Value)); break;
                    default: throw new FormatException($"unknown object key '{e.Key}' (tag, active, position, rotation, scale, prefab)");
                }
            }
            catch (FormatException ex)
            {
                throw Error(doc.File, e.Line, path, null, e.Key, ex.Message);
            }
        }
    }

    private void ExpandPrefab(SceneObject root, string rootPath, string prefab, int depth, string file, int line)
    {
        if (depth > MaxPrefabDepth) throw Error(file, line, rootPath, null, "prefab", $"prefabs nest deeper than {MaxPrefabDepth} (a prefab that contains itself?)");
        // "lamp" becomes "prefabs/lamp.prefab", while "props/lamp.prefab" is used as written,
        // relative to the content folder.
        var prefabFile = prefab.EndsWith(".prefab", StringComparison.Ordinal) ? prefab : $"prefabs/{prefab}.prefab";
        if (!ContentLibrary.StaysInside(prefab)) throw Error(file, line, rootPath, null, "prefab", $"prefab '{prefab}' leaves the content folder");
        SceneDocument doc;
        try
        {
            doc = _content.Document(prefabFile);
        }
        catch (SceneLoadException ex) when (ex.Line == 0)
        {
            throw Error(file, line, rootPath, null, "prefab", $"prefab '{prefab}' not found ({prefabFile})");
        }

        _byPath[rootPath] = root;
        Build(doc, rootPath, depth);
    }

    private void BuildComponent(SceneDocument doc, SceneSection section, string path, string basePath)
    {
        if (!_byPath.TryGetValue(path, out var obj)) throw Error(doc.File, section.Line, path, section.TypeName, null, "the object is not declared before its component");
        Type? type;
        try
        {
            // The registry may throw as well as return null; both become errors at the section's
            // line.
            type = ComponentRegistry.Find(section.TypeName!);
        }
        catch (InvalidOperationException ex)
        {
            throw Error(doc.File, section.Line, path, section.TypeName, null, ex.Message);
        }

        if (type is null) throw Error(doc.File, section.Line, path, section.TypeName, null, "no component class of this name");
        Component component;
        if (section.Kind == SectionKind.Set)
        {
            component = obj.GetComponent(type) ?? throw Error(doc.File, section.Line, path, section.TypeName, null, "[set] names a component the object does not have");
        }
        else
        {
            try
            {
                // An exception from the constructor arrives wrapped, so the inner message is the
                // one shown. The owner is assigned afterwards, so a constructor cannot rely on it.
                component = (Component)Activator.CreateInstance(type)!;
            }
            catch (Exception ex) when (ex is MissingMethodException or System.Reflection.TargetInvocationException)
            {
                throw Error(doc.File, section.Line, path, section.TypeName, null, $"cannot be created: {ex.InnerException?.Message ?? ex.Message}");
            }

            component.Owner = obj;
            obj.ComponentList.Add(component);
        }

        // Added and [set] components are both queued here; their entries are not looked at until
        // Bind.
        _bindings.Add(new Binding(doc.File, section, path, basePath, component));
    }

    private void Bind()
    {
        foreach (var b in _bindings)
        {
            var members = ComponentCopier.DataMembers(b.Component.GetType());
            // References resolve against the root of the prefab that wrote them, not against the
            // component's own object.
            var ctx = new ValueContext(_content, p => ResolveReference(p, b.BasePath));
            foreach (var e in b.Section.Entries)
            {
                // Handled before the member lookup, since it goes through its own setter rather
                // than a data member.
                if (e.Key == "enabled")
                {
                    b.Component.SetEnabledSilently(e.Value.Trim() switch
                    {
                        "true" => true,
                        "false" => false,
                        _ => throw Error(b.File, e.Line, b.Path, b.Section.TypeName, e.Key, $"expected true or false, found '{e.Value.Trim()}'"),
                    });
                    continue;
                }

                var member = Array.Find(members, m => m.Name == e.Key) ?? throw Error(b.File, e.Line, b.Path, b.Section.TypeName, e.Key, "no such field");
                try
                {
                    var value = ValueParser.Parse(member.Type, e.Value, ctx);
                    if (member.Refuses(value) is { } refused) throw Error(b.File, e.Line, b.Path, b.Section.TypeName, e.Key, refused);
                    member.Set(b.Component, value);
                }
                catch (Exception ex) when (ex is FormatException or ArgumentException or InvalidOperationException or IOException)
                {
                    // The parser's message says only what was expected; the file, line, object and
                    // field are added here.
                    throw Error(b.File, e.Line, b.Path, b.Section.TypeName, e.Key, ex.Message);
                }
                catch (System.Reflection.TargetInvocationException ex) when (ex.InnerException is not null)
                {
                    // A property that refuses the value (a mass of 0) throws from inside its setter.
                    throw Error(b.File, e.Line, b.Path, b.Section.TypeName, e.Key, ex.InnerException.Message);
                }
            }
        }
    }

    /// <summary>
    /// With base "room/lamp", "./bulb" gives "room/lamp/bulb" and "." gives "room/lamp". Relative
    /// paths look only in this load. Other paths are not rebased, even inside a prefab, and this
    /// load's objects win over those already in the scene. A null result makes the value parser
    /// report a missing object.
    /// </summary>
    private SceneObject? ResolveReference(string path, string basePath)
    {
        if (path == "." || path.StartsWith("./", StringComparison.Ordinal))
        {
            var full = basePath.Length == 0 ? path.TrimStart('.', '/') : basePath + (path == "." ? "" : path[1..]);
            return _byPath.GetValueOrDefault(full);
        }

        if (_byPath.TryGetValue(path, out var local)) return local;

        // Objects already in the scene (kept across loads, or loaded earlier) may be referred to by path too.
        return _runtime.FindByPath(path);
    }

    /// <summary>
    /// With base "room/lamp", both "bulb" and "./bulb" become "room/lamp/bulb", and "." is the
    /// instance root. In a scene only the outer slashes are trimmed, so "/room/" becomes "room".
    /// </summary>
    private static string Rebase(string basePath, string path, string file, int line)
    {
        if (basePath.Length == 0)
        {
            if (path == "." || path.StartsWith("./", StringComparison.Ordinal)) throw Error(file, line, path, null, null, "'.' paths are only for prefabs");
            return path.Trim('/');
        }

        if (path == ".") return basePath;
        return basePath + "/" + (path.StartsWith("./", StringComparison.Ordinal) ? path[2..] : path).Trim('/');
    }

    /// <summary>
    /// Anything but exactly three numbers throws FormatException, which BuildNode turns into an
    /// error at the entry's line.
    /// </summary>
    private static Vector3 Vec(string text)
    {
        var v = ValueParser.ParseVector(text, 3);
        return new Vector3(v[0], v[1], v[2]);
    }

    private static SceneLoadException Error(string file, int line, string? obj, string? comp, string? field, string problem) =>
        new(file, line, obj, comp, field, problem);

    /// <summary>
    /// Path is the component's object, used in errors; BasePath is the prefab instance root, used
    /// for references, and is empty in a scene.
    /// </summary>
    private sealed record Binding(string File, SceneSection Section, string Path, string BasePath, Component Component);
}
