namespace HoverHome.Bench.Tests;

/// <summary>The headless bench sorts a run's slow 1 % by what the game's frame log says ran in each frame.</summary>
public sealed class SlowFrameCausesTests
{
    private const string Header = "frame\tms\tphysics_steps\tjit\tjit_bg\tgc\tloaded\tscript_steps\tcontacts_begun\tcontacts_ended\tawake\tobjects_made\tsolved_contacts";

    [Fact]
    public void Each_slow_frame_counts_once_under_the_first_cause_that_fits()
    {
        // 4,000 frames: the first 30 (warm-up) are never counted however slow; frames 31-1,100 run at 2 ms (the hot code
        // not yet compiled again), then 1 ms, with every tenth touching at 1.5 ms. Nine frames after the stretch are
        // slow (9 ms), each with what ran in it; one more inside it.
        (int Frame, string Columns)[] slow =
        [
            (500, "1\t0\t0\t0\t0\t0\t0\t0\t1\t0\t0"), // in the stretch
            (2000, "0\t0\t0\t0\t1\t0\t0\t0\t1\t5\t0"), // a load (it also collected and made objects)
            (2100, "1\t0\t0\t2\t0\t0\t0\t0\t1\t0\t0"), // a collection
            (2200, "1\t3\t5\t0\t0\t1\t0\t0\t1\t0\t0"), // first-run code (and a script step)
            (2300, "1\t0\t4\t0\t0\t2\t0\t0\t1\t0\t0"), // a script step: only the frame thread's compiles count above
            (2400, "1\t0\t0\t0\t0\t0\t1\t0\t1\t0\t2"), // a contact begun
            (2500, "1\t0\t0\t0\t0\t0\t0\t1\t1\t0\t0"), // a contact ended
            (2600, "1\t0\t0\t0\t0\t0\t0\t0\t1\t0\t3"), // touching
            (2700, "1\t0\t0\t0\t0\t0\t0\t0\t1\t0\t0"), // nothing seen
            (2800, "0\t0\t0\t0\t0\t0\t0\t0\t1\t0\t0"), // nothing seen, no step
        ];
        var lines = new List<string> { Header };
        for (var f = 1; f <= 4000; f++)
        {
            var s = slow.FirstOrDefault(x => x.Frame == f);
            if (s.Frame != 0) lines.Add($"{f}\t9\t{s.Columns}");
            else if (f <= 30) lines.Add($"{f}\t50\t1\t100\t0\t1\t1\t0\t0\t0\t1\t0\t0");
            else if (f <= 1100) lines.Add($"{f}\t2\t1\t0\t0\t0\t0\t0\t0\t0\t1\t0\t0");
            else if (f % 10 == 0) lines.Add($"{f}\t1.5\t1\t0\t0\t0\t0\t0\t0\t0\t1\t0\t4");
            else lines.Add($"{f}\t1\t1\t0\t0\t0\t0\t0\t0\t0\t1\t0\t0");
        }

        var causes = SlowFrameCauses.Of(lines);

        // The slow 1 % of 3,970 frames: the 40 slowest, the ten at 9 ms and the first 30 of the stretch's 2 ms frames.
        // The first 1,000 frames with a median of 1 ms are those from frame 731 (the stretch's last 370 and 630 of
        // the run after it, tried every 100 frames): the stretch is taken to end in their middle.
        Assert.Equal(2, causes.Threshold);
        Assert.Equal(1231, causes.SettledAt);
        Assert.Equal([1, 1, 1, 31, 1, 2, 1, 2], causes.Counts);
        Assert.Equal(1.5, causes.StepTouchingMedian);
        Assert.Equal(1, causes.StepFreeMedian);
        Assert.Equal(["load", "collection", "first-run code", "recompiling", "script step", "contact begun/ended", "touching", "other"], SlowFrameCauses.Names);
    }
}
