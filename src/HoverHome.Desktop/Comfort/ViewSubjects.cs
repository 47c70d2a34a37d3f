using HoverHome.Desktop.Input;

namespace HoverHome.Desktop.Comfort;

/// <summary>
/// Per scene, the object the view keeps in sight (its drone): what stands between the live camera and it is drawn
/// see-through. Adding one is one line.
/// </summary>
internal static class ViewSubjects
{
    /// <summary>Scene and the path of its drone.</summary>
    public static IReadOnlyList<(string Scene, string Path)> Rows { get; } =
    [
        (SceneNames.Delivery, "Drone"),
    ];

    /// <summary>Room cleaning's camera rig, which knows which of the five drones flies (the view keeps that one).</summary>
    public const string CleaningCameras = "Cameras";
}
