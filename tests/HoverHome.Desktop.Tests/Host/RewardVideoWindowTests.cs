/*
 * Runs the built game under xvfb-run with a small play script, then judges it by its exit code,
 * its trace lines and a screenshot. `Run` writes the script, starts the process and parses
 * standard output into `Trace` records, which the test searches by kind and details. Two runs use
 * the same opening commands and differ in how long they wait, so one ends during the countdown and
 * the other after it. The pixel helpers confirm from the screenshot that the card is visible or
 * gone.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;
using HoverHome.Desktop.Host;
using Raylib_cs;

namespace HoverHome.Desktop.Tests.Host;

/// <summary>
/// The real executable in a window on a virtual display: a play script asks for a reward video, the card shows in
/// the window, and the success reply reaches the bridge only once the countdown has run out.
/// </summary>
// Runs the game only in processes of its own (and its own virtual display): outside the in-process collection.
public partial class RewardVideoWindowTests
{
    /// <summary>
    /// Turns seconds into trace frames: a five-second countdown is 5 * 60 = 300 frames.
    /// </summary>
    private const int FramesPerSecond = 60;

    [XvfbFact]
    public void The_reward_card_shows_in_the_window_and_the_success_reply_comes_only_after_the_countdown()
    {
        // Both runs share this folder; the names "mid" and "end" keep their scripts, screenshots
        // and data directories apart.
        using var run = new TempFolder();

        // Mid-countdown: the card is on screen and nothing has come back yet.
        var early = Run(run, "mid", "wait 0.2\ncall Probe PublisherProbe Video 1\nwait 2\n");
        Assert.Equal(0, early.ExitCode);
        var call = Assert.Single(early.Trace, l => l.Kind == "host-call" && l.Details == "GameVideo1 1");
        Assert.Contains(early.Trace, l => l.Kind == "host-card" && l.Details == "show GameVideo1 1");
        Assert.DoesNotContain(early.Trace, l => l.Kind == "host-reply" && l.Details.Contains("AdSuccessCallBack", StringComparison.Ordinal));
        Assert.DoesNotContain(early.Trace, l => l.Kind == "publisher-reward");
        AssertCardOnScreen(early.Screenshot);

        // Past the end: the reply arrives after the whole countdown, the reward follows it, and the card is gone.
        var late = Run(run, "end", "wait 0.2\ncall Probe PublisherProbe Video 1\nwait 6\n");
        // Waiting 6 seconds passes the 5-second countdown, where the first run's 2 seconds stopped
        // inside it.
        Assert.Equal(0, late.ExitCode);
        var asked = Assert.Single(late.Trace, l => l.Kind == "host-call" && l.Details == "GameVideo1 1");
        var reply = Assert.Single(late.Trace, l => l.Kind == "host-reply" && l.Details == "AndroidObj AdSuccessCallBack 1");
        var reward = Assert.Single(late.Trace, l => l.Kind == "publisher-reward");
        // Accepts 299 to 302 frames between request and reply, which leaves room for frame
        // rounding but fails a reply that skips the countdown.
        Assert.InRange(reply.Frame - asked.Frame, (5 * FramesPerSecond) - 1, (5 * FramesPerSecond) + 2);
        Assert.Equal(reply.Frame, reward.Frame);
        Assert.Contains(late.Trace, l => l.Kind == "host-card" && l.Details == "paid GameVideo1 1");
        // Both scripts are identical up to the request, so it must land on the same frame in both
        // processes.
        Assert.Equal(call.Frame, asked.Frame);
        AssertNoCardOnScreen(late.Screenshot);
    }

    private static void AssertCardOnScreen(string png)
    {
        var (titleBar, total) = CountTitleBarPixels(png);
        // At 1280x800, sampling alternate pixels both ways gives 640 * 400 = 256000, so the bar
        // needs more than 2560 matches. The check for no card allows fewer than 256, and the gap
        // between the limits keeps a few stray pixels from deciding either result.
        Assert.True(titleBar > total / 100, $"the card's title bar should show: {titleBar} of {total} pixels have its colour");
    }

    private static void AssertNoCardOnScreen(string png)
    {
        var (titleBar, total) = CountTitleBarPixels(png);
        Assert.True(titleBar < total / 1000, $"no card should show: {titleBar} of {total} pixels have the title bar's colour");
    }

    // The title bar is drawn in (0.18, 0.42, 0.72) under a 0.55 black dim only where cards overlap; count close matches.
    private static (int Matches, int Total) CountTitleBarPixels(string png)
    {
        var image = Raylib.LoadImage(png);
        try
        {
            // An image that fails to load has no size; without this check it would count zero
            // matches out of zero and hide the real cause.
            Assert.True(image.Width > 0 && image.Height > 0, $"screenshot {png} could not be read");
            var matches = 0;
            for (var y = 0; y < image.Height; y += 2)
            {
                for (var x = 0; x < image.Width; x += 2)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    // The drawn colour times 255 is about (46, 107, 184); a tolerance of 6 per
                    // channel absorbs rounding and slight blending.
                    if (Math.Abs(c.R - 46) <= 6 && Math.Abs(c.G - 107) <= 6 && Math.Abs(c.B - 184) <= 6) matches++;
                }
            }

            // For even sizes this equals the number of pixels the loops visited, since both step
            // by 2.
            return (matches, (image.Width / 2) * (image.Height / 2));
        }
        finally
        {
            // The image's pixels live in native memory that the garbage collector does not free,
            // so they are released even when the assertion above throws.
            Raylib.UnloadImage(image);
        }
    }

    private static RunResult Run(TempFolder folder, string name, string script)
    {
        var scriptFile = Path.Combine(folder.Path, name + ".script");
        File.WriteAllText(scriptFile, script);
        var shot = Path.Combine(folder.Path, name + ".png");
        var exe = Path.Combine(AppContext.BaseDirectory, "HoverHome.Desktop.dll");
        var start = new ProcessStartInfo(XvfbFactAttribute.XvfbRun)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[]
                 {
                     "-a", "-s", "-screen 0 1280x800x24", "dotnet", exe, "--test-scenes", "--scene", "PublisherWindowTest", "--script", scriptFile,
                     "--trace", "--screenshot", shot, "--data-dir", Path.Combine(folder.Path, name + "-data"), "--window", "1280x800",
                 })
        {
            // Adding arguments singly keeps "-screen 0 1280x800x24" together as the one value of
            // -s, and needs no quoting for paths with spaces.
            start.ArgumentList.Add(a);
        }

        using var process = Process.Start(start)!;
        // Standard error is drained while standard output is read; otherwise a full error pipe
        // could block the game and neither side would finish.
        var stderr = process.StandardError.ReadToEndAsync();
        var stdout = process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            // Passing true ends the child processes too, because the game runs beneath xvfb-run.
            process.Kill(true);
            Assert.Fail("the game did not end within two minutes");
        }

        // Output that is not a trace line fails the pattern and is dropped, so ordinary logging
        // does not disturb the checks.
        var trace = stdout.Split('\n').Select(l => TraceLine().Match(l.TrimEnd('\r'))).Where(m => m.Success)
            .Select(m => new Trace(int.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture), m.Groups[2].Value, m.Groups[3].Value)).ToList();
        Assert.True(File.Exists(shot), $"no screenshot; exit {process.ExitCode}; stderr:\n{stderr.Result}");
        return new RunResult(process.ExitCode, trace, shot);
    }

    /// <summary>
    /// "TRACE 12 host-card show GameVideo1 1" yields frame 12, kind "host-card" and details "show
    /// GameVideo1 1". The space after the kind is optional, so a line without details still matches
    /// with an empty third group.
    /// </summary>
    [GeneratedRegex(@"^TRACE (\d+) (\S+) ?(.*)$")]
    private static partial Regex TraceLine();

    private sealed record Trace(int Frame, string Kind, string Details);

    private sealed record RunResult(int ExitCode, List<Trace> Trace, string Screenshot);

    private sealed class TempFolder : IDisposable
    {
        /// <summary>
        /// The new GUID keeps simultaneous runs apart. `System.IO.Path` is written in full because
        /// this property hides the class name here.
        /// </summary>
        public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "hoverhome-window-" + Guid.NewGuid().ToString("N"));

        public TempFolder() => Directory.CreateDirectory(Path);

        public void Dispose()
        {
            try
            {
                // Deletion is best effort: a file still in use raises `IOException`, which must
                // not turn a finished test into a failure.
                Directory.Delete(Path, true);
            }
            catch (IOException)
            {
            }
        }
    }
}
