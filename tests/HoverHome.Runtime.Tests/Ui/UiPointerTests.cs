/*
 * Tests how presses, moves and releases turn into button calls. Gestures run through ScriptedInput
 * against two buttons side by side, and the recorded calls are compared in order. Other tests hold
 * a button by path through Ui.Press and Ui.Release, hide it while it is held, and hold both
 * buttons with separate pointers.
 */
using HoverHome.Runtime.Input;
using static HoverHome.Runtime.Tests.Ui.UiScene;

namespace HoverHome.Runtime.Tests.Ui;

/// <summary>Press, drag and release: a click is a release over the control that was pressed.</summary>
public class UiPointerTests
{
    // A at the left of centre, B at the right: window (540, 400) and (740, 400) at 1280 x 800.
    private static readonly string Scene = HandlersNode + Canvas("Ui")
        + Button("Ui/A", "a", anchor: "(0.421875, 0.5)")
        + Button("Ui/B", "b", anchor: "(0.578125, 0.5)");

    /// <summary>
    /// A covers 490 to 590 across and 350 to 450 down, B the same rows from 690 to 790. So (545,
    /// 405) is still on A, while (100, 100) and (900, 700) hit nothing.
    /// </summary>
    public static TheoryData<string, Action<ScriptedInput>[], string[]> Gestures => new()
    {
        { "press and release over A: down, up, click", [i => i.PointerPress(540, 400), i => i.PointerRelease()], ["a-down", "a-up", "a"] },
        { "press on A, slide onto B, release: A gets up without a click, B nothing", [i => i.PointerPress(540, 400), i => i.PointerMove(740, 400), i => i.PointerRelease()], ["a-down", "a-up"] },
        { "press on empty space, release over A: nothing", [i => i.PointerPress(100, 100), i => i.PointerMove(540, 400), i => i.PointerRelease()], [] },
        { "press on A, wander off and come back, release: a click", [i => i.PointerPress(540, 400), i => i.PointerMove(900, 700), i => i.PointerMove(545, 405), i => i.PointerRelease()], ["a-down", "a-up", "a"] },
        { "a finger (touch) works like the mouse", [i => i.TouchDown(3, 740, 400), i => i.TouchUp(3)], ["b-down", "b-up", "b"] },
    };

    [Theory]
    [MemberData(nameof(Gestures))]
    public void Gestures_in_one_frame_or_over_several_give_the_same_calls(string because, Action<ScriptedInput>[] steps, string[] expected)
    {
        // With oneFrame the whole gesture is queued before a single frame, so input must be
        // handled event by event; looking only at the final state would miss the press.
        foreach (var oneFrame in new[] { true, false })
        {
            using var s = new UiScene(Scene);
            foreach (var step in steps)
            {
                step(s.Input);
                if (!oneFrame) s.Host.Step();
            }

            s.Host.Step();
            Assert.True(expected.SequenceEqual(s.Calls), $"{because} ({(oneFrame ? "one frame" : "a frame per step")}): {string.Join(", ", s.Calls)}");
        }
    }

    [Fact]
    public void Pressing_holds_until_released_and_a_control_hidden_while_held_lets_go_without_a_click()
    {
        using var s = new UiScene(Scene);
        Assert.True(s.Ui.Press("Ui/A"));
        // Three frames of holding give a single down call, not one per frame.
        s.Host.Step(3);
        Assert.Equal(["a-down"], s.Calls);
        Assert.True(s.Host.Component<HoverHome.Runtime.Ui.UiButton>("Ui/A").IsPressed);

        s.Host.Object("Ui/A").SetActive(false);
        s.Host.Step();
        Assert.Equal(["a-down", "a-up"], s.Calls);
        // Hiding the button has already ended the press, so there is nothing left to release.
        Assert.False(s.Ui.Release("Ui/A"));

        s.Host.Object("Ui/A").SetActive(true);
        // Showing the button again does not resume the old press.
        s.Host.Step(2);
        Assert.Equal(["a-down", "a-up"], s.Calls);
    }

    [Fact]
    public void Two_pointers_hold_two_controls_at_once()
    {
        using var s = new UiScene(Scene);
        Assert.True(s.Ui.Press("Ui/A"));
        s.Input.PointerPress(740, 400);
        s.Host.Step();
        // A was pressed first, yet b-down comes first: a press by path waits for the frame and is
        // handled after the scripted pointer.
        Assert.Equal(["b-down", "a-down"], s.Calls);

        s.Input.PointerRelease();
        s.Host.Step();
        // Letting go of B leaves the hold on A in place, so this release still ends in a click.
        Assert.True(s.Ui.Release("Ui/A"));
        s.Host.Step();
        Assert.Equal(["b-down", "a-down", "b-up", "b", "a-up", "a"], s.Calls);
    }
}
