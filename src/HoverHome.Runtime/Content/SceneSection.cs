namespace HoverHome.Runtime.Content;

/// <summary>One section of a scene document.</summary>
public sealed class SceneSection(SectionKind kind, string path, string? typeName, int line)
{
    public SectionKind Kind { get; } = kind;

    /// <summary>The object path the section is about.</summary>
    public string Path { get; } = path;

    /// <summary>The component type name, for component and set sections.</summary>
    public string? TypeName { get; } = typeName;

    public int Line { get; } = line;

    public List<SceneEntry> Entries { get; } = [];
}
