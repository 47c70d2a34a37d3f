/*
 * Checks how input becomes what the game reads in a frame. Two tests run a whole host, where
 * KeyProbe writes one row per frame from GameInput; the others drive an InputState directly, with
 * BeginSample opening each new frame. Down and up marks last for one sample, while held keys and
 * axis values carry over to the next.
 */
using System.Numerics;
using HoverHome.Runtime.Input;
using HoverHome.Runtime.Tests.Support;

namespace HoverHome.Runtime.Tests.Input;

public class InputTests
{
    /// <summary>
    /// Each row holds one action per frame and the row KeyProbe should write for it: key, button 3,
    /// axis. The letters are d for down, h for held and u for up, with '-' for none, so "dh - 0" is
    /// a key pressed this frame, no button and the axis at 0.
    /// </summary>
    public static TheoryData<string, Action<ScriptedInput>[], string[]> Sequences => new()
    {
        { "a tap is down and held for one frame, then up", [i => i.KeyTap(Key.Escape), _ => { }, _ => { }], ["dh - 0", "u - 0", "- - 0"] },
        { "held keys stay held until released", [i => i.KeyDown(Key.Escape), _ => { }, i => i.KeyUp(Key.Escape)], ["dh - 0", "h - 0", "u - 0"] },
        { "down and up in one frame read as both, not held", [i => { i.KeyDown(Key.Escape); i.KeyUp(Key.Escape); }], ["du - 0"] },
        { "controller buttons work the same way", [i => i.ButtonTap(3), _ => { }], ["- dh 0", "- u 0"] },
        { "axes keep their value until set again", [i => i.SetAxis("Mouse Y", 0.5f), _ => { }, i => i.SetAxis("Mouse Y", 0f)], ["- - 0.5", "- - 0.5", "- - 0"] },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void The_game_sees_scripted_input_at_the_next_frame(string because, Action<ScriptedInput>[] steps, string[] expected)
    {
        var (host, content) = Hosts.WithScene("[node P]\n[component P KeyProbe]\n");
        using (content)
        using (host)
        {
            var input = host.Runtime.GetService<ScriptedInput>()!;
            foreach (var step in steps)
            {
                // The input is queued before the step, so it shows up in the very frame that the
                // step runs.
                step(input);
                host.Step();
            }

            // The whole sequence is compared, so an extra or missing frame fails as well as a
            // wrong one.
            Assert.True(expected.SequenceEqual(host.Component<KeyProbe>("P").Frames), $"{because}: {string.Join(" | ", host.Component<KeyProbe>("P").Frames)}");
        }
    }

    [Fact]
    public void A_key_the_host_takes_is_hidden_from_the_game_until_its_release_and_the_next_press_is_the_games()
    {
        var state = new InputState();
        string Read() => $"{(state.GetKeyDown(Key.Escape) ? "d" : "")}{(state.GetKey(Key.Escape) ? "h" : "")}{(state.GetKeyUp(Key.Escape) ? "u" : "")}";

        state.BeginSample(800);
        // Taking a key that is not down leaves it reading as nothing.
        state.TakeKey(Key.Escape);
        Assert.Equal("", Read());
        state.PressKey(Key.Escape);
        state.TakeKey(Key.Escape);
        Assert.Equal("", Read());
        // No new press or release comes in this sample; the key is still physically down, so the
        // take has to outlast the frame in which it was made.
        state.BeginSample(800);
        Assert.Equal("", Read());
        state.BeginSample(800);
        // The release ends the take but is hidden too, otherwise the game would see an up without
        // a down.
        state.ReleaseKey(Key.Escape);
        Assert.Equal("", Read());

        state.BeginSample(800);
        state.PressKey(Key.Escape);
        Assert.Equal("dh", Read());
        state.BeginSample(800);
        state.ReleaseKey(Key.Escape);
        Assert.Equal("u", Read());
    }

    [Fact]
    public void The_mouse_is_also_touch_zero_with_its_phases_and_a_bottom_left_position()
    {
        var state = new InputState();
        // The argument is the screen height used to flip Y: a pointer at 700 from the top is 800 -
        // 700 = 100 from the bottom.
        state.BeginSample(800);
        state.MovePointer(new Vector2(100, 700));
        state.PressPointer();
        Assert.Equal((0, TouchPhase.Began, new Vector2(100, 100)), (state.Touches[0].Id, state.Touches[0].Phase, state.Touches[0].PositionFromBottom));

        state.BeginSample(800);
        Assert.Equal(TouchPhase.Stationary, state.Touches[0].Phase);
        state.MovePointer(new Vector2(110, 690));
        // Delta is not flipped as the position is: moving from (100, 700) to (110, 690) gives (10,
        // -10), although the pointer went up the screen.
        Assert.Equal((TouchPhase.Moved, new Vector2(10, -10)), (state.Touches[0].Phase, state.Touches[0].Delta));

        state.BeginSample(800);
        state.ReleasePointer();
        Assert.Equal(TouchPhase.Ended, state.Touches[0].Phase);
        Assert.True(state.PointerUp);
        // The ended touch stays readable for the sample of its release, and only the next sample
        // removes it.
        state.BeginSample(800);
        Assert.Empty(state.Touches);
        Assert.Empty(state.PointerEvents);
    }

    [Fact]
    public void Without_a_runtime_nothing_is_pressed_and_odd_button_numbers_are_never_held()
    {
        var state = new InputState();
        // Pressing either number must not throw, and neither may read as held afterwards.
        state.PressButton(7);
        state.PressButton(-1);
        Assert.False(state.GetButton(7) || state.GetButton(-1));
        Assert.Equal(new Vector2(0, 0), state.PointerPosition);
        Assert.Equal(new Vector3(0, 0, -1), state.Acceleration);
    }

    [Fact]
    public void A_host_source_replaces_the_scripted_one_and_scripts_still_come_on_top()
    {
        var (host, content) = Hosts.WithScene("[node P]\n[component P KeyProbe]\n");
        using (content)
        using (host)
        {
            // Only the IInputSource service is replaced; ScriptedInput is still found under its
            // own type, and its tap must add to the axis value instead of wiping it.
            host.Runtime.SetService<IInputSource>(new AxisSource());
            host.Step();
            host.Runtime.GetService<ScriptedInput>()!.KeyTap(Key.Escape);
            host.Step();
            Assert.Equal(["- - 1", "dh - 1"], host.Component<KeyProbe>("P").Frames);
        }
    }

    private sealed class AxisSource : IInputSource
    {
        /// <summary>
        /// Sets the axis at each sample, so both recorded frames show 1.
        /// </summary>
        public void Sample(InputState state, float unscaledDeltaTime) => state.SetAxis("Mouse Y", 1f);
    }
}
