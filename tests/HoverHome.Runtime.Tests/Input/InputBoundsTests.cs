/*
 * Feeds InputState out-of-range and non-finite numbers and reads back what it keeps. Finite values
 * are clamped to a range, while NaN and infinities read as zero or leave the call without effect,
 * depending on the input.
 */
using System.Numerics;
using HoverHome.Runtime.Input;

namespace HoverHome.Runtime.Tests.Input;

public class InputBoundsTests
{
    /// <summary>
    /// 3.4e38 is still a finite float, so it clamps to 1 instead of reading 0 as the infinities do.
    /// </summary>
    [Theory]
    [InlineData("Vertical", 3.4e38f, 1f)]
    [InlineData("Vertical", -1.0001f, -1f)]
    [InlineData("Vertical", 1f, 1f)]
    [InlineData("Horizontal", float.NaN, 0f)]
    [InlineData("bty", float.NegativeInfinity, 0f)]
    [InlineData("Mouse X", 1e6f, 10f)]
    [InlineData("Mouse X", 9.5f, 9.5f)]
    [InlineData("Mouse Y", -10.5f, -10f)]
    [InlineData("Mouse Y", float.PositiveInfinity, 0f)]
    public void Axes_are_held_within_their_device_range_as_they_are_set(string axis, float given, float read)
    {
        var state = new InputState();
        state.SetAxis(axis, given);
        Assert.Equal(read, state.GetAxis(axis));
    }

    [Fact]
    public void Tilt_and_pointer_positions_stay_finite_and_near_the_window()
    {
        var state = new InputState { Acceleration = new Vector3(float.NaN, 5f, -0.5f) };
        Assert.Equal(new Vector3(0f, 1f, -0.5f), state.Acceleration);

        state.BeginSample(800);
        state.MovePointer(new Vector2(100, 200));
        // One NaN coordinate discards the whole move: the finite 3 is not taken either.
        state.MovePointer(new Vector2(float.NaN, 3));
        Assert.Equal(new Vector2(100, 200), state.PointerPosition);
        state.MovePointer(new Vector2(-3e38f, 1e9f));
        Assert.Equal(new Vector2(-100_000f, 100_000f), state.PointerPosition);

        state.BeginTouch(1, new Vector2(float.PositiveInfinity, 0));
        Assert.DoesNotContain(state.Touches, t => t.Id == 1);
    }
}
