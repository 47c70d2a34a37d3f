using HoverHome.Desktop.Input;
using HoverHome.Desktop.Tests.Support;
using HoverHome.Game;
using HoverHome.Kits;
using HoverHome.Runtime.Input;

namespace HoverHome.Desktop.Tests.Input;

/// <summary>
/// W A S D steer every flying mode as the arrows do, on the real scenes; A, the delivery menu's unlock key, opens no
/// level while a drone flies; free flight takes off and lands on keys alone.
/// </summary>
[Collection(Host.DesktopHostFixture.Collection)]
public class FlyingKeysTests
{
    public static TheoryData<string, string> Scenes => new()
    {
        { SceneNames.Delivery, "joystick" },
        { SceneNames.Cleaning, "device axes" },
        { SceneNames.Combat, "steering zone" },
        { SceneNames.FreeFlight, "pointer axes" },
    };

    // What the scene reads for turning and for forward (or climb, or throttle), as the scene reads it.
    private static (float Turn, float Ahead) Read(string scene) => scene switch
    {
        SceneNames.Delivery => (VirtualInput.GetAxis("Horizontal"), VirtualInput.GetAxis("Vertical")),
        SceneNames.Cleaning => (GameInput.GetAxis("Horizontal"), GameInput.GetAxis("Vertical")),
        SceneNames.Combat => (TouchZoneInput.Get("steer").Drag.X, TouchZoneInput.Get("steer").Drag.Y),
        _ => (GameInput.GetAxis("Mouse X"), GameInput.GetAxis("Mouse Y")),
    };

    [Theory]
    [MemberData(nameof(Scenes))]
    public void W_A_S_D_steer_like_the_arrows_and_A_opens_no_level(string scene, string reads)
    {
        using var game = new DeskGame();

        // The unlock component lives on from the delivery menu, with a locked level chosen on its board.
        game.Open(SceneNames.DeliveryMenu);
        Assert.NotNull(AdManager.Instance);
        LevelSelevtion.unlockNum = "5";
        game.Open(scene);

        foreach (var (key, arrow, turn, ahead) in new[] { (Key.A, Key.Left, -1, 0), (Key.D, Key.Right, 1, 0), (Key.W, Key.Up, 0, 1), (Key.S, Key.Down, 0, -1) })
        {
            foreach (var k in new[] { key, arrow })
            {
                game.Input.KeyDown(k);
                game.Host.Step(2);
                var (t, a) = Read(scene);
                Assert.True((MathF.Sign(t), MathF.Sign(a)) == (turn, ahead), $"{k} in {scene} should move the {reads} ({turn}, {ahead}), gave ({t}, {a})");
                game.Input.KeyUp(k);
                game.Host.Step(2);
            }
        }

        Assert.Equal(0, game.Host.Runtime.Prefs.GetInt(PrefKeys.UnlockKey(5)));
    }

    [Fact]
    public void Free_flight_takes_off_on_W_and_lands_on_S()
    {
        using var game = new DeskGame().Open(SceneNames.FreeFlight);
        var drone = game.Host.Runtime.FindByPath("ThrustDrone")!;
        var ground = drone.Position.Y;

        // Held, W keeps raising the throttle as a pointer moving up does; let go, the throttle holds and it climbs.
        game.Input.KeyDown(Key.W);
        game.Host.StepSeconds(0.8f);
        game.Input.KeyUp(Key.W);
        game.Host.StepSeconds(1.5f);
        var up = drone.Position.Y;
        Assert.True(up > ground + 0.5f, $"the drone should have taken off: {ground:0.00} -> {up:0.00}");

        // D turns it while it flies.
        var before = drone.Rotation;
        game.Input.KeyDown(Key.D);
        game.Host.StepSeconds(0.3f);
        game.Input.KeyUp(Key.D);
        Assert.True(System.Numerics.Quaternion.Dot(before, drone.Rotation) is < 0.999f and > -0.999f, "D should turn the drone");

        // S takes the throttle down and it comes back to the ground.
        game.Input.KeyDown(Key.S);
        game.Host.StepSeconds(1.2f);
        game.Input.KeyUp(Key.S);
        game.Host.StepSeconds(3f);
        Assert.InRange(drone.Position.Y, ground - 0.2f, ground + 0.2f);
        Assert.All(drone.GetComponent<DroneController>()!.m_throttles, t => Assert.Equal(0f, t));
    }

    [Fact]
    public void The_combat_brake_held_backs_the_drone_away_and_its_speed_stays_as_it_was()
    {
        using var game = new DeskGame().Open(SceneNames.Combat);
        var drone = game.Host.Runtime.FindByPath("Drone")!;
        var flight = drone.GetComponent<AutoFire>()!;
        float Ahead(float seconds)
        {
            var heading = System.Numerics.Vector3.Transform(System.Numerics.Vector3.UnitZ, drone.Rotation);
            var from = drone.Position;
            game.Host.StepSeconds(seconds);
            return System.Numerics.Vector3.Dot(drone.Position - from, heading with { Y = 0f });
        }

        Assert.True(Ahead(0.5f) > 0.2f, "the drone cruises forward");
        var speed = flight.MoveSpeed;
        game.Input.KeyDown(Key.R);
        game.Host.StepSeconds(0.3f);
        var back = Ahead(1f);
        Assert.True(back < -0.2f, $"held, the brake backs it away: moved {back:0.00} ahead");
        Assert.Equal(speed, flight.MoveSpeed);
        game.Input.KeyUp(Key.R);
        game.Host.StepSeconds(0.3f);
        Assert.True(Ahead(0.5f) > 0.2f, "let go, it cruises on");
    }
}
