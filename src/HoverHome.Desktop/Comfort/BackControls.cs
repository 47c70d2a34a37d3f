using HoverHome.Desktop.Input;

namespace HoverHome.Desktop.Comfort;

/// <summary>
/// What Escape presses in each scene: the scene's own on-screen buttons, best first; the first one a finger could
/// reach now is clicked, through the same handler as a tap on it. Adding one is one line.
/// </summary>
internal static class BackControls
{
    /// <summary>Scene and control path, in the order they are tried.</summary>
    public static IReadOnlyList<(string Scene, string Path)> Rows { get; } =
    [
        (SceneNames.Delivery, "PlayScreen/PausePanel/ResumeButton"),
        (SceneNames.Delivery, "PlayScreen/GamePanel/PauseButton"),
    ];
}
