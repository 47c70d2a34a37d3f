/*
 * Pins the order in which components receive their moments, and what happens to a frame when a
 * component throws. The tests build a small scene from text, change it between steps of a headless
 * host, and compare what MomentRecorder wrote to its static Journal. That journal is shared, so a
 * test that reads it clears it before building the scene, because creation moments are already
 * recorded during the load. Fault tests also read the log through a sink, or catch the exception
 * that leaves Step.
 */
using HoverHome.Runtime.Core;
using HoverHome.Runtime.Scene;
using HoverHome.Runtime.Tests.Support;

namespace HoverHome.Runtime.Tests.Core;

public class MomentOrderTests
{
    /// <summary>
    /// A and its child show parent-before-child order within each phase. Sleeping is inactive from
    /// the start, so it must add nothing to the journal until a case activates it.
    /// </summary>
    private const string Scene = """
        [node A]
        [component A MomentRecorder]
        [node A/Child]
        [component A/Child MomentRecorder]
        [node Sleeping]
        active = false
        [component Sleeping MomentRecorder]
        """;

    /// <summary>
    /// Each row holds a description, the actions to perform, and the whole journal expected
    /// afterwards, without physics entries. An extra, missing or misplaced entry fails the row.
    /// </summary>
    public static TheoryData<string, Action<HoverHome.Runtime.Hosting.HeadlessHost>, string[]> Cases => new()
    {
        {
            "active at load: creation and activation at load, first activation at the next frame, then every-frame",
            h => h.Step(1),
            ["A:create", "A:enable", "Child:create", "Child:enable", "A:start", "Child:start", "A:frame", "Child:frame", "A:late", "Child:late"]
        },
        {
            "inactive at load: nothing until activated; creation deferred to the activation",
            h =>
            {
                h.Step(1);
                // The first step uses up the load and first-activation moments; clearing here
                // leaves only what the activation below causes. The same pattern opens the cases
                // that follow.
                MomentRecorder.Journal.Clear();
                h.Object("Sleeping").SetActive(true);
                h.Step(1);
            },
            ["Sleeping:create", "Sleeping:enable", "Sleeping:start", "A:frame", "Child:frame", "Sleeping:frame", "A:late", "Child:late", "Sleeping:late"]
        },
        {
            "deactivated and reactivated: activation moments again, creation and first activation only once",
            h =>
            {
                h.Step(1);
                MomentRecorder.Journal.Clear();
                h.Object("A").SetActive(false);
                // Both switches happen between two frames, yet the journal must show a disable and
                // an enable for A and Child. Activation moments therefore run inside SetActive and
                // are not merged at the next frame.
                h.Object("A").SetActive(true);
                h.Step(1);
            },
            ["A:disable", "Child:disable", "A:enable", "Child:enable", "A:frame", "Child:frame", "A:late", "Child:late"]
        },
        {
            "copied: the copy is created and activated at once and starts next frame",
            h =>
            {
                h.Step(1);
                MomentRecorder.Journal.Clear();
                var copy = SceneObject.Instantiate(h.Object("A/Child"));
                // The label changes only after Instantiate has returned. Create and enable are
                // therefore recorded as Child, while start and later moments are recorded as Copy,
                // which proves that the first two ran inside the call.
                copy.GetComponent<MomentRecorder>()!.Label = "Copy";
                h.Step(1);
            },
            ["Child:create", "Child:enable", "Copy:start", "A:frame", "Child:frame", "Copy:frame", "A:late", "Child:late", "Copy:late"]
        },
        {
            "destroyed: runs to the end of the frame, then deactivation and destruction, children with it",
            h =>
            {
                h.Step(1);
                MomentRecorder.Journal.Clear();
                // Only marks the object: A and Child still get their frame and late moments in the
                // next step. The parent then finishes both its disable and its destroy before the
                // child begins.
                SceneObject.Destroy(h.Object("A"));
                h.Step(1);
            },
            ["A:frame", "Child:frame", "A:late", "Child:late", "A:disable", "A:destroy", "Child:disable", "Child:destroy"]
        },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Moments_follow_the_frame_order(string scenario, Action<HoverHome.Runtime.Hosting.HeadlessHost> act, string[] expected)
    {
        MomentRecorder.Journal.Clear();
        var (host, content) = Hosts.WithScene(Scene);
        using (host)
        using (content)
        {
            act(host);

            // Physics steps depend on the accumulated time; they have a test of their own.
            var actual = MomentRecorder.Journal.Where(e => !e.EndsWith(":physics", StringComparison.Ordinal)).ToList();
            Assert.True(expected.SequenceEqual(actual), $"{scenario}\nexpected: {string.Join(", ", expected)}\nactual:   {string.Join(", ", actual)}");
        }
    }

    [Fact]
    public void Physics_steps_run_at_a_fixed_rate_before_every_frame_steps()
    {
        MomentRecorder.Journal.Clear();
        var (host, content) = Hosts.WithScene("[node P]\n[component P MomentRecorder]\n");
        using (host)
        using (content)
        {
            host.Step(60);
            // 50 physics steps over 60 frames means the two rates are independent, and that some
            // frames run no physics step at all.
            Assert.Equal(50, MomentRecorder.Journal.Count(e => e == "P:physics"));
            var firstPhysics = MomentRecorder.Journal.IndexOf("P:physics");
            // The entry right after the first physics step must be the frame moment, so physics
            // comes first within a frame.
            Assert.Equal("P:frame", MomentRecorder.Journal[firstPhysics + 1]);
        }
    }

    [Fact]
    public void In_the_players_game_a_component_that_throws_is_logged_once_and_switched_off_and_play_goes_on()
    {
        var lines = new List<string>();
        using var sink = HoverHome.Runtime.Diagnostics.Log.AddSink((_, m) => lines.Add(m));
        MomentRecorder.Journal.Clear();
        var (host, content) = Hosts.WithScene("[node T]\n[component T Thrower]\n[component T MomentRecorder]\n");
        using (host)
        using (content)
        {
            // Set after the scene is built and before any frame runs, so the policy covers the
            // first call of OnFrame, where the fault occurs.
            host.Runtime.Faults = FaultPolicy.Contain;
            host.Step(3);
            // The recorder sits on the same object as Thrower. Three frame entries in three steps
            // show that only the faulty component is switched off, not its object or its
            // neighbours.
            Assert.Equal(3, MomentRecorder.Journal.Count(e => e == "T:frame"));
            // A single matching line after three frames shows that OnFrame was not called again
            // after the first failure.
            var line = Assert.Single(lines, l => l.Contains("boom", StringComparison.Ordinal));
            Assert.StartsWith("T Thrower failed in Frame (switched off, play goes on): ", line, StringComparison.Ordinal);
            Assert.Contains(nameof(Thrower.OnFrame), line, StringComparison.Ordinal); // the stack, for the log file
            Assert.False(host.Component<Thrower>("T").Enabled);
            Assert.Equal(1, host.Runtime.FaultCount);
        }
    }

    [Fact]
    public void A_repeating_timed_step_that_throws_is_logged_once_and_its_component_stops_ticking()
    {
        var lines = new List<string>();
        using var sink = HoverHome.Runtime.Diagnostics.Log.AddSink((_, m) => lines.Add(m));
        var (host, content) = Hosts.WithScene("[node T]\n[component T TickThrower]\n");
        using (host)
        using (content)
        {
            host.Runtime.Faults = FaultPolicy.Contain;
            host.StepSeconds(2f);
            // The count stays at 3 although two seconds are stepped, so the repeating step ended
            // with the fault.
            Assert.Equal(3, host.Component<TickThrower>("T").Runs);
            var line = Assert.Single(lines, l => l.Contains("tick broke", StringComparison.Ordinal));
            Assert.StartsWith("T TickThrower failed in timed step Tick (switched off, play goes on)", line, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void Under_the_stop_policy_of_tests_and_scripts_the_frame_finishes_and_then_ends_with_the_fault()
    {
        MomentRecorder.Journal.Clear();
        var (host, content) = Hosts.WithScene("[node T]\n[component T Thrower]\n[node U]\n[component U MomentRecorder]\n");
        using (host)
        using (content)
        {
            // Nothing sets the policy here, so this also pins Stop as the one a test host starts
            // with.
            Assert.Equal(FaultPolicy.Stop, host.Runtime.Faults);
            // U comes after T in the scene. The exception has to be held back until the frame is
            // complete, otherwise U would miss its frame and late moments.
            var e = Assert.Throws<ComponentFaultException>(() => host.Step(1));
            Assert.Equal("T Thrower failed in Frame: InvalidOperationException: boom", e.Message);
            Assert.Contains("U:frame", MomentRecorder.Journal); // later components of that frame still ran
            Assert.Contains("U:late", MomentRecorder.Journal);
        }
    }

    [Fact]
    public void A_component_attached_at_run_time_is_created_at_once_and_removed_at_the_end_of_the_frame()
    {
        MomentRecorder.Journal.Clear();
        var (host, content) = Hosts.WithScene("[node A]\n");
        using (host)
        using (content)
        {
            var c = host.Object("A").AddComponent<MomentRecorder>();
            // No step has run yet, so both moments must have happened before AddComponent
            // returned.
            Assert.Equal(["A:create", "A:enable"], MomentRecorder.Journal);
            host.Step(1);
            SceneObject.Destroy(c);
            // Destroy takes effect at the end of a frame, so the component can still be found
            // until the next step is over.
            Assert.NotNull(host.Object("A").GetComponent<MomentRecorder>());
            host.Step(1);
            Assert.Null(host.Object("A").GetComponent<MomentRecorder>());
            Assert.Equal("A:destroy", MomentRecorder.Journal[^1]);
        }
    }

    [Fact]
    public void What_a_destruction_moment_destroys_goes_in_the_same_frame()
    {
        MomentRecorder.Journal.Clear();
        // The @ values refer to other nodes of the scene: Component gets the recorder on Kept, and
        // Object gets the node Other itself.
        var (host, content) = Hosts.WithScene("""
            [node Doomed]
            [component Doomed TakesAlong]
            Component = @Kept
            Object = @Other
            [node Kept]
            [component Kept MomentRecorder]
            [node Other]
            [component Other MomentRecorder]
            """);
        using (host)
        using (content)
        {
            host.Step(1);
            SceneObject.Destroy(host.Object("Doomed"));
            MomentRecorder.Journal.Clear();
            host.Step(1);

            // Only the component is destroyed here; the node Kept survives and can still be looked
            // up.
            Assert.Null(host.Object("Kept").GetComponent<MomentRecorder>());
            Assert.Null(host.Runtime.FindByPath("Other"));
            var journal = MomentRecorder.Journal.Where(e => !e.EndsWith(":physics", StringComparison.Ordinal)).ToList();
            Assert.Equal(["Kept:frame", "Other:frame", "Kept:late", "Other:late"], journal.Take(4));
            // Sorted before comparing, because the test fixes which end-of-frame moments occur,
            // once each, but not their order among themselves.
            Assert.Equal(["Kept:destroy", "Kept:disable", "Other:destroy", "Other:disable"], journal.Skip(4).Order(StringComparer.Ordinal));
        }
    }

    /// <summary>Destroys a component and an object of its own when it is destroyed.</summary>
    public sealed class TakesAlong : Component
    {
        public MomentRecorder? Component;

        public SceneObject? Object;

        /// <summary>
        /// Runs while the end-of-frame destruction is already under way, so these requests are
        /// added to work in progress and must still be carried out in that same pass.
        /// </summary>
        protected internal override void OnDestroyed()
        {
            SceneObject.Destroy(Component);
            SceneObject.Destroy(Object);
        }
    }
}
