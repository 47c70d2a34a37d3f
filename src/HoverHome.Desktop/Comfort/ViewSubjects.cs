using HoverHome.Game;

namespace HoverHome.Desktop.Comfort;

/// <summary>
/// Per scene, the object the view keeps in sight (its drone): what stands between the live camera and it is drawn
/// see-through. Each mode names its own (<see cref="DeskFacts.ViewSubject"/>).
/// </summary>
internal static class ViewSubjects
{
    /// <summary>Scene and the path of its drone.</summary>
    public static IReadOnlyList<(string Scene, string Path)> Rows { get; } =
        [.. GameControls.Desks.Where(d => d.ViewSubject is not null).SelectMany(d => d.Mode.Scenes.Select(scene => (scene, d.ViewSubject!)))];

    /// <summary>Room cleaning's camera rig, which knows which of the five drones flies (the view keeps that one).</summary>
    public static string CleaningCameras => CleaningControls.Desk.CameraRig!;
}
