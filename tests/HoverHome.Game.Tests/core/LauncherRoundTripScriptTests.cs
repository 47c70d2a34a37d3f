using HoverHome.Game.Tests.Support;

namespace HoverHome.Game.Tests.core;

/// <summary>
/// A play script per mode, from the launcher through a won level (free flight: a flight and a landing) and back to
/// the launcher, on keys alone, and the deliveries and room cleaning on the controller alone, replayed by the game's
/// executable headless. Each script checks what the player reads
/// on the way with its own expect steps (the level's win among them); the test adds the scenes it went through and
/// what the win left behind.
/// </summary>
[Collection("core.LauncherRoundTripScriptTests")]
public class LauncherRoundTripScriptTests
{
    // What a keys-only script may do besides pressing keys: wait, and look; a controller-only one presses the pad.
    private static readonly string[] Steps = ["key", "wait", "expect", "expect-shown", "expect-time"];
    private static readonly string[] PadSteps = ["pad", "wait", "expect", "expect-shown", "expect-time"];

    private static string PathOf(string file) => Path.Combine(DesktopRun.RepositoryRoot, "content", "scripts", file);

    public static TheoryData<string, string[]> Scripts => new()
    {
        { "launcher-deliveries.play", ["Launcher", "ManuBackUp", "GamePlayUpDateWorking", "ManuBackUp", "Launcher"] },
        { "launcher-room-cleaning.play", ["Launcher", "menu", "GamePlay01", "menu", "Launcher"] },
        { "launcher-combat.play", ["Launcher", "CombatDrone", "Launcher"] },
        { "launcher-free-flight.play", ["Launcher", "FreeFlight", "Launcher"] },
        { "launcher-deliveries-pad.play", ["Launcher", "ManuBackUp", "GamePlayUpDateWorking", "ManuBackUp", "Launcher"] },
        { "launcher-room-cleaning-pad.play", ["Launcher", "menu", "GamePlay01", "menu", "Launcher"] },
    };

    [Theory]
    [MemberData(nameof(Scripts))]
    public void The_script_goes_from_the_launcher_through_its_mode_and_back_on_keys_or_the_controller_alone(string file, string[] scenes)
    {
        var lines = File.ReadAllLines(PathOf(file));
        var pad = file.EndsWith("-pad.play", StringComparison.Ordinal);
        foreach (var raw in lines)
        {
            var line = raw.Split('#')[0].Trim();
            if (line.Length == 0) continue;
            var step = line.Split(' ', 2)[0];
            Assert.True((pad ? PadSteps : Steps).Contains(step), $"{file}: '{line}' is not a {(pad ? "controller input" : "key")}, a wait or a look");
        }

        var run = DesktopRun.Start("--headless", "--script", PathOf(file), "--trace", "--dump-prefs");
        Assert.True(run.ExitCode == 0, $"{file}: exit code {run.ExitCode}: {run.Errors}");
        var loads = run.Output.Split('\n').Select(l => l.Trim()).Where(l => l.StartsWith("TRACE ", StringComparison.Ordinal) && l.Contains(" scene-load ", StringComparison.Ordinal));
        Assert.Equal(scenes, loads.Select(l => l[(l.LastIndexOf(' ') + 1)..]).ToArray());

        var prefs = run.PrefInts();
        switch (file)
        {
            case "launcher-deliveries.play" or "launcher-deliveries-pad.play":
                // Level 1 won opens level 2.
                Assert.Equal(1, prefs.GetValueOrDefault("dust_Level2"));
                break;
            case "launcher-room-cleaning.play" or "launcher-room-cleaning-pad.play":
                Assert.Equal(3, prefs.GetValueOrDefault("0"));
                break;
        }
    }

    [Fact]
    public void The_free_flight_script_takes_off_turns_round_and_back_and_lands_on_its_pad()
    {
        var lines = File.ReadAllLines(PathOf("launcher-free-flight.play"));
        (float[] Position, float Yaw) At(string moment)
        {
            var end = Array.FindIndex(lines, l => l.Trim() == "# -- " + moment);
            Assert.True(end > 0, $"the script marks the moment '{moment}'");
            var part = Path.Combine(Path.GetTempPath(), $"hoverhome-round-{Environment.ProcessId}-{moment.Replace(' ', '-')}.play");
            File.WriteAllLines(part, lines[..end]);
            try
            {
                var run = DesktopRun.Start("--headless", "--script", part, "--dump-scene");
                Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}: {run.Errors}");
                var drone = run.SceneObjects()["ThrustDrone"];
                return (drone.GetProperty("position").EnumerateArray().Select(e => e.GetSingle()).ToArray(), drone.GetProperty("rotation")[1].GetSingle());
            }
            finally
            {
                File.Delete(part);
            }
        }

        var airborne = At("airborne");
        Assert.InRange(airborne.Position[1], 1.5f, 4f);
        var round = At("turned round");
        Assert.InRange(round.Yaw, 170f, 190f);
        Assert.True(round.Position[1] > 2f, $"still flying, turned round: {round.Position[1]}");
        var back = At("turned back");
        Assert.True(back.Yaw < 8f || back.Yaw > 352f, $"heading after turning back: {back.Yaw}");
        var landed = At("landed");
        Assert.InRange(landed.Position[1], 0.2f, 0.3f);
        Assert.InRange(landed.Position[0], -0.5f, 0.5f);
        Assert.InRange(landed.Position[2], -9.5f, -8.5f);
    }
}
