namespace HoverHome.Runtime.Content;

/// <summary>The kinds of section in a scene document.</summary>
public enum SectionKind
{
    /// <summary>Declares an object (and, with <c>prefab</c>, a prefab instance).</summary>
    Node,

    /// <summary>Adds a component to an object.</summary>
    Component,

    /// <summary>Sets fields of a component the object already has (from a prefab).</summary>
    Set,
}
