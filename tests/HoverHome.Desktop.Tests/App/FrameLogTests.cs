using System.Globalization;
using HoverHome.Desktop.App;
using HoverHome.Desktop.Tests.Support;

namespace HoverHome.Desktop.Tests.App;

public class FrameLogTests
{
    [Fact]
    public void A_headless_flight_writes_every_frame_with_its_script_steps_and_contacts_and_allocates_nothing_for_it()
    {
        using var dir = new TempDir();
        var script = dir.Write("fly.play", "pref set LevelSelection int 0\nscene GamePlayUpDateWorking\nwait 1\nkey W down\nwait 5\nkey W up\nwait 1\n");
        var log = dir["frames.tsv"];

        var result = GameProcess.Run(["--headless", "--script", script, "--stats", "--frame-log", log, "--data-dir", dir["data"]]);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Stderr}");
        var stats = Assert.Single(result.Lines, l => l.StartsWith("STATS ", StringComparison.Ordinal));
        Assert.Contains(" alloc_bytes=0 ", stats);
        var lines = File.ReadAllLines(log);
        Assert.Equal("frame\tms\tphysics_steps\tjit\tjit_bg\tgc\tloaded\tscript_steps\tcontacts_begun\tcontacts_ended\tawake\tobjects_made\tsolved_contacts", lines[0]);
        var rows = lines.Skip(1).Select(l => l.Split('\t')).ToArray();
        Assert.Equal(420, rows.Length);
        Assert.Equal(Enumerable.Range(1, 420).Select(i => i.ToString(CultureInfo.InvariantCulture)), rows.Select(r => r[0]));

        // The steps taken before a frame: a key and the next wait, after 1 s and after 5 s more.
        Assert.Equal([("61", "2"), ("361", "2")], rows.Where(r => r[7] != "0").Select(r => (r[0], r[7])));

        // The level (made before the first frame) makes an object of its own in play; the drone meets the floor, stays
        // awake and at the end of its climb runs into the furniture.
        Assert.True(rows.Sum(r => int.Parse(r[11], CultureInfo.InvariantCulture)) >= 1, "no object made");
        Assert.True(rows.Sum(r => int.Parse(r[8], CultureInfo.InvariantCulture)) >= 1, "no contact began");
        Assert.All(rows, r => Assert.True(int.Parse(r[10], CultureInfo.InvariantCulture) >= 1, string.Join('\t', r)));
        Assert.Contains(rows, r => r[12] != "0");
        Assert.All(rows, r => Assert.True(float.Parse(r[1], CultureInfo.InvariantCulture) > 0, string.Join('\t', r)));
    }

    [Fact]
    public void Frames_are_kept_as_differences_of_the_counters_up_to_the_room_taken_at_the_start()
    {
        var log = new FrameLog(room: 3);
        log.Start(new FrameCounters(ScriptSteps: 4, ContactsBegun: 10, ContactsEnded: 7, AwakeBodies: 5, ObjectsMade: 100));
        var stats = new FrameStats { Log = log };

        // (counters after the frame, ms, physics steps, collections a byte a generation, scene loaded, jit, jit elsewhere)
        stats.Counters = new FrameCounters(6, 12, 7, 9, 100, 3);
        stats.Record(0.5f, physicsSteps: 1, jitted: 3, jittedElsewhere: 8);
        stats.Counters = new FrameCounters(6, 1, 0, 2, 140); // a scene load: a new world counts from 0 again
        stats.Record(2.25f, collections: 0x000101, loadedScene: "GamePlay01");
        stats.Counters = new FrameCounters(7, 3, 1, 2, 140);
        stats.Record(0.0125f, physicsSteps: 1);
        stats.Counters = new FrameCounters(9, 9, 9, 9, 999);
        stats.Record(1f); // past the room: not kept

        var text = new StringWriter();
        log.WriteTo(text);
        Assert.Equal(3, log.Count);
        Assert.Equal(
            [
                FrameLog.Header,
                "1\t0.5\t1\t3\t8\t0\t0\t2\t2\t0\t9\t0\t3",
                "2\t2.25\t0\t0\t0\t2\t1\t0\t0\t0\t2\t40\t0",
                "3\t0.0125\t1\t0\t0\t0\t0\t1\t2\t1\t2\t0\t0",
            ],
            text.ToString().TrimEnd('\n').Split('\n'));
    }
}
