using HoverHome.Desktop.Input;

namespace HoverHome.Desktop.Comfort;

/// <summary>The flying scenes that show a shadow under the drone (see <see cref="GroundShadows"/>). Adding one is one line.</summary>
internal static class ShadowCasters
{
    /// <summary>Objects with these tags are see-through to the shadow: it falls on the surface under them (the lit target spots, which it must never hide).</summary>
    public static readonly string[] FallsThrough = ["Rects"];

    /// <summary>The scenes, with their drones, close views and hold points.</summary>
    public static IReadOnlyList<ShadowCaster> Rows { get; } =
    [
        new(SceneNames.Delivery, ["Drone"], ["Drone/MagnetCam"], "RayCasting Object", "ThisObj"),
        new(SceneNames.Cleaning, ["Drones/Drone1", "Drones/Drone2", "Drones/Drone3", "Drones/Drone4", "Drones/Drone5"], ["Cameras/Eye"], "chain", "pick"),
        new(SceneNames.Combat, ["Drone"], ["Drone/NoseCamera"]),
        new(SceneNames.FreeFlight, ["ThrustDrone"], []),
    ];

    /// <summary>The row of a scene, or null when it shows no shadows.</summary>
    public static ShadowCaster? For(string scene)
    {
        foreach (var row in Rows)
        {
            if (row.Scene == scene) return row;
        }

        return null;
    }
}
