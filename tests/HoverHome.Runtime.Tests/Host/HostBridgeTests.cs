/*
 * Tests the bridge between game code and its host: calls going out through HostBridge, and replies
 * coming back to methods on named scene objects. Calls reach the installed host at once, and by
 * default that is a recording one. Replies are queued by Post or Reply and delivered in the next
 * Step, so a test posts, steps, and then reads HostReceiver's static Journal. That journal
 * outlives a test and is cleared before the part being measured.
 */
using HoverHome.Runtime.Core;
using HoverHome.Runtime.Diagnostics;
using HoverHome.Runtime.Host;
using HoverHome.Runtime.Hosting;
using HoverHome.Runtime.Tests.Support;

namespace HoverHome.Runtime.Tests.Host;

public class HostBridgeTests
{
    /// <summary>
    /// Two receivers, so that a reply has to be routed by object name and not just by method.
    /// </summary>
    private const string Scene = "[node Receiver]\n[component Receiver HostReceiver]\n[node Other]\n[component Other HostReceiver]\n";

    [Fact]
    public void Every_host_gets_a_recording_host_that_keeps_each_call_in_order_and_the_trace_shows_calls_and_replies()
    {
        var (host, content) = Hosts.WithScene(Scene);
        using var _ = content;
        using var __ = host;
        var trace = new StringWriter();
        // The trace settings are static, so they are saved here and put back in the finally block
        // even when an assertion fails.
        var (oldOut, oldEnabled) = (TraceLog.Output, TraceLog.Enabled);
        (TraceLog.Output, TraceLog.Enabled) = (trace, true);
        try
        {
            var handle = HostBridge.Activity;
            handle.Call("GameVideo1", "1");
            HostBridge.Call("ChaPing");
            handle.Call("Many", "a", "b c");
            var recording = host.Runtime.GetService<HostBridgeModule>()!.Recording!;
            recording.Reply("Receiver", "Answer", "ok");
            host.Step();

            Assert.Equal(["GameVideo1 1", "ChaPing", "Many a b c"], recording.Calls.Select(c => c.ToString()));
            // The text form joins arguments with spaces, so "a" and "b c" read like three
            // arguments there. Only Args shows that there were two.
            Assert.Equal(new[] { "a", "b c" }, recording.Calls[2].Args);
            Assert.Equal("1", Assert.Single(recording.CallsTo("GameVideo1")).Arg);
            var lines = trace.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
            // Calls made before the step carry 0 and the reply delivered during it carries 1.
            // Other trace lines are filtered out.
            Assert.Equal(
                ["TRACE 0 host-call GameVideo1 1", "TRACE 0 host-call ChaPing", "TRACE 0 host-call Many a b c", "TRACE 1 host-reply Receiver Answer ok"],
                lines.Where(l => l.Contains(" host-", StringComparison.Ordinal)));
        }
        finally
        {
            (TraceLog.Output, TraceLog.Enabled) = (oldOut, oldEnabled);
        }
    }

    [Fact]
    public void Replies_from_any_thread_arrive_between_frames_in_arrival_order()
    {
        var (host, content) = Hosts.WithScene(Scene);
        using var _ = content;
        using var __ = host;
        HostReceiver.Journal.Clear();
        const int perThread = 200;

        var threads = Enumerable.Range(0, 4).Select(t => new Thread(() =>
        {
            // Even threads post to Receiver and odd ones to Other, each numbering its own replies,
            // such as 2.17 for reply 17 of thread 2.
            for (var i = 0; i < perThread; i++) HostBridge.Post(t % 2 == 0 ? "Receiver" : "Other", "Answer", $"{t}.{i}");
        })).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());
        // All threads have ended, yet nothing may have arrived: delivery waits for the step.
        Assert.Empty(HostReceiver.Journal);

        host.Step();

        Assert.Equal(4 * perThread, HostReceiver.Journal.Count);
        Assert.All(HostReceiver.Journal, e => Assert.EndsWith("@Input", e));
        for (var t = 0; t < 4; t++)
        {
            // Splitting an entry such as Receiver:2.17@Input at the colon and the at sign leaves
            // 2.17 in the middle. Order is checked per thread only, since the threads may
            // interleave in any way.
            var mine = HostReceiver.Journal.Select(e => e.Split(':', '@')[1]).Where(x => x.StartsWith($"{t}.", StringComparison.Ordinal)).ToList();
            Assert.Equal(Enumerable.Range(0, perThread).Select(i => $"{t}.{i}"), mine);
        }
    }

    [Fact]
    public void A_reply_for_a_missing_object_or_method_or_one_that_throws_is_logged_and_the_next_one_still_arrives()
    {
        var (host, content) = Hosts.WithScene(Scene);
        using var _ = content;
        using var __ = host;
        HostReceiver.Journal.Clear();
        var log = new List<(LogLevel Level, string Text)>();
        using var sink = Log.AddSink((l, t) => log.Add((l, t)));

        // Three replies that fail in different ways go ahead of a good one in the same queue, so
        // the last arrives only if each failure is contained. A missing object or method gives a
        // warning, a throwing method an error.
        HostBridge.Post("Nobody", "Answer", "1");
        HostBridge.Post("Receiver", "NoSuchMethod", "2");
        HostBridge.Post("Receiver", "Fail", "3");
        HostBridge.Post("Receiver", "Answer", "4");
        host.Step();

        Assert.Equal(["Receiver:4@Input"], HostReceiver.Journal);
        Assert.Contains(log, l => l.Level == LogLevel.Warning && l.Text.Contains("'Nobody'", StringComparison.Ordinal));
        Assert.Contains(log, l => l.Level == LogLevel.Warning && l.Text.Contains("NoSuchMethod", StringComparison.Ordinal));
        Assert.Contains(log, l => l.Level == LogLevel.Error && l.Text.Contains("bad reply 3", StringComparison.Ordinal));
    }

    [Fact]
    public void An_installed_host_takes_the_calls_also_through_a_handle_taken_before()
    {
        var (host, content) = Hosts.WithScene(Scene);
        using var _ = content;
        using var __ = host;
        var handle = HostBridge.Activity;
        var module = host.Runtime.GetService<HostBridgeModule>()!;
        var first = module.Recording!;
        var second = new RecordingHostActivity();

        handle.Call("A");
        // The handle was taken before this change, so it must look up the module's current host on
        // each call and not hold on to the first one.
        module.Host = second;
        handle.Call("B");
        second.Reply("Receiver", "Answer", "from second");
        // Cleared after the reply was sent, so a reply delivered too early would be lost here and
        // fail the test.
        HostReceiver.Journal.Clear();
        host.Step();

        Assert.Equal(["A"], first.Calls.Select(c => c.Method));
        Assert.Equal(["B"], second.Calls.Select(c => c.Method));
        Assert.Equal(["Receiver:from second@Input"], HostReceiver.Journal);
    }

    [Fact]
    public void A_drawing_host_gets_the_pointer_before_later_modules_and_draws_after_the_gui_passes()
    {
        HostReceiver.Journal.Clear();
        var overlay = new OverlayHost(HostReceiver.Journal);
        using var content = new TempContent(("scenes/Main.scene", Scene + "[node Panel]\n[component Panel GuiNoter]\n"));
        using var host = new HeadlessHost(content.Library, configure: rt =>
        {
            rt.GetService<HostBridgeModule>()!.Host = overlay;
            // Added after the bridge module, which puts the probe later in module order: its
            // entries must follow the overlay's both before the frame and while drawing.
            rt.AddModule(new ProbeModule(HostReceiver.Journal));
        }, gameAssemblies: typeof(HostReceiver).Assembly);
        host.Load("Main");
        host.Step();
        // The first step also contains the scene's first-activation work; only the second,
        // ordinary frame is compared.
        HostReceiver.Journal.Clear();

        host.Step();

        Assert.Equal(["overlay:pointer", "probe:pointer", "gui", "overlay:draw", "probe:draw"], HostReceiver.Journal);
    }

    [Fact]
    public void Without_a_host_bridge_the_facade_says_so()
    {
        using var runtime = new GameRuntime(Hosts.Empty(), new HoverHome.Runtime.Prefs.MemoryPreferenceStore());
        var error = Assert.Throws<InvalidOperationException>(() => HostBridge.Call("ChaPing"));
        Assert.Contains("host bridge", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Writes to the same list as GuiNoter and ProbeModule, which is what makes one combined order
    /// visible.
    /// </summary>
    private sealed class OverlayHost(List<string> journal) : IHostActivity, IHostOverlay
    {
        public void Call(string method, params string[] args) => journal.Add("call " + method);

        public void BeforeControls(float unscaledDeltaTime) => journal.Add("overlay:pointer");

        public void DrawOverlay() => journal.Add("overlay:draw");
    }

    private sealed class ProbeModule(List<string> journal) : IRuntimeModule
    {
        /// <summary>
        /// The module counterpart of the overlay's BeforeControls, so the two entries can be
        /// compared directly.
        /// </summary>
        public void BeforeFrame(float unscaledDeltaTime) => journal.Add("probe:pointer");

        public void DrawOverlay() => journal.Add("probe:draw");
    }
}
