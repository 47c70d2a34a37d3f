using HoverHome.Runtime.Core;
using HoverHome.Runtime.Scene;

namespace HoverHome.Game;

/// <summary>
/// What a delivery level is about now: the level's object until the magnet holds it, then the object's target spot.
/// Read from the scene and the game's shared fields; nothing of the game changes.
/// </summary>
public static class DeliveryTarget
{
    /// <summary>The drone, which carries the magnet.</summary>
    public const string Drone = "Drone";

    /// <summary>The object or spot of the level shown, or null (nothing left to point to).</summary>
    public static SceneObject? Find(GameRuntime rt)
    {
        var row = rt.Prefs.GetInt(PrefKeys.LevelSelection, 0);
        if ((uint)row >= (uint)DeliveryLevels.Objects.Length) return null;
        if (RayCastingForDetect.ObjectPicked is null)
        {
            var item = rt.Find(DeliveryLevels.Objects[row]);
            return item is { ActiveInHierarchy: true } ? item : null;
        }

        if (rt.FindByPath(Drone)?.GetComponent<RayCastingForDetect>() is not { } magnet) return null;
        var spots = (row / 6) switch
        {
            0 => magnet._RectsForPicking,
            1 => magnet._RectsForPickingLivingRoom,
            _ => magnet._RectsForPickingComputerTable,
        };
        var spot = row % 6 < spots.Length ? spots[row % 6] : null;
        return spot is { ActiveInHierarchy: true } ? spot : null;
    }
}
