using System.Numerics;

namespace HoverHome.Game.Tests.Support;

/// <summary>
/// Plays a delivery level through the player's controls only (the joystick, the altitude slider and the drop
/// button), frame by frame, steering by what the player sees: where the drone is and where it should go.
/// </summary>
internal sealed class Pilot(DeliveryLevel level)
{
    /// <summary>The cruising height: above every piece of furniture, below the ceiling zone.</summary>
    public const float CruiseY = -4.5f;

    private const float Arrived = 0.04f;

    public int Frames { get; private set; }

    private void Frame()
    {
        // A tip stops the game; read, and carry on.
        if (level.Obj("PlayScreen/Tips").ActiveSelf) Assert.True(level.Ui.Click("PlayScreen/Tips/Card/OkButton"));
        level.Step();
        Frames++;
    }

    /// <summary>Holds the slider at a value until the condition holds (or fails after a time), then lets go.</summary>
    public void Altitude(float value, Func<bool> until, float timeout, string what)
    {
        level.DragSlider(value);
        for (var i = 0; i < timeout * 60f; i++)
        {
            Frame();
            if (until()) break;
        }

        level.ReleaseSlider();
        Frame();
        Assert.True(until(), $"{what}: not reached in {timeout} s (drone at {level.Drone.Position})");
    }

    public void ClimbTo(float y) => Altitude(1f, () => level.Drone.Position.Y >= y - 0.1f, 12f, $"climb to {y}");

    /// <summary>Flies level to a point over the floor plan, turning towards it, slowing down and stopping on it.</summary>
    public void FlyTo(float x, float z, float timeout = 40f)
    {
        for (var i = 0; i < timeout * 60f; i++)
        {
            var p = level.Drone.Position;
            var d = new Vector2(x - p.X, z - p.Z);
            var dist = d.Length();
            if (dist < Arrived && MathF.Abs(SpeedOf()) < 0.05f)
            {
                level.Stick(0f, 0f);
                Frame();
                return;
            }

            var yaw = level.Drone.EulerAngles.Y;
            var error = Wrap((MathF.Atan2(d.X, d.Y) * 180f / MathF.PI) - yaw);
            var direction = 1f;
            if (MathF.Abs(error) > 100f && dist < 1.5f)
            {
                // Close and behind: back up instead of turning round.
                error = Wrap(error - 180f);
                direction = -1f;
            }

            var turn = Math.Clamp(error * 5f / 100f, -1f, 1f);
            var aligned = MathF.Abs(error) < 25f ? MathF.Cos(error * MathF.PI / 180f) : 0f;
            var speed = MathF.Min(direction > 0f ? 3.5f : 2f, dist * 1.6f) * aligned;
            var forward = direction * Stick(speed / (direction > 0f ? 3.5f : 2f));
            level.Stick(dist < 0.15f ? 0f : Stick(turn), forward);
            Frame();
        }

        Assert.Fail($"flying to ({x}, {z}): not there in {timeout} s (drone at {level.Drone.Position})");
    }

    private float SpeedOf() => level.Drone.GetComponent<DroneMover>()!.Speed;

    /// <summary>The stick travel that gives a fraction of full speed (the mover eases the low end).</summary>
    private static float Stick(float fraction)
    {
        var f = Math.Clamp(MathF.Abs(fraction), 0f, 1f);
        if (f < 1e-4f) return 0f;
        var t = (-1f + MathF.Sqrt(1f + (8f * f))) / 2f;
        return MathF.CopySign(0.08f + (0.92f * t) + 0.001f, fraction);
    }

    private static float Wrap(float degrees)
    {
        degrees %= 360f;
        if (degrees > 180f) degrees -= 360f;
        if (degrees < -180f) degrees += 360f;
        return degrees;
    }

    public void Drop()
    {
        level.Drop();
        Frame();
    }

    public void Wait(float seconds)
    {
        for (var i = 0; i < seconds * 60f; i++) Frame();
    }

    /// <summary>
    /// The whole level: climb, fly over the object, sink until the magnet picks it, climb, fly over its spot, sink
    /// until the object hangs a little above the pad, drop, and wait for the delivery to count.
    /// </summary>
    public void Deliver(int selection)
    {
        var obj = level.LevelObject(selection)!;
        var spot = level.Obj(DeliveryLevel.SpotPath(selection));
        var name = obj.Name;
        ClimbTo(CruiseY);
        FlyTo(obj.Position.X, obj.Position.Z);
        Altitude(-1f, () => RayCastingForDetect.ObjectPicked == name, 15f, $"sink onto {name}");
        ClimbTo(CruiseY);
        FlyTo(spot.Position.X, spot.Position.Z);
        var padTop = spot.Position.Y + 0.06f;
        Altitude(-1f, () => obj.Position.Y < padTop + 0.5f, 15f, $"sink over the spot of {name}");
        Drop();
        for (var i = 0; i < 240 && _RectScript.score == 0; i++) Frame();
    }
}
