using System.Numerics;
using HoverHome.Desktop.Comfort;
using HoverHome.Desktop.Input;
using HoverHome.Desktop.Tests.Support;
using HoverHome.Game;
using HoverHome.Runtime.Input;
using HoverHome.Runtime.Physics;
using HoverHome.Runtime.Rendering;
using HoverHome.Runtime.Scene;

namespace HoverHome.Desktop.Tests.Comfort;

/// <summary>The view's comfort on the real delivery levels, for the camera the scene has live.</summary>
[Collection(Host.DesktopHostFixture.Collection)]
public class ViewTests
{
    /// <summary>
    /// The window size and the level row are set before the load, so the camera and the level come
    /// up with them, and one second of play lets the view settle. The caller owns the returned game
    /// and must dispose of it.
    /// </summary>
    private static DeskGame Level(int row, int width = 1280, int height = 800)
    {
        var game = new DeskGame();
        var screen = (FixedScreen)game.Host.Runtime.GetService<IScreen>()!;
        screen.Width = width;
        screen.Height = height;
        game.Host.Runtime.Prefs.SetInt("LevelSelection", row);
        game.Host.Load(SceneNames.Delivery);
        game.Host.StepSeconds(1f);
        return game;
    }

    private static bool OnScreen(DeskGame game, string name, float width, float height)
    {
        var camera = RenderWorld.For(game.Host.Runtime).LiveCamera!;
        var p = camera.WorldToScreenPoint(game.Host.Runtime.Find(name)!.Position, width, height);
        // Z must be positive because a point behind the camera can still project to coordinates
        // inside the window. Only the object's position is tested, not its extent.
        return p.Z > 0 && p.X >= 0 && p.X <= width && p.Y >= 0 && p.Y <= height;
    }

    [Theory]
    [InlineData(1280, 800)]
    [InlineData(800, 600)]
    [InlineData(1024, 768)]
    public void The_first_levels_bottle_is_in_the_picture_at_any_window_shape(int width, int height)
    {
        using var game = Level(0, width, height);
        Assert.True(OnScreen(game, "Bottel", width, height), $"the bottle is cut off at {width} x {height}");
        Assert.Null(game.Comfort.Arrow);
    }

    [Fact]
    public void While_the_levels_object_is_off_screen_an_arrow_at_the_edge_points_to_it()
    {
        using var game = Level(7);
        var name = HoverHome.Game.DeliveryLevels.Objects[7];
        Assert.False(OnScreen(game, name, 1280, 800));
        var arrow = Assert.NotNull(game.Comfort.Arrow);

        // On the border of the window shrunk by the margin, or moved in from it along its own direction where a
        // control or panel lies there (EdgeArrowTests).
        var margin = EdgeArrow.Margin * 800;
        var d = new System.Numerics.Vector2(MathF.Cos(arrow.Angle), MathF.Sin(arrow.Angle));
        var edge = MathF.Min((640 - margin) / MathF.Max(1e-6f, MathF.Abs(d.X)), (400 - margin) / MathF.Max(1e-6f, MathF.Abs(d.Y)));
        var fromMiddle = arrow.Position - new System.Numerics.Vector2(640, 400);
        Assert.True(MathF.Abs((fromMiddle.X * d.Y) - (fromMiddle.Y * d.X)) < 1f, $"the arrow at {arrow.Position} is off its own direction");
        Assert.InRange(fromMiddle.Length(), 0.25f * edge, edge + 1f);

        // Another scene has none.
        game.Host.Load(SceneNames.Launcher);
        game.Host.Step(2);
        Assert.Null(game.Comfort.Arrow);
    }

    [Fact]
    public void The_view_keeps_the_drone_as_its_subject_in_the_delivery_levels()
    {
        using var game = Level(0);
        var comfort = RenderWorld.For(game.Host.Runtime).Comfort;
        Assert.Same(game.Host.Object("Drone"), comfort.Subject);
        Assert.Equal(DeskComfort.KeepWidthBelowAspect, comfort.KeepWidthBelowAspect);
    }

    private static DeskGame Cleaning(int drone = 0)
    {
        var game = new DeskGame();
        game.Host.Runtime.Prefs.SetInt("dnum", drone);
        game.Host.Load(SceneNames.Cleaning);
        game.Host.StepSeconds(1.7f);
        return game;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void Room_cleaning_keeps_the_drone_the_player_flies_in_sight(int drone)
    {
        using var game = Cleaning(drone);
        var flying = game.Host.Component<CleanCameraRig>("Cameras").Flying!.Owner;
        Assert.Equal($"Drone{drone + 1}", flying.Name);
        Assert.Same(flying, RenderWorld.For(game.Host.Runtime).Comfort.Subject);

        game.Host.Load(SceneNames.Launcher);
        game.Host.Step(2);
        Assert.Null(RenderWorld.For(game.Host.Runtime).Comfort.Subject);
    }

    [Fact]
    public void The_room_cleaning_fade_over_the_view_stays_whole_though_it_stands_before_the_drone()
    {
        using var game = new DeskGame();
        game.Host.Load(SceneNames.Cleaning);
        game.Host.Step(2);

        // The level opens covered, and the cover clears from there: it is never drawn thinner than it is.
        var world = RenderWorld.For(game.Host.Runtime);
        world.BuildQueue();
        var fade = world.Queue.Items.ToArray().Single(i => i.Renderer.Owner.Name == "Fade" && i.Renderer.Owner.Parent!.Name == "Chase");
        Assert.False(fade.SeeThrough);
        Assert.Equal(1f, fade.Color.A, 0.01f);
    }

    /// <summary>The house's walls, floors, ceiling and door frames as boxes (all of them stand square).</summary>
    private static List<(string Name, Vector3 Min, Vector3 Max)> HouseBoxes(DeskGame game)
    {
        var boxes = new List<(string, Vector3, Vector3)>();
        void Walk(SceneObject o)
        {
            if (o.GetComponent<BoxCollider>() is { IsTrigger: false } box && o.Rotation == Quaternion.Identity)
            {
                var half = box.Size * o.LossyScale * 0.5f;
                var centre = o.Position + (box.Center * o.LossyScale);
                boxes.Add((o.Name, centre - half, centre + half));
            }

            for (var i = 0; i < o.ChildCount; i++) Walk(o.GetChild(i));
        }

        Walk(game.Host.Object("House"));
        return boxes;
    }

    public static TheoryData<string, Vector3, float> Grazes => new()
    {
        // Up the bedroom's east wall, turned a little away from it: the camera behind comes within a hand of it.
        { "along the bedroom's east wall", new(103.3f, 12f, 12f), 348f },
        // Along the lobby's north wall towards the front door, turned a little away from the wall.
        { "along the lobby's north wall", new(80f, 12f, 43.3f), 102f },
    };

    [Theory]
    [MemberData(nameof(Grazes))]
    public void The_room_cleaning_chase_camera_keeps_out_of_walls_and_door_frames(string because, Vector3 at, float yaw)
    {
        using var game = Cleaning();
        var drone = game.Host.Component<CleanCameraRig>("Cameras").Flying!.Owner;
        drone.SetPositionAndRotation(at, Euler.FromDegrees(new Vector3(0f, yaw, 0f)));
        var boxes = HouseBoxes(game);

        // The corners of the picture's near plane lie about 0.15 from the camera: nothing may come nearer.
        game.Input.KeyDown(Key.W);
        for (var frame = 0; frame < 150; frame++)
        {
            game.Host.Step();
            var eye = RenderWorld.For(game.Host.Runtime).LiveCamera!.Owner.Position;
            foreach (var (name, min, max) in boxes)
            {
                var gap = Vector3.Distance(eye, Vector3.Clamp(eye, min, max));
                Assert.True(gap >= 0.15f, $"{because}: frame {frame}, the camera at {eye} is {gap:0.00} from {name}");
            }
        }
    }
}
