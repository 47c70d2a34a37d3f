using System.Numerics;
using HoverHome.Game.Tests.Support;
using HoverHome.Runtime.Hosting;
using HoverHome.Runtime.Scene;
using HoverHome.Runtime.Ui;

namespace HoverHome.Game.Tests.flight;

/// <summary>The thrust drone of the free-flight room: throttles from the pointer, lift, torque, blades and base.</summary>
public class ThrustDroneTests
{
    // Mouse Y held for a number of frames (1/60 s each) from throttle 0, then the throttle all four show.
    [Theory]
    [InlineData(1f, 30, 25f)]
    [InlineData(0.11f, 30, 25f)]
    [InlineData(0.1f, 30, 0f)]
    [InlineData(0.05f, 30, 0f)]
    [InlineData(1f, 240, 50f)]
    [InlineData(-1f, 30, 0f)]
    [InlineData(-0.1f, 30, 0f)]
    public void Throttles_follow_the_pointer_within_0_to_50(float mouseY, int frames, float throttle)
    {
        using var room = FreeFlightRoom.Open(assisted: false);
        room.Pointer(0f, mouseY);
        room.Step(frames);
        for (var i = 0; i < 4; i++)
        {
            Assert.Equal(throttle, room.Controller.m_throttles[i], 3);
            Assert.Equal(throttle, room.Controller.m_propellerBlades[i].m_propellerThrottle, 3);
        }
    }

    [Fact]
    public void Inside_the_dead_band_the_throttles_hold_and_do_not_decay()
    {
        using var room = FreeFlightRoom.Open(assisted: false);
        room.Pointer(0f, 1f);
        room.Step(30);
        foreach (var hold in new[] { 0.1f, -0.1f, 0f, 0.04f })
        {
            room.Pointer(0f, hold);
            room.Step(40);
            Assert.All(room.Controller.m_throttles, t => Assert.Equal(25f, t, 3));
        }

        room.Pointer(0f, -1f);
        room.Step(12);
        Assert.All(room.Controller.m_throttles, t => Assert.Equal(15f, t, 3));
        room.Step(600);
        Assert.All(room.Controller.m_throttles, t => Assert.Equal(0f, t));
    }

    [Fact]
    public void Full_throttle_climbs_level_zero_sinks_and_the_weight_share_hovers()
    {
        using var room = FreeFlightRoom.Open(assisted: false);
        room.InTheAir();
        room.Step();

        // 14 kg under 9.81: four lifts of 34.335 hold it.
        Array.Fill(room.Controller.m_throttles, 14f * 9.81f / 4f);
        var start = room.Drone.Position;
        room.StepSeconds(2f);
        Assert.True(Vector3.Distance(start, room.Drone.Position) < 0.05f, $"at the weight share it hovers: {start} then {room.Drone.Position}");

        Array.Fill(room.Controller.m_throttles, 50f);
        room.StepSeconds(1f);
        var climbed = room.Drone.Position - start;
        Assert.InRange(climbed.Y, 1.2f, 3f);
        Assert.Equal(0f, climbed.X, 2);
        Assert.Equal(0f, climbed.Z, 2);
        Assert.True(Vector3.Dot(room.Drone.Up, Vector3.UnitY) > 0.9999f, "four equal lifts do not tip it");

        Array.Fill(room.Controller.m_throttles, 0f);
        room.StepSeconds(3f);
        Assert.InRange(room.Drone.Position.Y, 0.2f, 0.3f);
    }

    [Fact]
    public void Each_lift_acts_at_its_hub()
    {
        // Move the front-left hub out from the centre: its lift now turns the drone, nose and left side up.
        using var room = FreeFlightRoom.Open(assisted: false);
        room.InTheAir();
        room.Host.Object("ThrustDrone/RotorFL").LocalPosition = new Vector3(-1.2f, 0.12f, 1.2f);
        Array.Fill(room.Controller.m_throttles, 30f);
        room.StepSeconds(0.3f);
        var spin = room.Drone.InverseTransformDirection(room.Body.AngularVelocity);
        // The extra lever, in the body's axes, crossed with the lift along up gives the axis it turns about.
        var torque = Vector3.Cross(new Vector3(-0.8f, 0f, 0.8f), Vector3.UnitY);
        Assert.True(Vector3.Dot(Vector3.Normalize(spin), Vector3.Normalize(torque)) > 0.95f, $"spin {spin} is about the hub's lever {torque}");
    }

    // Angular speed about the world's up after ten frames of Mouse X (the drone in open air, no drag).
    [Theory]
    [InlineData(1f)]
    [InlineData(-0.5f)]
    [InlineData(0f)]
    public void Mouse_X_twists_the_body_about_world_up(float mouseX)
    {
        using var room = FreeFlightRoom.Open(assisted: false);
        room.Body.UseGravity = false;
        room.Body.AngularDrag = 0f;
        room.InTheAir();
        room.Pointer(mouseX, 0f);
        room.Step(10);
        room.Pointer(0f, 0f);
        room.Step(3);
        var spin = room.Body.AngularVelocity;
        // Ten frames of 50 x Mouse X over the 0.02 s step: 10 N m s per unit, through the box's 3.943 kg m^2 about up.
        Assert.Equal(2.536f * mouseX, spin.Y, 2);
        Assert.Equal(0f, spin.X, 4);
        Assert.Equal(0f, spin.Z, 4);

        // No pointer movement: no torque, the spin it has is kept.
        room.Step(30);
        Assert.Equal(2.536f * mouseX, room.Body.AngularVelocity.Y, 2);
    }

    // A blade's turn in one 1/60 s frame for its spin sign and throttle, degrees about its up axis.
    [Theory]
    [InlineData(1f, 50f, 83.333f)]
    [InlineData(-1f, 50f, -83.333f)]
    [InlineData(0f, 50f, 0f)]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0.5f, 20f, 16.667f)]
    public void A_blade_spins_by_its_sign_and_throttle(float counterclockwise, float throttle, float degrees)
    {
        using var host = new HeadlessHost(gameAssemblies: typeof(Propeller).Assembly);
        var blade = new SceneObject("Blade");
        var propeller = blade.AddComponent<Propeller>();
        propeller.counterclockwise = counterclockwise;
        propeller.m_propellerThrottle = throttle;
        host.Step();
        var before = Yaw(blade);
        host.Step();
        var turned = Yaw(blade) - before;
        if (turned > 180f) turned -= 360f;
        if (turned < -180f) turned += 360f;
        Assert.Equal(degrees, turned, 2);
        Assert.True(Vector3.Dot(blade.Up, Vector3.UnitY) > 0.99999f, "it turns about its own up axis only");

        // 5000 degrees a second at full throttle: a second of frames is 13.9 turns, back where it was plus 320 degrees.
        host.Step(59);
        var expected = ((degrees * 60f) + before) % 360f;
        if (expected < 0f) expected += 360f;
        Assert.Equal(expected, Yaw(blade), 1);
    }

    // Drone attitude (pitch, yaw, roll in degrees): the base keeps the yaw only.
    [Theory]
    [InlineData(30f, 0f, 0f)]
    [InlineData(0f, 90f, 0f)]
    [InlineData(20f, 135f, -40f)]
    [InlineData(-35f, 250f, 25f)]
    [InlineData(0f, 0f, 60f)]
    public void The_base_follows_the_drone_level(float pitch, float yaw, float roll)
    {
        using var room = FreeFlightRoom.Open(assisted: false);
        room.Body.UseGravity = false;
        room.Drone.SetPositionAndRotation(new Vector3(3f, 5f, 2f), Euler.FromDegrees(new Vector3(pitch, yaw, roll)));
        room.Body.Velocity = Vector3.Zero;
        room.Body.AngularVelocity = Vector3.Zero;
        room.Step();
        Assert.True(Vector3.Distance(room.Drone.Position, room.Base.Position) < 1e-4f);
        Assert.True(Vector3.Dot(room.Base.Up, Vector3.UnitY) > 0.99999f, $"the base tipped: up {room.Base.Up}");
        Assert.Equal(yaw, room.Base.EulerAngles.Y, 1);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void In_free_flight_the_assist_rights_a_tipped_drone_and_the_stick_drifts_it_along_its_heading(bool assisted)
    {
        using var room = FreeFlightRoom.Open(assisted);
        room.Body.UseGravity = false;
        room.InTheAir();
        room.Drone.Rotation = Euler.FromDegrees(new Vector3(0f, 90f, 30f));
        room.StepSeconds(3f);
        var level = Vector3.Dot(room.Drone.Up, Vector3.UnitY);
        if (assisted) Assert.True(level > 0.999f, $"still tipped: up {room.Drone.Up}");
        else Assert.Equal(MathF.Cos(30f * MathF.PI / 180f), level, 2);

        // Facing east, the forward axis drifts it east only with the assist on.
        room.Drone.Rotation = Euler.FromDegrees(new Vector3(0f, 90f, 0f));
        room.Body.AngularVelocity = Vector3.Zero;
        var start = room.Drone.Position;
        room.Host.Runtime.GetService<HoverHome.Runtime.Input.InputState>()!.SetAxis("Vertical", 1f);
        room.StepSeconds(1f);
        var moved = room.Drone.Position - start;
        if (assisted)
        {
            Assert.InRange(moved.X, 0.8f, 3f);
            Assert.Equal(0f, moved.Z, 1);
        }
        else
        {
            Assert.Equal(0f, moved.X, 2);
        }
    }

    [Fact]
    public void The_throttle_gauge_shows_the_throttle()
    {
        using var room = FreeFlightRoom.Open();
        room.Pointer(0f, 1f);
        room.Step(30);
        room.Pointer(0f, 0f);
        room.Step();
        Assert.Equal(0.5f, room.Host.Component<UiImage>("Hud/Throttle/Bar").FillAmount, 3);
        Assert.Equal("50 %", room.Host.Component<UiText>("Hud/Throttle/Value").Chars.ToString());
    }

    private static float Yaw(SceneObject o)
    {
        var f = o.Forward;
        var a = MathF.Atan2(f.X, f.Z) * (180f / MathF.PI);
        return a < 0f ? a + 360f : a;
    }
}
