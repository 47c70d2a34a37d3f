using HoverHome.Game.Tests.Support;

namespace HoverHome.Game.Tests.flight;

/// <summary>
/// The free-flight play script, flown with the pointer alone by the game's executable headless: it climbs, turns a
/// full circle and lands. Its marked moments ("# -- climbed" ...) are replayed as shorter scripts of the same steps,
/// so the drone is read from --dump-scene at each of them.
/// </summary>
[Collection("flight.FreeFlightScriptTests")]
public class FreeFlightScriptTests
{
    private static readonly string Script = Path.Combine(DesktopRun.RepositoryRoot, "content", "scripts", "freeflight-circle.play");

    [Fact]
    public async Task The_pointer_alone_climbs_turns_a_full_circle_and_lands()
    {
        var lines = File.ReadAllLines(Script);
        AssertPointerOnly(lines);

        var moments = new[] { "climbed", "half a turn", "full circle" };
        var temp = Directory.CreateTempSubdirectory("hoverhome-freeflight-");
        try
        {
            var scripts = new List<string>();
            foreach (var moment in moments)
            {
                var end = Array.FindIndex(lines, l => l.Trim() == "# -- " + moment);
                Assert.True(end > 0, $"the script marks the moment '{moment}'");
                var part = Path.Combine(temp.FullName, moment.Replace(' ', '-') + ".play");
                File.WriteAllLines(part, lines[..end]);
                scripts.Add(part);
            }

            scripts.Add(Script);
            var runs = scripts.Select(s => Task.Run(() => DesktopRun.Start("--headless", "--script", s, "--dump-scene"))).ToArray();
            var drone = (await Task.WhenAll(runs)).Select(Drone).ToArray();

            var (climbed, half, full, landed) = (drone[0], drone[1], drone[2], drone[3]);
            Assert.InRange(climbed.Position[1], 1.5f, 4f);
            Assert.InRange(half.Yaw, 100f, 260f);
            Assert.True(half.Position[1] > 2f, $"still flying half way round: {half.Position[1]}");
            // Round once, back to its heading (within a few degrees either side of north).
            Assert.True(full.Yaw < 8f || full.Yaw > 352f, $"heading after the circle: {full.Yaw}");
            Assert.True(full.Position[1] > 2f, $"still flying after the circle: {full.Position[1]}");
            Assert.InRange(landed.Position[1], 0.2f, 0.3f);
            Assert.InRange(landed.Position[0], -0.5f, 0.5f);
            Assert.InRange(landed.Position[2], -9.5f, -8.5f);
            Assert.InRange(landed.Pitch, -2f, 2f);
        }
        finally
        {
            temp.Delete(recursive: true);
        }
    }

    /// <summary>Only the scene, waits, and the pointer's two axes.</summary>
    private static void AssertPointerOnly(string[] lines)
    {
        foreach (var raw in lines)
        {
            var line = raw.Split('#')[0].Trim();
            if (line.Length == 0) continue;
            var ok = line.StartsWith("wait ", StringComparison.Ordinal)
                || line == "scene FreeFlight"
                || line.StartsWith("axis \"Mouse X\" ", StringComparison.Ordinal)
                || line.StartsWith("axis \"Mouse Y\" ", StringComparison.Ordinal);
            Assert.True(ok, $"'{line}' is not the pointer");
        }
    }

    private static (float[] Position, float Yaw, float Pitch) Drone(DesktopRun run)
    {
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}: {run.Errors}");
        var d = run.SceneObjects()["ThrustDrone"];
        var position = d.GetProperty("position").EnumerateArray().Select(e => e.GetSingle()).ToArray();
        var rotation = d.GetProperty("rotation").EnumerateArray().Select(e => e.GetSingle()).ToArray();
        return (position, rotation[1], rotation[0]);
    }
}
