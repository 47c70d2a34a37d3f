/*
 * Loads a small scene whose Fan object carries a ClipPlayer, steps the game by set amounts of time
 * and compares the poses with the keys of the clip. Content supplies clip and scene, differing
 * only in Loop, and the clip starts without a call to Play.
 */
using HoverHome.Runtime.Rendering;
using HoverHome.Runtime.Tests.Support;

namespace HoverHome.Runtime.Tests.Rendering;

public class ClipPlayerTests
{
    /// <summary>
    /// The track named "." moves the object holding the player, and "Blade" moves its child. At
    /// 0.25 s the turn is a quarter of 360, so 90 degrees, and the blade is halfway to its top at
    /// 0.5.
    /// </summary>
    private static TempContent Content(bool loop) => new(
        ("clips/spin.clip", """
            # one turn a second, and the blade bobs up
            length 1
            track . rotation
            key 0 0 0 0
            key 1 0 360 0
            track Blade position
            key 0 (0, 0, 0)
            key 0.5 (0, 1, 0)
            key 1 (0, 0, 0)
            """),
        ("scenes/Main.scene", $"""
            [node Fan]
            [component Fan ClipPlayer]
            Clip = "spin"
            Loop = {(loop ? "true" : "false")}
            [node Fan/Blade]
            """));

    [Fact]
    public void A_looping_clip_moves_its_object_and_children_in_game_time()
    {
        using var content = Content(loop: true);
        using var host = Hosts.Over(content).Load("Main");
        host.StepSeconds(0.25f);
        var fan = host.Object("Fan");
        var blade = host.Object("Fan/Blade");
        Assert.Equal(90f, fan.LocalEulerAngles.Y, 0);
        Assert.Equal(0.5f, blade.LocalPosition.Y, 1);

        // Past the end it starts over.
        host.StepSeconds(1f);
        // 1.25 s in total wraps to 0.25 s, hence the same 90 degrees.
        Assert.Equal(90f, fan.LocalEulerAngles.Y, 0);
        Assert.True(host.Component<ClipPlayer>("Fan").IsPlaying);

        // A paused game holds the pose.
        host.Runtime.Time.TimeScale = 0f;
        // Unpaused, 0.3 s would add 108 degrees.
        host.StepSeconds(0.3f);
        Assert.Equal(90f, fan.LocalEulerAngles.Y, 0);
    }

    [Fact]
    public void A_clip_played_once_stops_on_its_last_pose_and_play_again_does_not_restart_it()
    {
        using var content = Content(loop: false);
        using var host = Hosts.Over(content).Load("Main");
        var player = host.Component<ClipPlayer>("Fan");
        host.StepSeconds(0.5f);
        // Playing the clip that already runs must leave its time near 0.5; a restart would put it
        // back to 0.
        player.Play("spin");
        Assert.InRange(player.Time, 0.45f, 0.55f);

        host.StepSeconds(1f);
        Assert.False(player.IsPlaying);
        Assert.Equal(0f, host.Object("Fan/Blade").LocalPosition.Y, 3);
    }

    [Fact]
    public void An_unknown_clip_is_logged_and_nothing_moves()
    {
        using var content = Content(loop: true);
        using var host = Hosts.Over(content).Load("Main");
        var lines = new List<string>();
        // The log is shared, so other lines may arrive too; the check looks for one matching line.
        using var sink = HoverHome.Runtime.Diagnostics.Log.AddSink((_, m) => lines.Add(m));
        var player = host.Component<ClipPlayer>("Fan");
        player.Play("dance");
        Assert.False(player.IsPlaying);
        Assert.Contains(lines, l => l.Contains("clip 'dance' cannot be played", StringComparison.Ordinal));
    }
}
