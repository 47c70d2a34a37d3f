/*
 * Opens the gameplay scene through DeliveryLevel and checks the tags, parent links, colliders,
 * references and button bindings that the delivery components rely on. Nothing is flown or
 * pressed: each test reads the objects as loaded, so a failure points at the scene's set-up rather
 * than at play. The per-level test runs once for each selection supplied by Levels.All, while the
 * others look at the drone, the play screen and the rooms.
 */
using System.Numerics;
using HoverHome.Game.Tests.Support;
using HoverHome.Runtime.Physics;
using HoverHome.Runtime.Ui;

namespace HoverHome.Game.Tests.missions;

/// <summary>What the delivery components expect of the gameplay scene, checked on the scene file as it loads.</summary>
public class SceneContractTests
{
    [Fact]
    public void The_drone_carries_the_magnet_ray_under_its_body_looking_down()
    {
        using var level = DeliveryLevel.Open(0);
        Assert.Equal("PlayerDroneBaby", level.Drone.Tag);
        Assert.Same(level.Ray, level.Magnet.raycastObject);
        Assert.Same(level.Drone, level.Ray.Parent);
        // The ray looks along its local negative Z. Turned into world space, its dot product with
        // straight down must exceed 0.9999, which allows a tilt of about 0.8 degrees.
        var down = level.Ray.TransformDirection(new Vector3(0f, 0f, -1f));
        Assert.True(Vector3.Dot(down, -Vector3.UnitY) > 0.9999f);

        // The ray starts under the body, so it reaches an object's top before the body touches it.
        var body = level.Drone.GetComponent<BoxCollider>()!;
        Assert.False(body.IsTrigger);
        // Position plus collider centre minus half the height gives the underside, which holds for
        // an upright, unscaled drone.
        var bodyBottom = level.Drone.Position.Y + body.Center.Y - (body.Size.Y / 2f);
        var rayStart = level.Ray.Position.Y;
        // The difference is positive when the ray starts below the body; the range keeps that gap
        // between 0.01 and 0.2.
        Assert.InRange(bodyBottom - rayStart, 0.01f, 0.2f);
        var drone = level.Drone.GetComponent<RigidBody>()!;
        Assert.False(drone.UseGravity);
        // The ray is a child of the drone, so a body that tipped over would turn the ray away from
        // straight down.
        Assert.True(drone.FreezeRotation);
    }

    [Theory]
    [MemberData(nameof(Levels.All), MemberType = typeof(Levels))]
    public void Each_level_holds_its_pickable_object_its_highlight_and_its_spot(int selection)
    {
        // The first frame is left out, so the positions compared below are those the scene was
        // loaded with.
        using var level = DeliveryLevel.Open(selection, firstFrame: false);
        var element = level.Elements[selection];
        Assert.Equal(DeliveryLevel.ElementPath(selection), element.Path);

        // The element holds one object the magnet may take, named as the level table names it.
        var obj = Assert.Single(element.Children, c => c.Tag == "ThisObj");
        Assert.Equal(DeliveryLevels.Objects[selection], obj.Name);
        var body = obj.GetComponent<RigidBody>()!;
        Assert.False(body.UseGravity);
        Assert.NotNull(obj.GetComponent<BoxCollider>());
        Assert.NotNull(obj.GetComponent<PickableRest>());
        var hold = obj.GetComponent<GetPositionSameAsMegnet>()!.raycat!;
        // The hold point hangs under the ray, which hangs under the drone, so it follows the drone
        // without further code.
        Assert.Same(level.Ray, hold.Parent);

        Assert.Same(element, level.Highlights[selection].Parent);
        var spot = level.Spots[selection];
        Assert.Equal(DeliveryLevel.SpotPath(selection), spot.Path);
        Assert.Equal("Rects", spot.Tag);
        Assert.NotNull(spot.GetComponent<_RectScript>());
        // The spot is solid, so a dropped object can land on it instead of falling through.
        Assert.False(spot.GetComponent<BoxCollider>()!.IsTrigger);
        // Only X and Z count, so an object straight above its spot would be at distance 0. More
        // than 4 units means the load has to be carried sideways.
        Assert.True(Vector2.Distance(new(obj.Position.X, obj.Position.Z), new(spot.Position.X, spot.Position.Z)) > 4f);
    }

    [Fact]
    public void The_play_screen_binds_the_slider_the_drop_and_the_pause_buttons()
    {
        using var level = DeliveryLevel.Open(0);
        var screen = level.Slider;
        var slider = level.SliderControl;
        Assert.Same(slider, screen.Controller);
        Assert.Same(level.Drone, screen.Drone);
        Assert.Equal((-1f, 1f, true), (slider.MinValue, slider.MaxValue, slider.Vertical));
        // The whole list is compared here and for the buttons below, so a missing, extra or
        // reordered binding fails.
        Assert.Equal(["mouseDn"], slider.OnPointerDown.Select(b => b.Method));
        Assert.Equal(["MUSUP"], slider.OnPointerUp.Select(b => b.Method));
        Assert.Equal(["DropButton"], level.Host.Component<UiButton>(DeliveryLevel.DropPath).OnClick.Select(b => b.Method));
        Assert.NotNull(level.Obj(DeliveryLevel.DropPath).GetComponent<DropButtonScript>());
        Assert.Equal(["PauseButton"], level.Host.Component<UiButton>(DeliveryLevel.PausePath).OnClick.Select(b => b.Method));
        Assert.Equal(["ResumeButton"], level.Host.Component<UiButton>(DeliveryLevel.ResumePath).OnClick.Select(b => b.Method));
        Assert.Same(level.Obj(DeliveryLevel.JoystickPath), screen.JoyStickControl);
        Assert.Equal(2, screen.videopanel.Length);
        Assert.True(level.Ui.CanReach(level.Ui.FindControl(DeliveryLevel.JoystickPath)));
        Assert.True(level.Ui.CanReach(slider));
    }

    [Fact]
    public void The_room_has_floor_and_ceiling_zones_and_the_drone_starts_in_each_room()
    {
        using var level = DeliveryLevel.Open(0);
        Assert.Contains(level.Host.Runtime.AllObjects(true), o => o.Tag == "floor" && o.GetComponent<BoxCollider>() is { IsTrigger: true });
        Assert.Contains(level.Host.Runtime.AllObjects(true), o => o.Tag == "Roof" && o.GetComponent<BoxCollider>() is { IsTrigger: true });

        // One selection from each room with the X its drone starts at; the 3 in the comparison
        // below is the number of decimals, not a selection.
        foreach (var (selection, x) in new[] { (3, -17f), (9, 5f), (15, 26f) })
        {
            using var other = DeliveryLevel.Open(selection);
            Assert.Equal(x, other.Drone.Position.X, 3);
            Assert.InRange(other.Drone.Position.Y, SliderUpDown.FloorLimit, SliderUpDown.CeilingLimit);
        }
    }
}
