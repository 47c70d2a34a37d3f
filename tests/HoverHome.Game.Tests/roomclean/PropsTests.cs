using System.Numerics;
using HoverHome.Game.Tests.Support;
using HoverHome.Runtime.Hosting;
using HoverHome.Runtime.Scene;

namespace HoverHome.Game.Tests.roomclean;

/// <summary>Path followers, the drone chooser, the frame-rate text and the small props of the house.</summary>
public class PropsTests
{
    private static readonly Vector3[] Square = [new(0, 0, 0), new(10, 0, 0), new(10, 0, 10), new(0, 0, 10)];

    /// <summary>The points a follower heads for, in order, as it runs a square path of four points from point 0.</summary>
    private static List<string> Targets(bool closed, bool pingpong, int changes, out List<string> jumps)
    {
        using var host = new HeadlessHost(gameAssemblies: typeof(kontroller).Assembly);
        var folder = new SceneObject("Path");
        for (var i = 0; i < Square.Length; i++) new SceneObject($"P{i}") { LocalPosition = Square[i] }.SetParent(folder);
        var mover = new SceneObject("Car") { LocalPosition = Square[0] };
        var path = mover.AddComponent<FollowPath>();
        path.PathFolder = folder;
        path.speed = 6f;
        path.closedLoop = closed;
        path.usePingpong = pingpong;
        var seen = new List<string>();
        jumps = [];
        var last = -1;
        for (var f = 0; f < 6000 && seen.Count < changes; f++)
        {
            var before = mover.Position;
            host.Step();
            if (Vector3.Distance(before, mover.Position) > 1f) jumps.Add($"{Name(before)}->{Name(mover.Position)}");
            if (path.curindex == last && f > 0) continue;
            last = path.curindex;
            seen.Add(Name(path.target));
        }

        return seen;
    }

    private static string Name(Vector3 p)
    {
        for (var i = 0; i < Square.Length; i++)
        {
            if (Vector3.Distance(p, Square[i]) < 0.5f) return $"P{i}";
        }

        return $"({p.X:F1}, {p.Z:F1})";
    }

    [Fact]
    public void An_open_path_runs_its_points_and_jumps_back_to_the_start()
    {
        Assert.Equal(["P1", "P2", "P3", "P1", "P2", "P3", "P1"], Targets(false, false, 7, out var jumps));
        Assert.Equal(["P3->P0", "P3->P0"], jumps);
    }

    [Fact]
    public void A_closed_path_goes_from_the_last_point_on_to_the_first()
    {
        Assert.Equal(["P1", "P2", "P3", "P0", "P1", "P2"], Targets(true, false, 6, out var jumps));
        Assert.Empty(jumps);
    }

    [Fact]
    public void A_ping_pong_path_runs_its_points_back_and_forth()
    {
        Assert.Equal(["P1", "P2", "P3", "P3", "P2", "P1", "P0", "P0", "P1"], Targets(false, true, 9, out var jumps));
        Assert.Empty(jumps);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    [InlineData(3, 4)]
    [InlineData(7, 1)]
    [InlineData(-1, 1)]
    public void The_chooser_shows_the_shops_drone_and_other_numbers_leave_the_scene_as_made(int dnum, int shown)
    {
        using var house = CleanHouse.Open(new Dictionary<string, int> { ["dnum"] = dnum });
        for (var n = 1; n <= 5; n++) Assert.Equal(n == shown, house.Obj($"Drones/Drone{n}").ActiveSelf);
    }

    [Theory]
    [InlineData(60, 1.0, "16.7ms 60.00FPS")]
    [InlineData(30, 1.0, "33.3ms 30.00FPS")]
    [InlineData(0, 1.0, "100000000.0ms 0.00FPS")]
    public void The_frame_rate_text_reads_milliseconds_then_frames_per_second(int frames, double elapsed, string text)
    {
        Assert.Equal(text, ShowFps.Format(frames, elapsed));
    }

    // A device at a steady rate: each frame lasts 1/rate s of frame time and of real time alike.
    [Theory]
    [InlineData(60, "16.7ms 60.00FPS")]
    [InlineData(30, "33.3ms 30.00FPS")]
    public void At_a_steady_frame_rate_the_display_shows_it_once_a_second_and_goes_when_disabled(int rate, string text)
    {
        using var scene = new TextScene("[node Counter]\n[component Counter ShowFps]\n");
        var host = scene.Host;
        var time = host.Runtime.Time;
        time.RealClock = () => time.UnscaledTime;
        host.FrameTime = 1f / rate;

        // Nothing until a second has passed; then the text at the top left. The first count also holds the frame
        // the component started in, which began before its clock did.
        host.Step(rate);
        Assert.Null(host.Runtime.FindByPath("FPS Display"));
        host.Step(1);
        var display = host.Component<Runtime.Ui.UiText>("FPS Display");
        Assert.EndsWith("FPS", display.Text);
        Assert.Equal(new Vector2(5, 55), host.Component<Runtime.Ui.UiRect>("FPS Display").Position);

        // Drawn where its rectangle says, 5 and 55 units in from the top left corner, not in the corner itself.
        var drawn = host.Component<Runtime.Ui.UiRect>("FPS Display").ScreenRect;
        Assert.Equal((5f, 55f, 320f, 30f), (drawn.X, drawn.Y, drawn.Width, drawn.Height));

        // Every second from then on, in the same text object: the rate's frames over one second. The test blanks the
        // text to see when it is written: not before a second is over, and within the frame that passes it (the real
        // time is read as a float, so the sum of the frames may pass the second a frame late).
        for (var second = 0; second < 3; second++)
        {
            display.Text = "";
            host.Step(rate - 1);
            Assert.Equal("", display.Text);
            host.Step(1);
            if (display.Text == "") host.Step(1);
            Assert.Same(display, host.Component<Runtime.Ui.UiText>("FPS Display"));
            Assert.Equal(text, display.Text);
        }

        host.Component<ShowFps>("Counter").Enabled = false;
        host.Step(1);
        Assert.Null(host.Runtime.FindByPath("FPS Display"));
    }

    [Fact]
    public void The_house_props_move_the_toy_car_round_its_path_and_turn_the_fan()
    {
        using var house = CleanHouse.Playing();
        var car = house.Obj("Props/ToyCar");
        var fan = house.Obj("Props/CeilingFan/Blades");
        var start = car.Position;
        var turn = fan.LocalRotation;
        house.StepSeconds(2f);
        Assert.True(Vector3.Distance(start, car.Position) > 2f, "the toy car drives its path");
        Assert.NotEqual(turn, fan.LocalRotation);
        Assert.NotNull(house.Obj("House/Lobby/FrontDoor").GetComponent<openable_door>());
    }
}
