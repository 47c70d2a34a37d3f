/*
 * Carries the place of a load error both as separate properties and as one formatted message, so a
 * catcher can test the parts without parsing text.
 */
namespace HoverHome.Runtime.Content;

/// <summary>A scene, prefab or build file that cannot be loaded; the message names file, line, object, component and field.</summary>
public sealed class SceneLoadException : Exception
{
    public SceneLoadException(string file, int line, string? objectPath, string? component, string? field, string problem)
        : base(Format(file, line, objectPath, component, field, problem))
    {
        File = file;
        Line = line;
        ObjectPath = objectPath;
        Component = component;
        Field = field;
        Problem = problem;
    }

    public SceneLoadException()
    {
        File = "";
        Problem = "";
    }

    public SceneLoadException(string message)
        : base(message)
    {
        File = "";
        Problem = message;
    }

    public SceneLoadException(string message, Exception inner)
        : base(message, inner)
    {
        File = "";
        Problem = message;
    }

    public string File { get; }

    /// <summary>
    /// Counted from 1; 0 means no line is known. SceneLoader relies on this to tell a prefab that
    /// could not be opened from one with a syntax error.
    /// </summary>
    public int Line { get; }

    public string? ObjectPath { get; }

    public string? Component { get; }

    public string? Field { get; }

    public string Problem { get; }

    /// <summary>
    /// Static because it runs for the base constructor, before the properties are set. Null parts
    /// are left out, giving for example "a.scene:12, object 'Lamp', field 'tag': problem".
    /// </summary>
    private static string Format(string file, int line, string? obj, string? comp, string? field, string problem)
    {
        var where = line > 0 ? $"{file}:{line}" : file;
        var parts = new List<string> { where };
        if (obj is not null) parts.Add($"object '{obj}'");
        if (comp is not null) parts.Add($"component '{comp}'");
        if (field is not null) parts.Add($"field '{field}'");
        return string.Join(", ", parts) + ": " + problem;
    }
}
