using HoverHome.Runtime.Core;

namespace HoverHome.Kits;

/// <summary>
/// What the on-screen joysticks and buttons report: named axes ("Horizontal", "Vertical", "Vertical2") and buttons
/// ("drop", "ccam"). The keyboard and controller mapping of the desktop drives the same names through
/// <see cref="SetAxis"/> and <see cref="SetButton"/>. A facade over the running runtime's <see cref="VirtualInputState"/>;
/// without a runtime every axis reads 0 and nothing is pressed.
/// </summary>
public static class VirtualInput
{
    /// <summary>An axis, -1..1 (0 when nothing set it).</summary>
    public static float GetAxis(string name) => GameRuntime.CurrentOrNull is { } rt ? VirtualInputState.For(rt).GetAxis(name) : 0f;

    /// <summary>Whether a button is held.</summary>
    public static bool GetButton(string name) => GameRuntime.CurrentOrNull is { } rt && VirtualInputState.For(rt).GetButton(name);

    /// <summary>Whether a button went down this frame.</summary>
    public static bool GetButtonDown(string name) => GameRuntime.CurrentOrNull is { } rt && VirtualInputState.For(rt).GetButtonDown(name, rt.Time.FrameCount);

    /// <summary>Whether a button went up this frame.</summary>
    public static bool GetButtonUp(string name) => GameRuntime.CurrentOrNull is { } rt && VirtualInputState.For(rt).GetButtonUp(name, rt.Time.FrameCount);

    /// <summary>Sets an axis, clamped to -1..1.</summary>
    public static void SetAxis(string name, float value)
    {
        if (GameRuntime.CurrentOrNull is { } rt) VirtualInputState.For(rt).SetAxis(name, value);
    }

    /// <summary>Presses or releases a button; between frames the change belongs to the next frame.</summary>
    public static void SetButton(string name, bool held)
    {
        if (GameRuntime.CurrentOrNull is not { } rt) return;
        var frame = rt.CurrentStep == FrameStep.Idle ? rt.Time.FrameCount + 1 : rt.Time.FrameCount;
        VirtualInputState.For(rt).SetButton(name, held, frame);
    }
}
