using System.Numerics;
using HoverHome.Runtime.Physics;
using HoverHome.Runtime.Prefs;
using HoverHome.Runtime.Scene;

namespace HoverHome.Game;

/// <summary>
/// The drone's magnet: a short ray under the drone that picks the level's object, shows its target spot, and lets it
/// go again with a 4-second drop window. Also runs the level-1 tutorial panels and guide arrows, and switches off the
/// objects' highlight effects once the magnet first touches one of them.
/// </summary>
public class RayCastingForDetect : Component
{
    /// <summary>How far the magnet reaches below the ray object, in units.</summary>
    public const float RayLength = 0.04f;

    /// <summary>The magnet ray object under the drone; its scene name is "RayCasting Object".</summary>
    public SceneObject? raycastObject;

    /// <summary>Highlight effects of the six kitchen level objects.</summary>
    public SceneObject[] ChangeFXKitchen = [];

    /// <summary>Name of the carried object, or null.</summary>
    public static string? ObjectPicked;

    /// <summary>Set once the magnet has touched a known level object.</summary>
    public bool FX;

    /// <summary>Target spots of the six kitchen levels, in level order.</summary>
    public SceneObject[] _RectsForPicking = [];

    /// <summary>Target spots of the six living-room levels.</summary>
    public SceneObject[] _RectsForPickingLivingRoom = [];

    /// <summary>Target spots of the six computer-table levels.</summary>
    public SceneObject[] _RectsForPickingComputerTable = [];

    /// <summary>Highlight effects of the six living-room level objects.</summary>
    public SceneObject[] ChangeFXLivingRoom = [];

    /// <summary>Highlight effects of the six computer-table level objects.</summary>
    public SceneObject[] ChangeFXComputerTable = [];

    /// <summary>Level-1 guide arrows: [0] points to the object, [1] to its target.</summary>
    public SceneObject[] FollowArrowTwo = [];

    /// <summary>The drop window: open for 4 s after a drop. Nothing is picked while it is open.</summary>
    public static bool Flage;

    /// <summary>The last hit of the magnet ray.</summary>
    public RaycastHit objectHit;

    /// <summary>Tutorial instruction panels, shown one after the other.</summary>
    public SceneObject[] Insctruction = [];

    private static readonly Vector3 Backward = new(0f, 0f, -1f);

    /// <inheritdoc />
    protected override void OnStart()
    {
        // Level 1 is the tutorial: its arrow points at the object first.
        SceneSwitch.Set(FollowArrowTwo, 0, Prefs.GetInt(PrefKeys.LevelSelection) == 0);
        SceneSwitch.Set(FollowArrowTwo, 1, false);

        FX = false;
        DeliveryOutcome.CloseDropWindow();
        DeliveryOutcome.FreeMagnet();
        SceneSwitch.Set(Insctruction, 0, true);
        Invoke(nameof(OffTutorailPhase), 5.4f);
        ObjetRectOff();
        SceneSwitch.AllOn(ChangeFXKitchen, 6);
        SceneSwitch.AllOn(ChangeFXLivingRoom, 6);
        SceneSwitch.AllOn(ChangeFXComputerTable, 6);
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        CheckForHit();
        if (FX)
        {
            SceneSwitch.AllOff(ChangeFXKitchen, 6);
            SceneSwitch.AllOff(ChangeFXLivingRoom, 6);
            SceneSwitch.AllOff(ChangeFXComputerTable, 6);
        }
    }

    /// <summary>Casts the magnet ray, picks, and shows the touched object's target spot.</summary>
    public void CheckForHit()
    {
        if (raycastObject is null || raycastObject.IsGone) return;
        var origin = raycastObject.Position;
        var direction = raycastObject.TransformDirection(Backward);
        if (!PhysicsQuery.Raycast(origin, direction, out objectHit, RayLength)) return;
        var hit = objectHit.Object;
        if (hit is null) return;

        if (hit.Tag == "ThisObj" && ObjectPicked is null && !Flage)
        {
            ObjectPicked = hit.Name;
            hit.SetParent(raycastObject);
            SceneSwitch.Set(FollowArrowTwo, 1, Prefs.GetInt(PrefKeys.LevelSelection) == 0);
            SceneSwitch.Set(FollowArrowTwo, 0, false);

            Invoke(nameof(OffTutorailPhaseTwo), 2f);
        }

        // The spot follows whatever known object the ray touches, carried or not.
        var row = DeliveryLevels.SelectionOf(hit.Name);
        if (row < 0) return;
        SceneSwitch.OnlyForLevel(row, _RectsForPicking, _RectsForPickingLivingRoom, _RectsForPickingComputerTable);
        FX = true;
    }

    /// <summary>Handler of the on-screen drop button: releases the carried object and opens the drop window.</summary>
    public void DropButton()
    {
        if (ObjectPicked is null) return;
        var obj = SceneObject.Find(ObjectPicked);
        if (obj is null) return;
        obj.SetParent(null);
        var body = obj.GetComponent<RigidBody>();
        if (body is not null) body.UseGravity = true;
        Flage = true;
        Invoke(nameof(OffFlageAfter4Sec), 4f);
    }

    /// <summary>Hides all eighteen target spots.</summary>
    public void ObjetRectOff()
    {
        SceneSwitch.AllOff(_RectsForPicking, 6);
        SceneSwitch.AllOff(_RectsForPickingLivingRoom, 6);
        SceneSwitch.AllOff(_RectsForPickingComputerTable, 6);
    }

    /// <summary>Ends the drop window; the magnet can pick again.</summary>
    public void OffFlageAfter4Sec()
    {
        DeliveryOutcome.CloseDropWindow();
        DeliveryOutcome.FreeMagnet();
    }

    /// <summary>Second tutorial panel.</summary>
    public void OffTutorailPhase()
    {
        SceneSwitch.Set(Insctruction, 0, false);
        SceneSwitch.Set(Insctruction, 1, true);
        SceneSwitch.Set(Insctruction, 2, false);
    }

    /// <summary>Third tutorial panel.</summary>
    public void OffTutorailPhaseTwo()
    {
        SceneSwitch.Set(Insctruction, 2, true);
        SceneSwitch.Set(Insctruction, 0, false);
        SceneSwitch.Set(Insctruction, 1, false);
    }
}
