namespace HoverHome.Runtime.Core;

/// <summary>The game's scene loading: a thin facade over the running runtime.</summary>
public static class Scenes
{
    /// <summary>Loads a scene by name at the end of the frame; statements after the call still run.</summary>
    public static void Load(string name) => GameRuntime.Current.RequestScene(name);

    /// <summary>Loads a scene by build index at the end of the frame.</summary>
    public static void Load(int buildIndex) => GameRuntime.Current.RequestScene(buildIndex);

    /// <summary>Reloads the current scene by its build index.</summary>
    public static void ReloadCurrent() => GameRuntime.Current.RequestScene(GameRuntime.Current.CurrentSceneIndex);

    /// <summary>The current scene's name.</summary>
    public static string CurrentName => GameRuntime.Current.CurrentSceneName;

    /// <summary>The current scene's build index.</summary>
    public static int CurrentIndex => GameRuntime.Current.CurrentSceneIndex;

    /// <summary>Asks the application to quit.</summary>
    public static void Quit() => GameRuntime.Current.Quit();
}
