using HoverHome.Runtime.Scene;

namespace HoverHome.Game;

/// <summary>
/// On-screen buttons of the room-cleaning scene reach the controller of whichever drone flies through this: the
/// scene holds five drones and a button binds to one object. Handlers forward to the active drone's controller.
/// </summary>
public class ActiveDrone : Component
{
    /// <summary>The five drone models.</summary>
    public SceneObject?[] drones = [];

    /// <summary>The controller of the active drone, or null.</summary>
    public kontroller? Flying
    {
        get
        {
            foreach (var d in drones)
            {
                if (d is not null && d.ActiveInHierarchy) return d.GetComponent<kontroller>();
            }

            return null;
        }
    }

    /// <summary>Handler: shows the pause overlay of the flying drone's controller.</summary>
    public void puse() => Flying?.puse();

    /// <summary>Handler: ends the play-through.</summary>
    public void NextButton() => Flying?.NextButton();

    /// <summary>Handler: refills level 0's battery.</summary>
    public void BetteryFull() => Flying?.BetteryFull();
}
