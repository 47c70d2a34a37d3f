using System.Globalization;

namespace HoverHome.Bench;

/// <summary>
/// Sorts a run's slowest frames (the slowest 1 % after the first 30) by what ran in them,
/// from the game's --frame-log table. Each slow frame counts once, under the first cause that fits: a scene load, a
/// collection, code run for the first time (methods compiled on the frame thread), the stretch in which the hot code
/// is still being compiled again, optimised (before <see cref="SettledAt"/>), a play-script step just before it, a
/// contact begun or ended, contacts the solver works on, or none of these (left to the machine). Also the median
/// frames with a physics step after that stretch, with the solver working on contacts and without: how much dearer a
/// touch is by the scene's own work.
/// </summary>
internal sealed class SlowFrameCauses
{
    /// <summary>The causes, in the order they are tried and printed.</summary>
    public static readonly string[] Names = ["load", "collection", "first-run code", "recompiling", "script step", "contact begun/ended", "touching", "other"];

    private const int WarmUpFrames = 30;

    // The stretch ends in the middle of the first 1,000 frames (tried every 100) whose median is within 10 % of the
    // median of the run's second half: long enough that a dearer part of a flight (a few hundred frames near the
    // furniture) does not read as code still being compiled.
    private const int Window = 1000;
    private const double Settled = 1.10;

    private SlowFrameCauses(int[] counts, double threshold, int settledAt, double touchingMedian, double freeMedian)
    {
        Counts = counts;
        Threshold = threshold;
        SettledAt = settledAt;
        StepTouchingMedian = touchingMedian;
        StepFreeMedian = freeMedian;
    }

    /// <summary>Slow frames by cause, in the order of <see cref="Names"/>.</summary>
    public int[] Counts { get; }

    /// <summary>The shortest of the slow frames, milliseconds (about the run's 99th percentile).</summary>
    public double Threshold { get; }

    /// <summary>The first frame after the stretch in which hot code is still being compiled again.</summary>
    public int SettledAt { get; }

    /// <summary>The median frame with a physics step and contacts for the solver after <see cref="SettledAt"/>, milliseconds (NaN: none).</summary>
    public double StepTouchingMedian { get; }

    /// <summary>The same for frames with a physics step and no such contact.</summary>
    public double StepFreeMedian { get; }

    /// <summary>Reads a --frame-log table (header first) and sorts its slow frames.</summary>
    public static SlowFrameCauses Of(IEnumerable<string> table)
    {
        var rows = new List<Row>();
        foreach (var line in table.Skip(1))
        {
            if (line.Length == 0) continue;
            var c = line.Split('\t');
            int I(int i) => int.Parse(c[i], CultureInfo.InvariantCulture);
            var frame = I(0);
            if (frame <= WarmUpFrames) continue;
            rows.Add(new Row(frame, double.Parse(c[1], CultureInfo.InvariantCulture), I(2), I(3), I(5), I(6), I(7), I(8) + I(9), I(12)));
        }

        if (rows.Count == 0) return new SlowFrameCauses(new int[Names.Length], double.NaN, WarmUpFrames + 1, double.NaN, double.NaN);
        var slow = rows.OrderByDescending(r => r.Ms).Take((rows.Count + 99) / 100).ToList();
        var late = Percentile(rows.Skip(rows.Count / 2).Select(r => r.Ms), 50);
        var settledAt = rows[^1].Frame + 1;
        for (var i = 0; i + Window <= rows.Count; i += Window / 10)
        {
            if (Percentile(rows.Skip(i).Take(Window).Select(r => r.Ms), 50) <= Settled * late)
            {
                settledAt = rows[i + (Window / 2)].Frame;
                break;
            }
        }

        var counts = new int[Names.Length];
        foreach (var r in slow) counts[Cause(r, settledAt)]++;
        var steady = rows.Where(r => r.Frame >= settledAt && r.Steps > 0).ToList();
        return new SlowFrameCauses(counts, slow[^1].Ms, settledAt, Percentile(steady.Where(r => r.Solved > 0).Select(r => r.Ms), 50), Percentile(steady.Where(r => r.Solved == 0).Select(r => r.Ms), 50));
    }

    /// <summary>One line: the slow frames by cause, and the step frames touching against free after the stretch.</summary>
    public string Line() => string.Create(CultureInfo.InvariantCulture,
        $"{Counts.Sum(),5} >= {Threshold:0.000} ms: {string.Join(", ", Names.Select((n, i) => $"{n} {Counts[i]}"))}; settled at frame {SettledAt}, then step frames touching/free {StepTouchingMedian / StepFreeMedian:0.00}x");

    private static int Cause(Row r, int settledAt)
    {
        if (r.Loaded > 0) return 0;
        if (r.Collections > 0) return 1;
        if (r.Jitted > 0) return 2;
        if (r.Frame < settledAt) return 3;
        if (r.ScriptSteps > 0) return 4;
        if (r.ContactChanges > 0) return 5;
        return r.Solved > 0 ? 6 : 7;
    }

    private static double Percentile(IEnumerable<double> values, double percent)
    {
        var sorted = values.Order().ToArray();
        if (sorted.Length == 0) return double.NaN;
        return sorted[Math.Clamp((int)Math.Ceiling(percent / 100 * sorted.Length) - 1, 0, sorted.Length - 1)];
    }

    private readonly record struct Row(int Frame, double Ms, int Steps, int Jitted, int Collections, int Loaded, int ScriptSteps, int ContactChanges, int Solved);
}
