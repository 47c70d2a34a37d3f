using HoverHome.Runtime.Prefs;
using HoverHome.Runtime.Scene;

namespace HoverHome.Game;

/// <summary>
/// The drone store: three drone pages with next and back buttons and a select button each; selecting writes the
/// drone's index 0 to 2 under "DroneModelPrefs", which the gameplay scene reads. All three drones are free.
/// </summary>
public class StoreDroneScript : Component
{
    /// <summary>A lock overlay per drone page; hidden at first activation and never shown.</summary>
    public SceneObject[] DroneModelsLock = [];

    /// <summary>The three drone pages, in store order.</summary>
    public SceneObject[] DroneModels = [];

    /// <summary>The last text passed to <see cref="ButtonName"/>.</summary>
    public static string? str;

    /// <inheritdoc />
    protected override void OnStart()
    {
        // All three pages show until the first page turn.
        SceneSwitch.Set(DroneModelsLock, 0, false);
        SceneSwitch.Set(DroneModels, 0, true);
        SceneSwitch.Set(DroneModelsLock, 1, false);
        SceneSwitch.Set(DroneModelsLock, 2, false);
        SceneSwitch.Set(DroneModels, 1, true);
        SceneSwitch.Set(DroneModels, 2, true);
    }

    /// <summary>Page 0 to page 1.</summary>
    public void GoNextDrone2()
    {
        SceneSwitch.Set(DroneModels, 1, true);
        SceneSwitch.Set(DroneModels, 0, false);
        SceneSwitch.Set(DroneModels, 2, false);
    }

    /// <summary>Page 1 to page 2.</summary>
    public void GoNextDrone3()
    {
        SceneSwitch.Set(DroneModels, 2, true);
        SceneSwitch.Set(DroneModels, 0, false);
        SceneSwitch.Set(DroneModels, 1, false);
    }

    /// <summary>Page 2 back to page 1.</summary>
    public void GoBackDrone1()
    {
        SceneSwitch.Set(DroneModels, 0, false);
        SceneSwitch.Set(DroneModels, 1, true);
        SceneSwitch.Set(DroneModels, 2, false);
    }

    /// <summary>Page 1 back to page 0.</summary>
    public void GoBackDrone0()
    {
        SceneSwitch.Set(DroneModels, 0, true);
        SceneSwitch.Set(DroneModels, 1, false);
        SceneSwitch.Set(DroneModels, 2, false);
    }

    /// <summary>Selects the first drone.</summary>
    public void Drone2PrefSet() => Prefs.SetInt(PrefKeys.DroneModelPrefs, 0);

    /// <summary>Selects the second drone.</summary>
    public void Drone3PrefSet() => Prefs.SetInt(PrefKeys.DroneModelPrefs, 1);

    /// <summary>Selects the third drone.</summary>
    public void Drone4PrefSet() => Prefs.SetInt(PrefKeys.DroneModelPrefs, 2);

    /// <summary>Remembers the text a button passes.</summary>
    public void ButtonName(string strnew) => str = strnew;
}
