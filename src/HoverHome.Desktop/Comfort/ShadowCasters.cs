using HoverHome.Game;

namespace HoverHome.Desktop.Comfort;

/// <summary>
/// The flying scenes that show a shadow under the drone (see <see cref="GroundShadows"/>): the scenes of each mode
/// whose facts for the desk name drones (<see cref="DeskFacts.Drones"/>).
/// </summary>
internal static class ShadowCasters
{
    /// <summary>Objects with these tags are see-through to the shadow: it falls on the surface under them (the lit target spots, which it must never hide).</summary>
    public static readonly string[] FallsThrough = ["Rects"];

    /// <summary>The scenes, with their drones, close views and hold points.</summary>
    public static IReadOnlyList<ShadowCaster> Rows { get; } =
        [.. GameControls.Desks.Where(d => d.Drones.Length > 0).SelectMany(d => d.Mode.Scenes.Select(scene => new ShadowCaster(scene, d.Drones, d.CloseViews, d.Hold, d.CarriedTag)))];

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
