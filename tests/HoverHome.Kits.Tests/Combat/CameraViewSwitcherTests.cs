/*
 * Steps a scene of three views through four switches and records the main camera before each one,
 * so the list holds the starting view, the two others and the wrap back to the first.
 */
using HoverHome.Kits.Tests.Support;
using HoverHome.Runtime.Rendering;

namespace HoverHome.Kits.Tests.Combat;

public class CameraViewSwitcherTests
{
    /// <summary>
    /// View B carries its camera on a child, so the switcher has to look below the listed object.
    /// </summary>
    private const string Scene = """
        [node Views]
        [component Views CameraViewSwitcher]
        Views = [@Views/A, @Views/B, @Views/C]
        [node Views/A]
        [component Views/A Camera]
        [node Views/B]
        [node Views/B/Lens]
        [component Views/B/Lens Camera]
        [node Views/C]
        [component Views/C Camera]

        """;

    [Fact]
    public void Switching_moves_to_the_next_view_and_after_the_last_back_to_the_first()
    {
        using var s = new KitScene(Scene);
        s.Host.Step();
        var switcher = s.Host.Component<CameraViewSwitcher>("Views");
        var shown = new List<string>();
        for (var i = 0; i < 4; i++)
        {
            shown.Add(Camera.Main!.Owner.Path);
            switcher.SwitchCameras();
            s.Host.Step();
        }

        Assert.Equal(["Views/A", "Views/B/Lens", "Views/C", "Views/A"], shown);
        // The fourth switch has left B showing, so C is checked while out of view.
        Assert.True(s.Host.Object("Views/C").ActiveInHierarchy, "the views' objects stay active");
    }
}
