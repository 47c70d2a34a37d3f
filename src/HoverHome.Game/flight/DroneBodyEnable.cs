using HoverHome.Runtime.Prefs;
using HoverHome.Runtime.Scene;
using HoverHome.Runtime.Time;

namespace HoverHome.Game;

/// <summary>
/// Shows the drone body the player chose in the store ("DroneModelPrefs" 0 to 2) and hides the other two when a level
/// starts, and restores normal time (a pause left on in the previous scene does not carry over).
/// </summary>
public class DroneBodyEnable : Component
{
    /// <summary>The three drone bodies, in the order of the store's pages.</summary>
    public SceneObject[] DroneBody = [];

    /// <inheritdoc />
    protected override void OnStart()
    {
        GameTime.TimeScale = 1f;
        var chosen = Prefs.GetInt(PrefKeys.DroneModelPrefs);
        if (chosen is < 0 or > 2) return;
        SceneSwitch.Set(DroneBody, chosen, true);
        for (var i = 0; i < 3; i++)
        {
            if (i != chosen) SceneSwitch.Set(DroneBody, i, false);
        }
    }
}
