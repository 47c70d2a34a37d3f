/*
 * Flies the drone through real levels with the simulated stick and slider, and checks where it,
 * its load and the chase camera end up. The helper At opens a level and places the drone at a
 * chosen spot and heading; other tests use the level's own start. A stick setting stays in force
 * until it is changed, so tests set it, step some seconds and then read positions. Obstacle tests
 * compare the drone's centre with a surface plus a margin for its body.
 */
using System.Numerics;
using HoverHome.Game.Tests.Support;
using HoverHome.Runtime.Physics;
using HoverHome.Runtime.Scene;

namespace HoverHome.Game.Tests.flight;

/// <summary>Horizontal flight from the joystick, what stops the drone, and the chase camera.</summary>
public class DroneFlightTests
{
    /// <summary>
    /// Yaw is in degrees: 0 faces +Z, 90 faces +X and 270 faces -X. The single step runs a frame at
    /// the new pose before the caller goes on.
    /// </summary>
    private static DeliveryLevel At(int selection, Vector3 position, float yaw)
    {
        var level = DeliveryLevel.Open(selection);
        level.Drone.SetPositionAndRotation(position, Euler.FromDegrees(new Vector3(0f, yaw, 0f)));
        level.Step();
        return level;
    }

    [Fact]
    public void The_stick_flies_along_the_heading_and_turns_it()
    {
        using var level = DeliveryLevel.Open(0);
        var start = level.Drone.Position;
        level.Stick(0f, 1f);
        level.StepSeconds(1f);
        var moved = level.Drone.Position - start;
        Assert.InRange(moved.Z, 2.3f, 3.3f);
        Assert.Equal(0f, moved.X, 2);
        Assert.Equal(0f, moved.Y, 3);

        // Full right for 0.9 s turns a quarter round, clockwise seen from above (towards +X).
        level.Stick(1f, 0f);
        // A quarter turn in 0.9 s means 100 degrees a second at full stick.
        level.StepSeconds(0.9f);
        level.Stick(0f, 0f);
        level.Step();
        Assert.Equal(90f, level.Drone.EulerAngles.Y, 0);
        // Gives the drone time to lose its remaining speed before the resting point is read.
        level.StepSeconds(1.5f);
        var rest = level.Drone.Position;
        level.StepSeconds(1f);
        Assert.True(Vector3.Distance(rest, level.Drone.Position) < 0.01f, $"released, the drone stops and hovers: {rest} then {level.Drone.Position}");

        level.Stick(0f, 1f);
        level.StepSeconds(1f);
        // After the quarter turn forward is +X, so this movement shows that the stick follows the
        // heading and not the world axes.
        Assert.True(level.Drone.Position.X > rest.X + 2f);
    }

    /// <summary>
    /// Each predicate keeps the drone's centre 0.6 away from the obstacle's face. For the west wall
    /// at -38 the centre must stay above -37.4, and for the fridge face at 12.4 it must stay below
    /// 11.8.
    /// </summary>
    public static TheoryData<string, Vector3, float, Func<Vector3, bool>> Obstacles => new()
    {
        // The kitchen's west outer wall, flying west at cruising height.
        { "west wall", new Vector3(-30f, -4.5f, 0f), 270f, p => p.X > -38f + 0.6f },
        // The fridge's side, flying north beside the counter at fridge height.
        { "fridge", new Vector3(-36f, -9f, 6f), 0f, p => p.Z < 12.4f - 0.6f },
        // The wall between kitchen and living room, away from its doorway.
        { "inner wall", new Vector3(-18f, -9f, 10f), 90f, p => p.X < -14.3f - 0.6f },
    };

    [Theory]
    [MemberData(nameof(Obstacles))]
    public void Walls_and_furniture_stop_the_drone(string what, Vector3 start, float yaw, Func<Vector3, bool> stayedOut)
    {
        using var level = At(0, start, yaw);
        level.Stick(0f, 1f);
        // Checked every half second for five seconds, so the drone is caught inside the obstacle
        // even if it later comes out again.
        for (var i = 0; i < 10; i++)
        {
            level.StepSeconds(0.5f);
            Assert.True(stayedOut(level.Drone.Position), $"{what}: the drone went in, at {level.Drone.Position}");
        }

        // Pushing against the obstacle must neither lift the drone nor turn it aside.
        Assert.Equal(start.Y, level.Drone.Position.Y, 1);
        Assert.Equal(yaw, level.Drone.EulerAngles.Y, 0);
    }

    [Fact]
    public void Sinking_onto_the_floor_stops_there()
    {
        using var level = At(0, new Vector3(-17f, -13f, -1f), 0f);
        level.PressSlider();
        level.DragSlider(-1f);
        // The underside starts at -13.25 and the floor is at -15.6, about two seconds away at 1.2
        // units a second. The rest of the time the drone is pressed against the floor.
        level.StepSeconds(8f);
        // The underside lies 0.25 below the centre. It may dip 0.12 into the floor while pushed
        // down, but only 0.02 once released.
        var bottom = level.Drone.Position.Y - 0.25f;
        Assert.InRange(bottom, -15.6f - 0.12f, -15.6f + 0.6f);
        level.ReleaseSlider();
        level.StepSeconds(1f);
        Assert.InRange(level.Drone.Position.Y - 0.25f, -15.6f - 0.02f, -15.6f + 0.6f);
    }

    [Fact]
    public void A_bump_into_a_standing_object_stops_the_drone_and_leaves_the_object_in_place()
    {
        // Level 2: the glass on the dining table. The drone comes at it low, from the south.
        using var level = At(1, new Vector3(-22f, -11.3f, -5.5f), 0f);
        var glass = level.LevelObject(1)!;
        var start = glass.Position;
        level.Stick(0f, 1f);
        level.StepSeconds(2f);
        Assert.True(level.Drone.Position.Z < start.Z - 0.2f - 0.6f, $"the drone went into the glass: {level.Drone.Position}");
        level.Stick(0f, 0f);
        level.StepSeconds(1f);
        // Exact equality, with the parent checked next: the bump may not shift the glass at all or
        // detach it from its place in the level.
        Assert.Equal(start, glass.Position);
        Assert.Equal(level.Obj(DeliveryLevel.ElementPath(1)), glass.Parent);

        // Once lifted and dropped it is an ordinary body: it falls and comes to rest on what is below.
        level.HoverMagnetAbove(glass, 0.02f);
        level.Step(2);
        Assert.Equal("Glass", RayCastingForDetect.ObjectPicked);
        // Raises the drone with its load, so that the drop has a real fall to the surface below.
        level.Drone.Position += new Vector3(0f, 1f, 0f);
        level.Step(2);
        level.Drop();
        level.StepSeconds(2f);
        // Only the height is compared, since the glass may land slightly to one side of where it
        // stood.
        Assert.Equal(start.Y, glass.Position.Y, 1);
        Assert.True(glass.GetComponent<RigidBody>()!.Velocity.Length() < 0.05f);
    }

    [Fact]
    public void The_carried_object_stops_at_furniture_like_the_drone()
    {
        // Carrying the bottle low over the counter, into the fridge's side.
        using var level = DeliveryLevel.Open(0);
        var bottle = level.LevelObject(0)!;
        level.HoverMagnetAbove(bottle, 0.02f);
        level.Step(2);
        // Lifts the bottle and shifts it along Z before the drone is turned to face the fridge.
        level.Drone.Position += new Vector3(0f, 1.2f, -2f);
        level.Drone.Rotation = Euler.FromDegrees(new Vector3(0f, 270f, 0f));
        level.Step();
        // Guards the setup: a bottle above the fridge top would pass over it, and the check below
        // would prove nothing.
        Assert.True(bottle.Position.Y < -6.6f, "the bottle hangs lower than the fridge top");
        level.Stick(0f, 1f);
        level.StepSeconds(4f);
        var box = bottle.GetComponent<BoxCollider>()!;
        // Half the box's width is taken off the centre to get the bottle's leading side, which may
        // pass the fridge face at -34 by no more than 0.05.
        Assert.True(bottle.Position.X - (box.Size.X / 2f) > -34f - 0.05f, $"the bottle went into the fridge: {bottle.Position}");
        Assert.Equal(level.Ray, bottle.Parent);
    }

    [Fact]
    public void The_camera_follows_behind_the_drone_with_nothing_in_between()
    {
        using var level = DeliveryLevel.Open(0);
        var camera = level.Obj("Main Camera");
        level.PressSlider();
        level.DragSlider(1f);
        level.Stick(-0.6f, 1f);
        for (var i = 0; i < 16; i++)
        {
            level.StepSeconds(0.5f);
            // The climb ends after the fourth half second, so the remaining samples cover turning
            // flight without it.
            if (i == 3) level.ReleaseSlider();
            var toDrone = level.Drone.Position - camera.Position;
            var distance = toDrone.Length();
            Assert.InRange(distance, 0.4f, 7f);
            var facing = Vector3.Dot(Vector3.Normalize(toDrone), camera.Forward);
            // A value of 0.85 allows the drone to be about 32 degrees off the camera's forward
            // direction.
            Assert.True(facing > 0.85f, $"the drone is off to the side of the view ({facing:F2})");
            // The ray stops 0.8 short of the drone's centre, so that the drone itself is not
            // reported as the obstacle.
            Assert.False(
                PhysicsQuery.Raycast(camera.Position, toDrone / distance, out var hit, distance - 0.8f),
                $"something is between camera and drone: {hit.Object?.Path}");
        }
    }

    [Theory]
    [InlineData(7)]
    [InlineData(13)]
    public void The_camera_starts_behind_the_drone_in_every_room(int selection)
    {
        using var level = DeliveryLevel.Open(selection);
        level.Step();
        var camera = level.Obj("Main Camera");
        var toDrone = level.Drone.Position - camera.Position;
        Assert.InRange(toDrone.Length(), 2f, 6f);
        Assert.True(toDrone.Z > 0f, "the drone faces north; the camera is south of it");
    }
}
