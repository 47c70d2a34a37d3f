using System.Numerics;
using System.Text.Json;
using HoverHome.Desktop.Tests.Support;

namespace HoverHome.Desktop.Tests.Scripts;

/// <summary>
/// A play script that flies the delivery drone on keys, as a tester at the desk would: the real executable on the
/// real gameplay scene, the drone read back from <c>--dump-scene</c>.
/// </summary>
[Collection(Host.DesktopHostFixture.Collection)]
public class KeyFlightTests
{
    private const string Start = """
        pref set LevelSelection int 0
        scene GamePlayUpDateWorking
        wait 1
        """;

    // Climb (altitude slider up), fly forward and turn right (joystick up and right) for 1.5 s, then let go.
    private const string Keys = """
        key E down
        key W down
        key Right down
        wait 1.5
        key E up
        key W up
        key Right up
        wait 0.2
        """;

    // The same time with no keys held.
    private const string Idle = "wait 1.7\n";

    [Fact]
    public void Holding_the_climb_forward_and_turn_keys_flies_the_drone_up_ahead_and_round()
    {
        using var dir = new TempDir();
        var still = Drone(Run(dir, "still", Start + "\n" + Idle));
        var flown = Drone(Run(dir, "flown", Start + "\n" + Keys));

        // The slider climbs 1.5 units a second at its top, the joystick flies up to 3.5 a second and turns 100° a second.
        Assert.InRange(flown.Position.Y - still.Position.Y, 1.5f, 3f);
        var travelled = new Vector2(flown.Position.X - still.Position.X, flown.Position.Z - still.Position.Z).Length();
        Assert.True(travelled > 1.5f, $"the drone should have flown ahead, moved {travelled:0.00}");
        var turned = MathF.Acos(Math.Clamp(Vector2.Dot(still.Heading, flown.Heading), -1f, 1f)) * (180f / MathF.PI);
        Assert.True(turned > 60f, $"the drone should have turned, turned {turned:0}°");
    }

    [WindowFact]
    public void Flying_on_keys_gives_the_same_scene_headless_and_in_a_window()
    {
        using var dir = new TempDir();
        var script = dir.Write("keys.script", Start + "\n" + Keys);
        var headless = GameProcess.Run(["--headless", "--script", script, "--dump-scene", "--data-dir", dir["a"]]);
        using var display = VirtualDisplay.Start();
        var window = GameProcess.RunInWindow(display, ["--script", script, "--dump-scene", "--data-dir", dir["b"]]);
        Assert.True(headless.ExitCode == 0, headless.Stderr);
        Assert.True(window.ExitCode == 0, window.Stderr);
        Assert.Equal(headless.Lines, window.Lines);
    }

    private static GameProcess.Result Run(TempDir dir, string name, string script)
    {
        var file = dir.Write(name + ".script", script);
        var run = GameProcess.Run(["--headless", "--script", file, "--dump-scene", "--data-dir", dir["data-" + name]]);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}");
        return run;
    }

    /// <summary>The drone's position and its level heading (towards its front light) from a scene dump.</summary>
    private static (Vector3 Position, Vector2 Heading) Drone(GameProcess.Result run)
    {
        var body = Position(run, "Drone");
        var front = Position(run, "Drone/LightFront");
        return (body, Vector2.Normalize(new Vector2(front.X - body.X, front.Z - body.Z)));
    }

    private static Vector3 Position(GameProcess.Result run, string path)
    {
        foreach (var line in run.Lines)
        {
            if (!line.StartsWith('{')) continue;
            using var json = JsonDocument.Parse(line);
            if (json.RootElement.GetProperty("path").GetString() != path) continue;
            var p = json.RootElement.GetProperty("position");
            return new Vector3(p[0].GetSingle(), p[1].GetSingle(), p[2].GetSingle());
        }

        throw new Xunit.Sdk.XunitException($"the scene dump has no object '{path}'");
    }
}
