using HoverHome.Runtime.Content;
using HoverHome.Runtime.Diagnostics;
using HoverHome.Runtime.Scene;

namespace HoverHome.Runtime.Core;

/// <summary>Scene loading: requests are carried out at the end of the frame.</summary>
public sealed partial class GameRuntime
{
    private string? _pendingScene;
    private bool _loadingScene;

    /// <summary>The name of the scene loaded last.</summary>
    public string CurrentSceneName { get; private set; } = "";

    /// <summary>Its build index, or -1.</summary>
    public int CurrentSceneIndex { get; private set; } = -1;

    /// <summary>Fired after a scene has loaded (its active objects created and activated).</summary>
    public event Action<string>? SceneLoaded;

    /// <summary>Scenes loaded since the runtime was made (for frame statistics: a frame that loaded one is a slow one).</summary>
    public int ScenesLoaded { get; private set; }

    /// <summary>Asks for a scene by name; it replaces the current scene at the end of this frame.</summary>
    public void RequestScene(string name)
    {
        if (Content.Build.IndexOf(name) < 0)
        {
            Log.Error($"scene '{name}' is not in the build; load ignored");
            return;
        }

        _pendingScene = name;

        // Outside a frame the load happens now; a request made while a scene is being built (from a creation moment)
        // waits for the end of the next frame, as one made inside a frame does.
        if (CurrentStep == FrameStep.Idle && !_loadingScene) LoadPendingScene();
    }

    /// <summary>Asks for a scene by build index.</summary>
    public void RequestScene(int index)
    {
        var scenes = Content.Build.Scenes;
        if (index < 0 || index >= scenes.Count)
        {
            Log.Error($"scene index {index} is not in the build (0..{scenes.Count - 1}); load ignored");
            return;
        }

        RequestScene(scenes[index].Name);
    }

    /// <summary>Loads a scene now, replacing the current one. Hosts use it outside frames; the game uses <see cref="RequestScene(string)"/>.</summary>
    public void LoadSceneNow(string name)
    {
        _pendingScene = name;
        var prefs = Prefs;
        prefs.BeginFrame();
        try
        {
            LoadPendingScene();
        }
        finally
        {
            prefs.EndFrame();
        }
    }

    private void LoadPendingScene()
    {
        _loadingScene = true;
        try
        {
            var name = _pendingScene!;
            _pendingScene = null;
            var index = Content.Build.IndexOf(name);
            if (index < 0) throw new SceneLoadException("build.txt", 0, null, null, null, $"scene '{name}' is not in the build");
            var doc = Content.Document(Content.Build.Scenes[index].Path);

            // Everything but kept objects goes; their removal runs the usual deactivation and destruction moments.
            foreach (var root in _roots.ToArray())
            {
                if (!root.KeptAcrossLoads) Destroy(root, 0f);
            }

            _delayedDestroys.RemoveAll(d => !d.Obj.Root.KeptAcrossLoads);
            RemoveDestroyed();
            CurrentSceneName = name;
            CurrentSceneIndex = index;
            ScenesLoaded++;
            TraceLog.Write("scene-load", name);
            SceneLoader.Load(this, doc);
            PrepareHandlers();
            for (var i = 0; i < _modules.Count; i++) _modules[i].SceneLoaded(name);
            SceneLoaded?.Invoke(name);
        }
        finally
        {
            _loadingScene = false;
        }
    }

    // The named handlers of the scene's component classes are made now, while loading, not at their first call in play
    // (a host that read the scene ahead has made them already: each class is done once).
    private void PrepareHandlers()
    {
        foreach (var o in AllObjects(true))
        {
            var components = o.ComponentList;
            for (var i = 0; i < components.Count; i++) components[i].Type.PrepareHandlers();
        }
    }

    /// <summary>Creates a prefab's objects as a root, or under a parent.</summary>
    public SceneObject SpawnPrefab(string prefab, SceneObject? parent = null, string? name = null)
    {
        var file = prefab.EndsWith(".prefab", StringComparison.Ordinal) ? prefab : $"prefabs/{prefab}.prefab";
        return SceneLoader.Spawn(this, file, name ?? Path.GetFileNameWithoutExtension(file), parent);
    }
}
