using HoverHome.Desktop.Input;

namespace HoverHome.Desktop.Comfort;

/// <summary>
/// What Escape presses in each scene: the scene's own on-screen buttons, best first; the first one a finger could
/// reach now is clicked, through the same handler as a tap on it. When none can be reached, a scene of
/// <see cref="Scenes"/> goes back to the screen before it. Adding one is one line.
/// </summary>
internal static class BackControls
{
    /// <summary>Scene and control path, in the order they are tried.</summary>
    public static IReadOnlyList<(string Scene, string Path)> Rows { get; } =
    [
        (SceneNames.Cleaning, "Controls/Pause"),
        (SceneNames.Delivery, "PlayScreen/PausePanel/ResumeButton"),
        (SceneNames.Delivery, "PlayScreen/GamePanel/PauseButton"),

        // A result panel hides the play screen: Escape takes its Menu button, back to the menu's front panel.
        (SceneNames.Delivery, "PlayScreen/Results/CompletePanel/Card/MenuButton"),
        (SceneNames.Delivery, "PlayScreen/Results/FailedPanel/Card/MenuButton"),
        (SceneNames.DeliveryMenu, "Menu/Levels/UnlockBoard/Card/OK"),
        (SceneNames.DeliveryMenu, "Menu/Levels/ComputerTable/Back"),
        (SceneNames.DeliveryMenu, "Menu/Levels/LivingRoom/Back"),
        (SceneNames.DeliveryMenu, "Menu/Levels/Back"),
        (SceneNames.DeliveryMenu, "Menu/Store/Back"),
        (SceneNames.DeliveryMenu, "Menu/FAQ/Card/Back"),

        // The combat drone: its Back button opens the launcher.
        (SceneNames.Combat, "Hud/Back"),

        // Free flight: back to the launcher.
        (SceneNames.FreeFlight, "Hud/BackButton"),
    ];

    /// <summary>Scene and the scene Escape opens from it when none of its back controls can be reached.</summary>
    public static IReadOnlyList<(string Scene, string Opens)> Scenes { get; } =
    [
        (SceneNames.Cleaning, SceneNames.CleaningMenu),
        (SceneNames.Combat, SceneNames.Launcher),

        // The delivery menu's front goes back to the launcher, as the room-cleaning title does; its Exit button
        // still asks the host's exit question.
        (SceneNames.DeliveryMenu, SceneNames.Launcher),
    ];
}
