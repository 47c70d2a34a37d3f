using HoverHome.Desktop.Tests.Support;

namespace HoverHome.Desktop.Tests.Window;

/// <summary>
/// One play script of every mode, run headless and in a real window: the trace, the scene and the preferences print
/// exactly the same, pooled combat copies and the machine's own notes (the graphics driver) included.
/// </summary>
// Runs the game only in processes of its own (and its own virtual display): outside the in-process collection.
public class EveryModeIdentityTests
{
    [WindowTheory]
    [InlineData("desk-pause.play")] // delivery
    [InlineData("menu-store-racer.play")] // the delivery menu
    [InlineData("roomclean-menu-shop.play")] // the room-cleaning menu, from the launcher
    [InlineData("clean-end.play")] // room cleaning
    [InlineData("combat-arena.play")] // combat, every weapon
    [InlineData("freeflight-circle.play")] // free flight
    public void A_play_script_prints_the_same_trace_scene_and_preferences_headless_and_in_a_window(string name)
    {
        using var dir = new TempDir();
        var script = Path.Combine(AppContext.BaseDirectory, "content", "scripts", name);
        string[] dumps = ["--script", script, "--trace", "--dump-scene", "--dump-prefs"];
        var headless = GameProcess.Run(["--headless", .. dumps, "--data-dir", dir["headless"]]);
        using var display = VirtualDisplay.Start();
        var window = GameProcess.RunInWindow(display, [.. dumps, "--data-dir", dir["window"]]);
        Assert.True(headless.ExitCode == 0, headless.Stderr);
        Assert.True(window.ExitCode == 0, window.Stderr);
        Assert.Contains(headless.Lines, l => l.StartsWith("TRACE ", StringComparison.Ordinal));
        Assert.StartsWith("{\"ints\":", headless.Lines[^1], StringComparison.Ordinal);
        Assert.Equal(headless.Lines, window.Lines);
    }
}
