/*
 * Checks that a render queue composed only when it is read equals one composed at every frame's 3D
 * step. The theory flies each scripted flight twice through Fly, which stops at each checkpoint
 * and has Describe turn the queue into text, and then compares the two lists entry by entry. The
 * ComposeAtThe3DStep module is the one difference between the two runs, so a mismatch means the
 * queue depends on how often it is built.
 */
using System.Globalization;
using System.Text;
using HoverHome.Desktop.Tests.Support;
using HoverHome.Runtime.Core;
using HoverHome.Runtime.Rendering;

namespace HoverHome.Desktop.Tests.Window;

public class RenderQueueOnDemandTests
{
    // Frames after which the queue is read: the first, the end of the warm-up, in flight and well into it.
    private static readonly int[] Checkpoints = [1, 30, 200, 420, 600];

    /// <summary>A key-only flight through each gameplay scene, as the headless bench flies it.</summary>
    public static TheoryData<string, string> Flights => new()
    {
        { "GamePlayUpDateWorking", "pref set LevelSelection int 0\nscene GamePlayUpDateWorking\nwait 1\nkey W down\nwait 3\nkey Right down\nwait 1.2\nkey Right up\nkey Q down\nwait 1\nkey Q up\nkey W up\nkey S down\nwait 2\nkey S up\nwait 10\n" },
        { "GamePlay01", "scene GamePlay01\nwait 1\nkey W down\nwait 4\nkey W up\nkey Right down\nwait 1\nkey Right up\nkey Space tap\nkey S down\nwait 2\nkey S up\nwait 10\n" },
        { "CombatDrone", "scene CombatDrone\nwait 1\nkey E down\nkey Space down\nwait 1.5\nkey E up\nkey Space up\nkey Left down\nwait 2\nkey Left up\nkey Down down\nwait 1\nkey Down up\nwait 10\n" },
        { "FreeFlight", "scene FreeFlight\nwait 1\nkey W down\nwait 1.5\nkey W up\nkey I down\nwait 3\nkey I up\nkey L down\nwait 2\nkey L up\nwait 10\n" },
    };

    [Theory]
    [MemberData(nameof(Flights))]
    public void A_queue_composed_when_asked_is_the_queue_composed_every_frame(string scene, string script)
    {
        var everyFrame = Fly(script, composeEveryFrame: true);
        var onDemand = Fly(script, composeEveryFrame: false);

        Assert.Equal(Checkpoints.Length, everyFrame.Count);
        // Two empty queues would also compare equal, so each checkpoint after the first must have
        // drawn something. The spaces around the 0 match Describe's header line and keep a count
        // such as 10 from matching.
        Assert.True(everyFrame.Skip(1).All(q => !q.Contains(" drawn 0 ", StringComparison.Ordinal)), $"{scene}: a checkpoint in flight drew nothing");
        for (var i = 0; i < Checkpoints.Length; i++) Assert.True(everyFrame[i] == onDemand[i], $"{scene}, frame {Checkpoints[i]}:\nevery frame:\n{everyFrame[i]}\non demand:\n{onDemand[i]}");
    }

    /// <summary>
    /// Plays the script, reading the queue at each checkpoint; with <paramref name="composeEveryFrame"/> the queue is
    /// also composed at every frame's 3D step, as the runtime did before it composed only when asked.
    /// </summary>
    private static List<string> Fly(string script, bool composeEveryFrame)
    {
        using var game = new DeskGame();
        // Both runs need the same seed, or random draws in the scene could make them differ for
        // reasons unrelated to the queue.
        game.Host.Runtime.Random = new Random(7);
        var world = RenderWorld.For(game.Host.Runtime);
        if (composeEveryFrame) game.Host.Runtime.AddModule(new ComposeAtThe3DStep(world));
        var seen = new List<string>();
        var frame = 0;
        foreach (var checkpoint in Checkpoints)
        {
            // Checkpoints are absolute frame numbers in rising order, so only the difference is
            // played: 1, 29, 170, 220 and 180 frames.
            Run(checkpoint - frame);
            // Must come before world.Queue is read below. On demand it has to be null even after
            // an earlier checkpoint's read, which proves that the frames in between composed
            // nothing.
            Assert.Equal(composeEveryFrame, world.ComposedQueue is not null);
            seen.Add(Describe(world.Queue));
        }

        return seen;

        void Run(int frames)
        {
            var seconds = frames * game.Host.FrameTime;
            // The script is handed over once, at frame 0; later calls carry the same flight on
            // instead of restarting it.
            if (frame == 0) game.PlayText(script, seconds);
            else game.PlayOn(seconds);
            frame += frames;
        }
    }

    private sealed class ComposeAtThe3DStep(RenderWorld world) : IRuntimeModule
    {
        public void Draw3D() => world.BuildQueue();
    }

    /// <summary>Everything the window reads of a queue, numbers exact.</summary>
    private static string Describe(RenderQueue queue)
    {
        var inv = CultureInfo.InvariantCulture;
        var s = new StringBuilder();
        s.AppendLine(inv, $"camera {queue.Camera?.Owner.Path ?? "none"} view {queue.View} projection {queue.Projection} drawn {queue.Drawn} culled {queue.Culled} opaque batches {queue.OpaqueBatchCount}");
        var items = queue.Items;
        foreach (var b in queue.Batches)
        {
            s.AppendLine(inv, $"batch {b.Mesh} {b.Material?.Name ?? "-"} {(b.Transparent ? "see-through" : "opaque")} depth {b.Depth:R}");
            // A batch is a run of neighbouring items, from Start up to but not including Start +
            // Count.
            for (var i = b.Start; i < b.Start + b.Count; i++)
            {
                var item = items[i];
                s.AppendLine(inv, $"  {item.Renderer.Owner.Path} depth {item.Depth:R} colour {item.Color} {(item.SeeThrough ? "faded" : "")} at {item.World}");
            }
        }

        return s.ToString();
    }
}
