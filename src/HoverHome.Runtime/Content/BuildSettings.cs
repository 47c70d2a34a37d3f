namespace HoverHome.Runtime.Content;

/// <summary>
/// The build's ordered scene list (a scene's index is its position) and the start scene, read from
/// <c>content/build.txt</c>: lines <c>scene NAME PATH</c> and one <c>start NAME</c>; <c>#</c> starts a comment.
/// </summary>
public sealed class BuildSettings
{
    private readonly List<(string Name, string Path)> _scenes = [];

    /// <summary>The scene opened at launch.</summary>
    public string StartScene { get; private set; } = "";

    /// <summary>Scene names in build order.</summary>
    public IReadOnlyList<(string Name, string Path)> Scenes => _scenes;

    /// <summary>The build index of a scene, or -1.</summary>
    public int IndexOf(string name) => _scenes.FindIndex(s => s.Name == name);

    /// <summary>Reads build settings; a bad line is refused with the file and line.</summary>
    public static BuildSettings Parse(string file, string text) => Read(new BuildSettings(), file, text);

    /// <summary>These settings with the scenes of another list after their own (its start line, if any, is refused).</summary>
    public BuildSettings With(string file, string text)
    {
        var b = new BuildSettings { StartScene = StartScene };
        b._scenes.AddRange(_scenes);
        return Read(b, file, text);
    }

    private static BuildSettings Read(BuildSettings b, string file, string text)
    {
        var start = b.StartScene;
        var lineNo = 0;
        foreach (var raw in text.Split('\n'))
        {
            lineNo++;
            var line = raw.Trim();
            var hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash].Trim();
            if (line.Length == 0) continue;
            var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (parts[0] == "scene" && parts.Length == 3)
            {
                if (b.IndexOf(parts[1]) >= 0) throw new SceneLoadException(file, lineNo, null, null, null, $"scene '{parts[1]}' is listed twice");
                if (!ContentLibrary.StaysInside(parts[2])) throw new SceneLoadException(file, lineNo, null, null, null, $"the path '{parts[2]}' of scene '{parts[1]}' leaves the content folder");
                b._scenes.Add((parts[1], parts[2]));
            }
            else if (parts[0] == "start" && parts.Length == 2 && start.Length == 0)
            {
                b.StartScene = parts[1];
            }
            else
            {
                throw new SceneLoadException(file, lineNo, null, null, null, $"expected 'scene NAME PATH' or 'start NAME', found '{line}'");
            }
        }

        if (b.StartScene.Length == 0 && b._scenes.Count > 0) b.StartScene = b._scenes[0].Name;
        if (b.StartScene.Length > 0 && b.IndexOf(b.StartScene) < 0) throw new SceneLoadException(file, 0, null, null, null, $"start scene '{b.StartScene}' is not in the scene list");
        return b;
    }
}
