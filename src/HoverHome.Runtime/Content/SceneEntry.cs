namespace HoverHome.Runtime.Content;

/// <summary>A <c>key = value</c> line of a section.</summary>
public sealed record SceneEntry(string Key, string Value, int Line);
