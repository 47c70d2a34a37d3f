using HoverHome.Runtime.Diagnostics;
using HoverHome.Runtime.Scene;

namespace HoverHome.Runtime.Core;

/// <summary>
/// A handler target for an on-screen button that opens another scene of the build (a "back" button, say):
/// <see cref="Open"/> loads <see cref="SceneName"/> at the end of the frame. A name the build does not hold is logged
/// and nothing happens.
/// </summary>
public sealed class SceneOpener : Component
{
    /// <summary>The scene to open, as the build names it.</summary>
    public string SceneName = "";

    /// <summary>Opens the scene.</summary>
    public void Open()
    {
        if (Runtime.Content.Build.IndexOf(SceneName) < 0)
        {
            Log.Warn($"{this}: the build has no scene named '{SceneName}'");
            return;
        }

        Scenes.Load(SceneName);
    }
}
