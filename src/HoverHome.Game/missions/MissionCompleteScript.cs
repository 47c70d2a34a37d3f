using HoverHome.Runtime.Core;
using HoverHome.Runtime.Prefs;
using HoverHome.Runtime.Scene;

namespace HoverHome.Game;

/// <summary>
/// The mission-complete panel's buttons: "next" and "menu" open the next level, select it and go back to the main
/// menu ("next" also has the menu open on the level selection); "restart" plays the level again and records nothing.
/// </summary>
public class MissionCompleteScript : Component
{
    /// <summary>The main menu scene.</summary>
    public const string MenuScene = "ManuBackUp";

    /// <summary>Next level: records the progress, asks the menu for the level selection, and goes to the menu.</summary>
    public void NextButton()
    {
        DeliveryOutcome.ClearDeliveries();
        Prefs.SetInt(PrefKeys.UnlockKey(Prefs.GetInt(PrefKeys.LevelSelection) + 2), 1);
        Prefs.SetInt(PrefKeys.GameComplete, 1);
        AdvanceSelection();
        Scenes.Load(MenuScene);
    }

    /// <summary>Back to the menu: records the progress as <see cref="NextButton"/> does, without the level selection.</summary>
    public void ManuButton()
    {
        DeliveryOutcome.ClearDeliveries();
        Prefs.SetInt(PrefKeys.UnlockKey(Prefs.GetInt(PrefKeys.LevelSelection) + 2), 1);
        AdvanceSelection();
        Scenes.Load(MenuScene);
    }

    /// <summary>The same level again; nothing is recorded.</summary>
    public void RestartButton()
    {
        Scenes.ReloadCurrent();
        DeliveryOutcome.ClearDeliveries();
    }

    private static void AdvanceSelection()
    {
        Prefs.SetInt(PrefKeys.LevelSelection, DeliveryLevels.After(Prefs.GetInt(PrefKeys.LevelSelection)));
    }
}
