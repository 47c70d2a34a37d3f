using System.Collections.Concurrent;

namespace HoverHome.Runtime.Content;

/// <summary>
/// The content folder: build settings, scenes, prefabs, and described assets (pictures, sounds, meshes, fonts...).
/// Asset kinds register a loader; <see cref="Load{T}"/> loads each name once and caches it.
/// Documents and assets may be read from several threads (<see cref="ContentPrefetch"/> reads ahead while the window
/// opens): each is still made once, and every caller gets that one; a load that fails is not kept, so the next caller
/// tries again and gets the error itself.
/// </summary>
public sealed class ContentLibrary
{
    private readonly ConcurrentDictionary<Type, Func<string, object>> _loaders = new();
    private readonly ConcurrentDictionary<(Type, string), Lazy<object>> _cache = new();
    private readonly ConcurrentDictionary<string, Lazy<SceneDocument>> _documents = new(StringComparer.Ordinal);
    private BuildSettings? _build;
    private bool _includeTestScenes;

    /// <summary>Opens a content folder.</summary>
    public ContentLibrary(string root)
    {
        Root = Path.GetFullPath(root);
    }

    /// <summary>The folder's full path.</summary>
    public string Root { get; }

    /// <summary>Where the scenes that only tests and QA runs load are listed, in build.txt's format (no start line).</summary>
    public const string TestBuildFile = "scenes/tests/build.txt";

    /// <summary>
    /// The build settings from build.txt; with <see cref="IncludeTestScenes"/>, the test scenes of
    /// <see cref="TestBuildFile"/> follow the game's own.
    /// </summary>
    public BuildSettings Build => _build ??= LoadBuild();

    /// <summary>
    /// Whether <see cref="Build"/> also lists the test scenes. The game's build never does; tests and the executable's
    /// <c>--test-scenes</c> option set it before the build is first read.
    /// </summary>
    public bool IncludeTestScenes
    {
        get => _includeTestScenes;
        set
        {
            if (_build is not null && value != _includeTestScenes) throw new InvalidOperationException("the build settings were already read");
            _includeTestScenes = value;
        }
    }

    /// <summary>A library of the located content folder whose build also lists the test scenes.</summary>
    public static ContentLibrary LocateWithTestScenes() => new(Locate().Root) { IncludeTestScenes = true };

    private BuildSettings LoadBuild()
    {
        var build = BuildSettings.Parse("build.txt", ReadText("build.txt"));
        return _includeTestScenes ? build.With(TestBuildFile, ReadText(TestBuildFile)) : build;
    }

    /// <summary>
    /// Finds the content folder: where HOVERHOME_CONTENT points when it is set (it must hold build.txt), else next to
    /// the program, or in a parent folder of it (running from the source tree).
    /// </summary>
    public static ContentLibrary Locate()
    {
        var env = Environment.GetEnvironmentVariable("HOVERHOME_CONTENT");
        if (!string.IsNullOrEmpty(env))
        {
            // Asked for by name: a wrong folder is an error, not a silent fall back on the content next to the program.
            if (File.Exists(Path.Combine(env, "build.txt"))) return new ContentLibrary(env);
            throw new DirectoryNotFoundException($"HOVERHOME_CONTENT names {env}, which holds no build.txt");
        }

        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(candidate, "build.txt"))) return new ContentLibrary(candidate);
        }

        throw new DirectoryNotFoundException($"No content folder (with build.txt) found next to {AppContext.BaseDirectory} or above it.");
    }

    /// <summary>Whether a file exists under the content folder.</summary>
    public bool Exists(string relativePath) => File.Exists(Resolve(relativePath));

    /// <summary>A file's full path; refuses paths that leave the content folder.</summary>
    public string Resolve(string relativePath)
    {
        var full = Path.GetFullPath(Path.Combine(Root, relativePath));
        var rootWithSep = Root.EndsWith(Path.DirectorySeparatorChar) ? Root : Root + Path.DirectorySeparatorChar;
        if (!full.StartsWith(rootWithSep, StringComparison.Ordinal)) throw new ArgumentException($"'{relativePath}' is outside the content folder.", nameof(relativePath));
        return full;
    }

    /// <summary>
    /// Whether a relative content path stays inside the content folder: not rooted, no ".." part. Checked where
    /// content names a file, so the error names the line that does it.
    /// </summary>
    public static bool StaysInside(string relativePath)
    {
        ArgumentNullException.ThrowIfNull(relativePath);
        if (relativePath.Length == 0 || Path.IsPathRooted(relativePath) || relativePath.StartsWith('~')) return false;
        foreach (var part in relativePath.Split('/', '\\'))
        {
            if (part == "..") return false;
        }

        return true;
    }

    /// <summary>Reads a text file of the content folder.</summary>
    public string ReadText(string relativePath) => File.ReadAllText(Resolve(relativePath));

    /// <summary>Lists files under a content sub-folder with an extension (".picture"), as relative paths.</summary>
    public IEnumerable<string> List(string folder, string extension)
    {
        var dir = Resolve(folder);
        if (!Directory.Exists(dir)) yield break;
        foreach (var f in Directory.EnumerateFiles(dir, "*" + extension, SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            yield return Path.GetRelativePath(Root, f).Replace('\\', '/');
        }
    }

    /// <summary>The parsed document of a scene or prefab file (cached).</summary>
    public SceneDocument Document(string relativePath)
    {
        if (_documents.TryGetValue(relativePath, out var done) && done.IsValueCreated) return done.Value;
        return Once(_documents, relativePath, () =>
        {
            if (!StaysInside(relativePath)) throw new SceneLoadException(relativePath, 0, null, null, null, "the path leaves the content folder");
            if (!Exists(relativePath)) throw new SceneLoadException(relativePath, 0, null, null, null, "file not found in the content folder");
            return SceneDocument.Parse(relativePath, ReadText(relativePath));
        });
    }

    /// <summary>Registers how an asset kind is loaded by name.</summary>
    public void RegisterLoader<T>(Func<string, T> loader) where T : class => _loaders[typeof(T)] = name => loader(name);

    /// <summary>Whether a loader exists for a type.</summary>
    public bool HasLoader(Type type) => _loaders.ContainsKey(type);

    /// <summary>Loads an asset by name (cached).</summary>
    public T Load<T>(string name) where T : class => (T)Load(typeof(T), name);

    /// <summary>Loads an asset by type and name (cached).</summary>
    public object Load(Type type, string name)
    {
        if (_cache.TryGetValue((type, name), out var done) && done.IsValueCreated) return done.Value;
        if (!_loaders.TryGetValue(type, out var loader)) throw new InvalidOperationException($"No loader for {type.Name} assets.");
        return Once(_cache, (type, name), () => loader(name));
    }

    // The value of a key, made by the first caller while later ones wait for it; a failure is dropped, not kept.
    private static T Once<TKey, T>(ConcurrentDictionary<TKey, Lazy<T>> cache, TKey key, Func<T> make)
        where TKey : notnull
    {
        var lazy = cache.GetOrAdd(key, static (_, m) => new Lazy<T>(m, LazyThreadSafetyMode.ExecutionAndPublication), make);
        try
        {
            return lazy.Value;
        }
        catch
        {
            cache.TryRemove(new KeyValuePair<TKey, Lazy<T>>(key, lazy));
            throw;
        }
    }
}
