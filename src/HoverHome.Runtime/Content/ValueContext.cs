using HoverHome.Runtime.Scene;

namespace HoverHome.Runtime.Content;

/// <summary>What a value parser may need: the content, and how to resolve object references of this file.</summary>
public sealed class ValueContext
{
    internal ValueContext(ContentLibrary content, Func<string, SceneObject?> resolve)
    {
        Content = content;
        ResolveObject = resolve;
    }

    /// <summary>The content folder.</summary>
    public ContentLibrary Content { get; }

    /// <summary>Resolves an object reference written after '@' (a scene path, or "./x" inside a prefab).</summary>
    public Func<string, SceneObject?> ResolveObject { get; }
}
