using HoverHome.Runtime.Core;
using HoverHome.Runtime.Diagnostics;
using HoverHome.Runtime.Physics;
using HoverHome.Runtime.Prefs;
using HoverHome.Runtime.Scene;

namespace HoverHome.Game;

/// <summary>
/// The failure sensor that each pickable object carries: a trigger box around the object that fails the level when
/// the released object touches anything but a target spot within the drop window. The same component handles the
/// failed panel's menu and restart buttons.
/// </summary>
public class MissionFaileCoding : Component
{
    /// <summary>A released object touched something other than a target spot within the drop window.</summary>
    public static bool Fail;

    /// <summary>While true the sensor ignores entries.</summary>
    public bool isMissionFailed;

    /// <inheritdoc />
    protected override void OnStart()
    {
        DeliveryOutcome.ClearFailedDrop();
        isMissionFailed = false;
    }

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag == "Rects" || !RayCastingForDetect.Flage || isMissionFailed) return;
        // Hint zones and the drone's own sensors are not things an object lands on, and the drone it has just left
        // (its body, or a drone sinking after its load) is not a wrong place to set it down.
        if (other.IsTrigger || IsPartOfDrone(other.Owner)) return;

        Fail = true;
        Log.Info($"failed drop: '{Owner.Parent?.Name ?? Owner.Name}' touched '{other.Owner.Name}', which should have been a target spot");
        var box = GetComponent<BoxCollider>();
        if (box is not null) box.Enabled = false;
        Invoke(nameof(isMissionFailedInvoke), 5f);
    }

    private static bool IsPartOfDrone(SceneObject obj) => obj.Root.Tag == "PlayerDroneBaby";

    /// <summary>5 s after a failed drop: the drop window and the failure flag clear. The sensor stays off.</summary>
    public void isMissionFailedInvoke()
    {
        DeliveryOutcome.CloseDropWindow();
        DeliveryOutcome.ClearFailedDrop();
        isMissionFailed = false;
    }

    /// <summary>Handler of the failed panel's menu button: back to the main menu on the same level.</summary>
    public void MissionFailManuButton()
    {
        DeliveryOutcome.CloseDropWindow();
        DeliveryOutcome.ClearDeliveries();
        isMissionFailed = false;
        DeliveryOutcome.ClearFailedDrop();
        DeliveryOutcome.FreeMagnet();
        Prefs.SetInt(PrefKeys.LevelSelection, Prefs.GetInt(PrefKeys.LevelSelection));
        Scenes.Load(MissionCompleteScript.MenuScene);
        AndroidTool.single.Ad2Func();
    }

    /// <summary>Handler of the failed panel's restart button: the same level again.</summary>
    public void RestartButtonMissionFailed()
    {
        Scenes.ReloadCurrent();
        DeliveryOutcome.ClearDeliveries();
        SameFun();
    }

    /// <summary>The magnet and failure state back to the start of a level.</summary>
    public void SameFun()
    {
        DeliveryOutcome.CloseDropWindow();
        DeliveryOutcome.FreeMagnet();
        isMissionFailed = false;
        DeliveryOutcome.ClearFailedDrop();
    }
}
