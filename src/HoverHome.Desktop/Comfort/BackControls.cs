using HoverHome.Desktop.Input;

namespace HoverHome.Desktop.Comfort;

/// <summary>
/// What Escape presses in each scene: the scene's own on-screen buttons, best first (each mode names them in its
/// table of actions); the first one a finger could
/// reach now is clicked, through the same handler as a tap on it. When none can be reached, a scene of
/// <see cref="Scenes"/> goes back to the screen before it.
/// </summary>
internal static class BackControls
{
    // The tables are arrays, and what a press reports is made with them, so pressing Escape in play allocates nothing;
    // they are made when the desk's comforts are (see DeskComfort.Install).

    /// <summary>
    /// Scene and control path, in the order they are tried: each mode's own (its table's back controls), with what
    /// pressing it reports.
    /// </summary>
    public static (string Scene, string Path, string Done)[] Rows { get; } =
        [.. HoverHome.Game.GameControls.Modes.SelectMany(m => m.Scenes.SelectMany(scene => m.BackControls.Select(path => (scene, path, "pressed " + path))))];

    /// <summary>Scene and the scene Escape opens from it when none of its back controls can be reached, with what that reports.</summary>
    public static (string Scene, string Opens, string Done)[] Scenes { get; } =
    [
        (SceneNames.Cleaning, SceneNames.CleaningMenu, "opened " + SceneNames.CleaningMenu),
        (SceneNames.Combat, SceneNames.Launcher, "opened " + SceneNames.Launcher),

        // The delivery menu's front goes back to the launcher, as the room-cleaning title does; its Exit button
        // still asks the host's exit question.
        (SceneNames.DeliveryMenu, SceneNames.Launcher, "opened " + SceneNames.Launcher),
    ];
}
