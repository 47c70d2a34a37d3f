using HoverHome.Runtime.Audio;
using HoverHome.Runtime.Gui;
using HoverHome.Runtime.Rendering;
using HoverHome.Runtime.Scene;

namespace HoverHome.Runtime.Content;

/// <summary>
/// Reads ahead what loading a scene will read: the scene file and the prefabs it names (at any depth), what the
/// runtime learns of each component class it names (moments, scene fields, named handlers), and the pictures,
/// materials, clips, sounds, styles and skins its fields name, into the content library's caches; the assets on several
/// threads at once. It only reads and computes: no object is made and no game code runs, so a host may run it while
/// something else takes its time (the window opening); the scene load then finds the work done, or waits for the piece
/// still being made. Whatever fails here is left for the scene load to meet and report as it would have.
/// </summary>
public static class ContentPrefetch
{
    private const int MaxPrefabDepth = 16;

    /// <summary>Reads ahead for the build's scene of this name (nothing when it is not in the build).</summary>
    public static void Scene(ContentLibrary content, string sceneName)
    {
        ArgumentNullException.ThrowIfNull(content);
        var index = content.Build.IndexOf(sceneName);
        if (index < 0) return;

        // The loaders the rendering, audio and GUI modules register when they attach; registering again is harmless.
        RenderingAssets.Register(content);
        AudioModule.RegisterLoader(content);
        GuiStyleFormat.Register(content);
        var assets = new List<(Type Type, string Text)>();
        var types = new HashSet<Type>();
        Document(content, content.Build.Scenes[index].Path, 0, new HashSet<string>(StringComparer.Ordinal), assets, types);

        // Handlers are made, pictures drawn and sounds synthesised in full here: the work of the load, spread over the cores.
        var work = new List<Action>();
        foreach (var t in types) work.Add(() => ComponentType.Of(t).PrepareHandlers());
        foreach (var (type, text) in assets.Distinct()) work.Add(() => Load(content, type, text));
        Parallel.ForEach(work, new ParallelOptions { MaxDegreeOfParallelism = Math.Clamp(Environment.ProcessorCount - 1, 1, 8) }, w => w());
    }

    /// <summary>
    /// Learns a component class that code makes later rather than a scene (the publisher bridge, on the first
    /// advertisement): its moments, fields and named handlers, so that making it in play costs only the object.
    /// </summary>
    public static void ComponentClass(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (typeof(Component).IsAssignableFrom(type)) ComponentType.Of(type).PrepareHandlers();
    }

    private static void Document(ContentLibrary content, string file, int depth, HashSet<string> seen, List<(Type, string)> assets, HashSet<Type> types)
    {
        if (depth > MaxPrefabDepth || !seen.Add(file)) return;
        SceneDocument doc;
        try
        {
            doc = content.Document(file);
        }
        catch (Exception e) when (e is SceneLoadException or IOException or FormatException or ArgumentException)
        {
            return;
        }

        foreach (var section in doc.Sections)
        {
            if (section.Kind == SectionKind.Node)
            {
                foreach (var e in section.Entries)
                {
                    if (e.Key != "prefab") continue;
                    var prefab = ValueParser.Unquote(e.Value);
                    if (!ContentLibrary.StaysInside(prefab)) continue;
                    Document(content, prefab.EndsWith(".prefab", StringComparison.Ordinal) ? prefab : $"prefabs/{prefab}.prefab", depth + 1, seen, assets, types);
                }
            }
            else if (section.TypeName is { } typeName)
            {
                Fields(section, typeName, assets, types);
            }
        }
    }

    private static void Fields(SceneSection section, string typeName, List<(Type, string)> assets, HashSet<Type> types)
    {
        Type? type;
        try
        {
            type = ComponentRegistry.Find(typeName);
        }
        catch (InvalidOperationException)
        {
            return;
        }

        if (type is null || !typeof(Component).IsAssignableFrom(type)) return;
        if (types.Add(type)) _ = ComponentType.Of(type);
        var members = ComponentCopier.DataMembers(type);
        foreach (var e in section.Entries)
        {
            var member = Array.Find(members, m => m.Name == e.Key);
            if (member is null) continue;
            var text = e.Value.Trim();
            if (Asset(member.Type) is { } single)
            {
                assets.Add((single, text));
            }
            else if (Asset(Element(member.Type)) is { } element)
            {
                List<string> items;
                try
                {
                    items = ValueParser.SplitList(text);
                }
                catch (FormatException)
                {
                    continue;
                }

                foreach (var item in items) assets.Add((element, item.Trim()));
            }
        }
    }

    // The asset kinds a scene field reads through the library's loaders (styles and skins by their own parsers).
    private static Type? Asset(Type? type) =>
        type == typeof(Picture) || type == typeof(Material) || type == typeof(MotionClip) || type == typeof(SoundClip) || type == typeof(GuiStyle) || type == typeof(GuiSkin) ? type : null;

    private static Type? Element(Type type) =>
        type.IsArray ? type.GetElementType() : type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GetGenericArguments()[0] : null;

    private static void Load(ContentLibrary content, Type type, string text)
    {
        if (text == "null") return;
        try
        {
            // As the scene load reads the field: a style may also be written inline, its pictures named inside.
            if (type == typeof(GuiStyle)) GuiStyleFormat.ParseStyleValue(text, content);
            else if (type == typeof(GuiSkin)) GuiStyleFormat.ParseSkinValue(text, content);
            else content.Load(type, ValueParser.Unquote(text));
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The scene load meets it again and says where.
        }
    }
}
