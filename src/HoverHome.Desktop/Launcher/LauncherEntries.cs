using HoverHome.Desktop.Input;

namespace HoverHome.Desktop.Launcher;

/// <summary>The launcher's modes, in the order it shows and numbers them. Adding a mode is one line.</summary>
public static class LauncherEntries
{
    /// <summary>The modes.</summary>
    public static IReadOnlyList<LauncherEntry> All { get; } =
    [
        new("Deliveries", "Carry each household object to the spot that lights up for it.", SceneNames.DeliveryMenu, SceneNames.Delivery) { Progress = LauncherProgress.Deliveries },
        new("Room cleaning", "Pick up what lies about and throw it where it belongs.", SceneNames.CleaningMenu, SceneNames.Cleaning) { Progress = LauncherProgress.Cleaning },
        new("Combat drone", "Fly a small armed drone and fire at targets.", SceneNames.Combat) { Progress = LauncherProgress.Combat },
        new("Free flight", "Fly the four-propeller drone on W A S D, the mouse or a controller.", SceneNames.FreeFlight),
    ];
}
