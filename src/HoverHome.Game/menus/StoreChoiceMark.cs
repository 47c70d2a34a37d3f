using HoverHome.Runtime.Prefs;
using HoverHome.Runtime.Scene;

namespace HoverHome.Game;

/// <summary>Shows the store's badge on the page of the drone that flies ("DroneModelPrefs"), and hides the other two.</summary>
public class StoreChoiceMark : Component
{
    /// <summary>One badge per drone page, in store order.</summary>
    public SceneObject[] Marks = [];

    /// <inheritdoc />
    protected override void OnFrame() => SceneSwitch.Only(Marks, Prefs.GetInt(PrefKeys.DroneModelPrefs), 3);
}
