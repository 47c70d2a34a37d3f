/*
 * Checks that each line of the combat script is a scene, wait or key step, then has the headless
 * executable replay it and judges the result from the exit code, the scene dump and the trace
 * text. The step check runs before the launch, so a script that cheats fails with its own line in
 * the message.
 */
using HoverHome.Game.Tests.Support;

namespace HoverHome.Game.Tests.combat;

/// <summary>The combat drone played from a play script on the desktop's keys, by the game's executable headless.</summary>
[Collection("combat.CombatPlayScriptTests")]
public class CombatPlayScriptTests
{
    private static readonly string[] Targets = ["T1", "T2", "T3", "T4", "T5", "M1", "M2", "M3"];

    [Fact]
    public void The_script_flies_fires_every_weapon_and_destroys_targets_through_the_controls()
    {
        var path = Path.Combine(DesktopRun.RepositoryRoot, "content", "scripts", "combat-arena.play");
        foreach (var raw in File.ReadAllLines(path))
        {
            // Everything from the first # on is dropped, so comment lines and blank lines both
            // come out empty and are skipped.
            var line = raw.Split('#')[0].Trim();
            if (line.Length == 0) continue;
            var step = line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[0];
            Assert.True(step is "scene" or "wait" or "key", $"'{line}' is not something a player does");
        }

        var run = DesktopRun.Start("--headless", "--script", path, "--dump-scene", "--trace");
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}: {run.Errors}");
        var scene = run.SceneObjects();
        var left = Targets.Count(t => scene.ContainsKey("Targets/" + t));
        // Up to two of the eight targets may remain, so the script must destroy at least six.
        Assert.True(left <= 2, $"{left} targets left");
        Assert.True(scene.ContainsKey("Drone"), "the drone survived its own shots");
        Assert.True(scene.ContainsKey("Arena/CoverA") && scene.ContainsKey("Arena/Floor"));

        // Each weapon in turn (the weapon button three times), the gun held once, and fire held four times.
        Assert.Equal(3, Count(run.Output, "FireButton bomb"));
        // The newline ends the match at the line's end, so a trace line that goes on after "fire"
        // is not counted.
        Assert.Equal(4, Count(run.Output, "FireButton fire\n"));
        Assert.Equal(1, Count(run.Output, "Bullet OnClick\n"));
    }

    private static int Count(string text, string what)
    {
        var n = 0;
        // The search resumes one character after each hit and stops when IndexOf returns -1.
        for (var i = text.IndexOf(what, StringComparison.Ordinal); i >= 0; i = text.IndexOf(what, i + 1, StringComparison.Ordinal)) n++;
        return n;
    }
}
