/*
 * Tests game time, timed steps and sequences, the physics step cap, named messages, seeded random
 * numbers and the device clock. The scheduling tests load a small scene written as text in a
 * headless host and advance it with Step, so game time follows FrameTime and not the wall clock.
 * Components such as Ticker record what reached them, and the tests compare those records with
 * expected times or counts. GameTime is static, so times are checked as offsets from a t0 read
 * after Start.
 */
using HoverHome.Runtime.Hosting;
using HoverHome.Runtime.Scene;
using HoverHome.Runtime.Tests.Support;
using HoverHome.Runtime.Time;

namespace HoverHome.Runtime.Tests.Time;

public class TimeAndSchedulingTests
{
    /// <summary>
    /// Runs one frame before handing the Ticker over, so that frame is already spent when a test
    /// reads t0. At the default 0.1 s, ten frames make one game second. The caller disposes both
    /// host and content.
    /// </summary>
    private static (HeadlessHost Host, TempContent Content, Ticker Ticker) Start(float frameTime = 0.1f)
    {
        var (host, content) = Hosts.WithScene("[node T]\n[component T Ticker]\n");
        host.FrameTime = frameTime;
        host.Step(1);
        return (host, content, host.Component<Ticker>("T"));
    }

    [Fact]
    public void A_repeating_timed_step_runs_at_its_first_delay_then_every_period_in_game_time()
    {
        var (host, content, t) = Start();
        using (host)
        using (content)
        {
            var t0 = GameTime.Time;
            t.InvokeRepeating(nameof(Ticker.Repeat), 0.5f, 0.3f);
            host.Step(15);
            var offsets = t.Repeats.Select(x => MathF.Round(x - t0, 2)).ToArray();
            Assert.Equal([0.5f, 0.8f, 1.1f, 1.4f], offsets);
            t.CancelInvoke(nameof(Ticker.Repeat));
            // Ten more frames pass 1.7, 2.0 and 2.3, where a repeat that outlived the cancel would
            // raise the count.
            host.Step(10);
            Assert.Equal(4, t.Repeats.Count);
        }
    }

    [Fact]
    public void Timed_steps_are_reused_once_run_or_cancelled_never_in_their_old_slot_and_scheduling_allocates_nothing()
    {
        var (host, content, t) = Start();
        using (host)
        using (content)
        {
            // Makes room for the 302 entries to come, since a list growing inside the measured
            // loop would count as an allocation.
            t.Onces.Capacity = 1000;
            var t0 = GameTime.Time;

            // The cancelled step still waits in the queue for its time (1.0); the steps scheduled after it must not
            // inherit that slot, whichever of them reuses whose step.
            t.Invoke(nameof(Ticker.Once), 1.0f);
            t.CancelInvoke(nameof(Ticker.Once));
            t.Invoke(nameof(Ticker.Once), 0.3f);
            host.Step(5);
            // Game time is now t0 + 0.5, so this step is due at 1.3; had it taken over the
            // cancelled slot, it would show up at 1.0.
            t.Invoke(nameof(Ticker.Once), 0.8f);
            host.Step(10);
            Assert.Equal([0.3f, 1.3f], t.Onces.Select(x => MathF.Round(x - t0, 2)).ToArray());

            // Once the method's name is known, scheduling and running a step costs nothing, however many run.
            var scheduler = host.Runtime.Scheduler;
            var before = ThreadAllocations.Start();
            // No frame runs in this loop, so game time stands still and a delay of 0 is due at the
            // next Tick. Ticking after every third call has three steps waiting at once.
            for (var i = 0; i < 300; i++)
            {
                t.Invoke(nameof(Ticker.Once), 0f);
                if (i % 3 == 2) scheduler.Tick();
            }

            scheduler.Tick();
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
            Assert.Equal(302, t.Onces.Count);
            Assert.Equal(0, scheduler.Count);
        }
    }

    [Fact]
    public void A_scenes_handlers_are_made_as_it_loads_so_its_first_timed_step_and_message_allocate_nothing()
    {
        var (host, content) = Hosts.WithScene("[node B]\n[component B Bell]\n[node C]\n[component C Chime]\n");
        using (host)
        using (content)
        {
            // The chime's calls run what is common to every class for the first time; the bell's first calls then
            // cost only what is the bell's own: its handlers, which the load made.
            var chime = host.Component<Chime>("C");
            chime.Invoke(nameof(Chime.Ring), 0f);
            host.Runtime.Scheduler.Tick();
            chime.Owner.SendMessage(nameof(Chime.Hear), "ding");
            chime.Owner.SendMessage(nameof(Chime.Ring));
            // Ring ran twice, once from the scheduler and once as a message.
            Assert.Equal((2, 4), (chime.Rings, chime.Heard));

            var bell = host.Component<Bell>("B");
            var before = ThreadAllocations.Start();
            bell.Invoke(nameof(Bell.Ring), 0f);
            host.Runtime.Scheduler.Tick();
            bell.Owner.SendMessage(nameof(Bell.Hear), "ding");
            bell.Owner.SendMessage(nameof(Bell.Ring));
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

            Assert.Equal(2, bell.Rings);
            Assert.Equal(4, bell.Heard);
            Assert.Equal(0, allocated);
        }
    }

    [Fact]
    public void Time_scale_zero_freezes_frame_time_timed_steps_and_sequences_and_resuming_continues_them()
    {
        var (host, content, t) = Start();
        using (host)
        using (content)
        {
            t.Invoke(nameof(Ticker.Once), 1.0f);
            t.StartSequence(t.Steps(0.5f, 10));
            t.StartSequence(t.EveryFrame());
            // Uses up half of the 1.0 s delay, leaving 0.5 s to run after the pause.
            host.Step(5);
            var stepsBefore = t.SequenceSteps.Count;
            var timeBefore = GameTime.Time;

            GameTime.TimeScale = 0f;
            host.Step(50);
            Assert.Equal(0f, GameTime.DeltaTime);
            Assert.Equal(timeBefore, GameTime.Time);
            Assert.Empty(t.Onces);
            Assert.Equal(stepsBefore, t.SequenceSteps.Count);
            Assert.True(GameTime.UnscaledTime > 5f);

            GameTime.TimeScale = 1f;
            // Six frames give 0.6 s, one frame more than is still owed, so float rounding cannot
            // leave the step just short of due.
            host.Step(6);
            Assert.Single(t.Onces);
            Assert.True(t.SequenceSteps.Count > stepsBefore);
        }
    }

    [Fact]
    public void A_sequence_waits_game_seconds_and_stops_when_its_object_is_deactivated()
    {
        var (host, content, t) = Start();
        using (host)
        using (content)
        {
            var t0 = GameTime.Time;
            t.StartSequence(t.Steps(0.45f, 10));
            host.Step(10);
            // A wait of 0.45 s ends on the first frame that reaches it, at 0.5. The next wait
            // counts from there, so 0.95 is met at 1.0; counted from 0.45 it would end at 0.9.
            Assert.Equal([0f, 0.5f, 1.0f], t.SequenceSteps.Select(x => MathF.Round(x - t0, 2)).ToArray());
            // Going off and on with no frame between must still end the sequence.
            host.Object("T").SetActive(false);
            host.Object("T").SetActive(true);
            host.Step(20);
            Assert.Equal(3, t.SequenceSteps.Count);
        }
    }

    [Fact]
    public void Frame_time_is_clamped_after_a_stall()
    {
        var (host, content, _) = Start();
        using (host)
        using (content)
        {
            host.FrameTime = 3f;
            host.Step(1);
            Assert.Equal(0.1f, GameTime.DeltaTime, 5);
        }
    }

    /// <summary>
    /// The counts work out with a physics step of 0.02 s. In the first case 0.0167 + 0.05 gives
    /// three steps and leaves 0.0067; the next frame makes 0.0567, two steps with 0.0167 over. In
    /// the third case even the part below one step is dropped: 0.0167 kept would let the 0.01 s
    /// frame run a step.
    /// </summary>
    public static TheoryData<string, float[], float, int[]> StepCapCases => new()
    {
        // Each case starts with 1/60 s in hand from the first frame: frame times, largest frame time, steps per frame.
        { "0.05 s frames: the remainder carries over", [0.05f, 0.05f, 0.05f], 0.1f, [3, 2, 3] },
        { "a stall clamped to 0.1 s fits in five steps and keeps its remainder", [3f, 0.01f], 0.1f, [5, 1] },
        { "a 0.5 s frame runs five steps and drops the rest of the stall", [0.5f, 0.01f], 1f, [5, 0] },
        { "just over five steps: the sixth is dropped, not carried into the next frame", [0.11f, 0.01f], 1f, [5, 0] },
    };

    [Theory]
    [MemberData(nameof(StepCapCases))]
    public void A_frame_runs_at_most_five_physics_steps_and_drops_the_rest(string because, float[] frameTimes, float maxDelta, int[] expected)
    {
        var (host, content) = Hosts.WithScene("[node P]\n[component P MomentRecorder]\n");
        using (host)
        using (content)
        {
            host.Step(1);
            host.Runtime.Time.MaximumDeltaTime = maxDelta;
            var steps = new List<int>();
            foreach (var frameTime in frameTimes)
            {
                host.FrameTime = frameTime;
                // The journal is static, so it is emptied before each frame to count that frame's
                // steps alone.
                MomentRecorder.Journal.Clear();
                host.Step(1);
                steps.Add(MomentRecorder.Journal.Count(j => j == "P:physics"));
            }

            Assert.True(expected.SequenceEqual(steps), $"{because}: steps {string.Join(", ", steps)}");
        }
    }

    [Fact]
    public void Named_messages_reach_every_component_that_has_the_method_and_nothing_else()
    {
        var (host, content) = Hosts.WithScene("[node M]\n[component M Ticker]\n[component M Ticker]\n[component M MomentRecorder]\n");
        using (host)
        using (content)
        {
            var obj = host.Object("M");
            obj.SendMessage("Hello");
            obj.SendMessage("Greet", "you");
            // A name without a taker must pass without an exception and add nothing to Messages.
            obj.SendMessage("NobodyHasThis", "x");
            var tickers = obj.GetComponents<Ticker>();
            Assert.All(tickers, k => Assert.Equal(["hello", "greet you"], k.Messages));
        }
    }

    [Fact]
    public void Random_ranges_are_half_open_and_seedable()
    {
        using var host = new HeadlessHost(Hosts.Empty());
        GameRandom.Seed(7);
        var a = Enumerable.Range(0, 200).Select(_ => GameRandom.Range(2, 5)).ToArray();
        GameRandom.Seed(7);
        var b = Enumerable.Range(0, 200).Select(_ => GameRandom.Range(2, 5)).ToArray();
        Assert.Equal(a, b);
        // The upper bound 5 must not come up, while 200 draws leave ample room for 2, 3 and 4 to
        // appear.
        Assert.Equal([2, 3, 4], a.Distinct().Order());
        Assert.Equal(3, GameRandom.Range(3, 3));
    }

    [Fact]
    public void The_device_clock_reads_the_machines_local_time()
    {
        var before = DateTime.Now;
        var now = DeviceClock.Now;
        var after = DateTime.Now;
        // Comparing DateTime values ignores their Kind, so it is checked apart from the range.
        Assert.Equal(DateTimeKind.Local, now.Kind);
        Assert.InRange(now, before, after);
    }
}
