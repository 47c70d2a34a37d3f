using HoverHome.Runtime.Audio;
using HoverHome.Runtime.Rendering;
using HoverHome.Runtime.Scene;

namespace HoverHome.Runtime.Content;

/// <summary>
/// Reads ahead what loading a scene will read: the scene file and the prefabs it names (at any depth), what the
/// runtime learns of each component class it names (moments, scene fields, named handlers), and the pictures, materials, clips and
/// sounds its fields name, into the content library's caches. It only reads and computes: no object is made and no
/// game code runs, so a host may run it on another thread while something else takes its time (the window opening);
/// the scene load then finds the work done, or waits for the piece still being made. Whatever fails here is left for
/// the scene load to meet and report as it would have.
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

        // The loaders the rendering and audio modules register when they attach; registering them is idempotent.
        RenderingAssets.Register(content);
        AudioModule.RegisterLoader(content);
        Document(content, content.Build.Scenes[index].Path, 0, new HashSet<string>(StringComparer.Ordinal));
    }

    private static void Document(ContentLibrary content, string file, int depth, HashSet<string> seen)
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
                    Document(content, prefab.EndsWith(".prefab", StringComparison.Ordinal) ? prefab : $"prefabs/{prefab}.prefab", depth + 1, seen);
                }
            }
            else if (section.TypeName is { } typeName)
            {
                Fields(content, section, typeName);
            }
        }
    }

    private static void Fields(ContentLibrary content, SceneSection section, string typeName)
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
        ComponentType.Of(type).PrepareHandlers();
        var members = ComponentCopier.DataMembers(type);
        foreach (var e in section.Entries)
        {
            var member = Array.Find(members, m => m.Name == e.Key);
            if (member is null) continue;
            var text = e.Value.Trim();
            if (Asset(member.Type) is { } single)
            {
                Load(content, single, text);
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

                foreach (var item in items) Load(content, element, item.Trim());
            }
        }
    }

    // The asset kinds read by name through the library's loaders, as the scene load reads them.
    private static Type? Asset(Type? type) =>
        type == typeof(Picture) || type == typeof(Material) || type == typeof(MotionClip) || type == typeof(SoundClip) ? type : null;

    private static Type? Element(Type type) =>
        type.IsArray ? type.GetElementType() : type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GetGenericArguments()[0] : null;

    private static void Load(ContentLibrary content, Type type, string text)
    {
        if (text == "null") return;
        try
        {
            content.Load(type, ValueParser.Unquote(text));
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The scene load meets it again and says where.
        }
    }
}
