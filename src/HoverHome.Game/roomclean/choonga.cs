using HoverHome.Runtime.Prefs;
using HoverHome.Runtime.Scene;

namespace HoverHome.Game;

/// <summary>Shows the drone chosen in the shop: at creation "dnum" 0 to 4 activates that drone and hides the others.</summary>
public class choonga : Component
{
    /// <summary>Drone model 1.</summary>
    public SceneObject? drone1;

    /// <summary>Drone model 2.</summary>
    public SceneObject? drone2;

    /// <summary>Drone model 3.</summary>
    public SceneObject? drone3;

    /// <summary>Drone model 4.</summary>
    public SceneObject? drone4;

    /// <summary>Drone model 5.</summary>
    public SceneObject? drone5;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        var n = Prefs.GetInt(RoomCleanKeys.Drone);
        if (n is < 0 or > 4) return;
        SceneObject?[] drones = [drone1, drone2, drone3, drone4, drone5];
        for (var i = 0; i < drones.Length; i++)
        {
            if (i != n) drones[i]?.SetActive(false);
        }

        drones[n]?.SetActive(true);
    }
}
