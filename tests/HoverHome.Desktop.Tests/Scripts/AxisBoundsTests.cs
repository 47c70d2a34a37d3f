/*
 * Runs pairs of play scripts through the game executable and compares their scene dumps: one
 * script gives an axis a value far outside its range, its twin gives the limit itself. The first
 * test sends both through Run, which writes the script, starts the game headless and rejects a run
 * that failed or logged trouble. The second test starts the game directly, since there a number
 * that is not finite has to end the run with an error. Each run has its own data directory, so no
 * saved state passes between them.
 */
using System.Text.Json;
using HoverHome.Desktop.Tests.Support;

namespace HoverHome.Desktop.Tests.Scripts;

/// <summary>
/// Axis values far beyond what a device gives, from a play script on the real executable: the room-cleaning drone and
/// the free-flight drone take them as the devices' own limits (a stick's 1, the mouse's 10 a frame), so the scene at
/// the end is the same as with the limit itself, every number finite, and the run ends normally.
/// </summary>
[Collection(Host.DesktopHostFixture.Collection)]
public class AxisBoundsTests
{
    [Theory]
    [InlineData("GamePlay01", "Drones/Drone1", "axis Vertical 3.4e+38\nwait 1", "axis Vertical 1\nwait 1")]
    [InlineData("GamePlay01", "Drones/Drone1", "axis Horizontal 3.4e38\nkey W down\nwait 1", "axis Horizontal 1\nkey W down\nwait 1")]
    [InlineData("GamePlay01", "Drones/Drone1", "wait 1\naxis Vertical 1000\nwait 3", "wait 1\naxis Vertical 1\nwait 3")]
    [InlineData("GamePlay01", "Drones/Drone1", "wait 1\naxis Vertical -10\nwait 2", "wait 1\naxis Vertical -1\nwait 2")]
    [InlineData("FreeFlight", "ThrustDrone", "wait 0.5\naxis \"Mouse X\" 3.4e+38\nwait 1", "wait 0.5\naxis \"Mouse X\" 10\nwait 1")]
    [InlineData("FreeFlight", "ThrustDrone", "wait 0.5\naxis \"Mouse X\" 1e6\naxis \"Mouse Y\" -1e6\nwait 2", "wait 0.5\naxis \"Mouse X\" 10\naxis \"Mouse Y\" -10\nwait 2")]
    public void An_axis_beyond_its_device_range_acts_as_the_range_limit(string scene, string drone, string huge, string limit)
    {
        using var dir = new TempDir();
        var far = Run(dir, "far", $"scene {scene}\n{huge}\n");
        var held = Run(dir, "held", $"scene {scene}\n{limit}\n");
        Assert.Equal(held.Lines, far.Lines);
        // The closing quote keeps children of the drone from matching, and Single fails when the
        // drone is missing or dumped twice.
        var line = far.Lines.Single(l => l.Contains($"\"path\":\"{drone}\"", StringComparison.Ordinal));
        using var json = JsonDocument.Parse(line);
        // JSON has no number literal for NaN or infinity, so a coordinate that is not finite could
        // not show up here as a Number.
        foreach (var n in json.RootElement.GetProperty("position").EnumerateArray()) Assert.Equal(JsonValueKind.Number, n.ValueKind);
    }

    [Theory]
    [InlineData("axis Vertical NaN", "play script ", ":3: VALUE should be a number, not 'NaN'")]
    [InlineData("axis \"Mouse X\" 1e39", "play script ", ":3: VALUE should be a number, not '1e39'")]
    [InlineData("axis Horizontal -Infinity", "play script ", ":3: VALUE should be a number, not '-Infinity'")]
    public void A_script_number_that_is_not_finite_is_refused_naming_its_line(string step, string start, string end)
    {
        using var dir = new TempDir();
        // The step under test lands on the third line, after scene and wait, which is why the
        // cases expect ':3:'. 1e39 is one of them because it is past the largest float, about
        // 3.4e38.
        var file = dir.Write("bad.play", $"scene GamePlay01\nwait 0.1\n{step}\nwait 1\n");
        var run = GameProcess.Run(["--headless", "--script", file, "--data-dir", dir["data"]]);
        Assert.Equal(3, run.ExitCode);
        var line = Assert.Single(run.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries), l => l.Contains(start, StringComparison.Ordinal));
        Assert.Contains(end, line, StringComparison.Ordinal);
    }

    private static GameProcess.Result Run(TempDir dir, string name, string script)
    {
        var file = dir.Write(name + ".play", script);
        var run = GameProcess.Run(["--headless", "--script", file, "--dump-scene", "--data-dir", dir["data-" + name]]);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}");
        Assert.DoesNotContain("[error]", run.Stderr, StringComparison.Ordinal);
        Assert.DoesNotContain("non-finite", run.Stderr, StringComparison.Ordinal);
        return run;
    }
}
