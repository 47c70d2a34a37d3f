using HoverHome.Runtime.Core;

namespace HoverHome.Kits;

/// <summary>
/// The named axes and buttons of the on-screen joystick package for one runtime (a runtime service, so every test
/// and every run starts clean). A button's press is "down" for the frame it happens in; a press made between frames
/// (a play script, a host) counts for the next frame.
/// </summary>
public sealed class VirtualInputState
{
    // Room for every axis and button the on-screen controls name, so the first push of play adds without growing.
    private readonly Dictionary<string, float> _axes = new(16, StringComparer.Ordinal);
    private readonly Dictionary<string, Button> _buttons = new(16, StringComparer.Ordinal);

    /// <summary>The state of a runtime (made on first use).</summary>
    public static VirtualInputState For(GameRuntime runtime)
    {
        var s = runtime.GetService<VirtualInputState>();
        if (s is null)
        {
            s = new VirtualInputState();
            runtime.SetService(s);
        }

        return s;
    }

    /// <summary>Sets an axis, -1..1 (a value that is not a number reads as 0).</summary>
    public void SetAxis(string name, float value) => _axes[name] = float.IsFinite(value) ? Math.Clamp(value, -1f, 1f) : 0f;

    /// <summary>An axis, 0 when never set.</summary>
    public float GetAxis(string name) => _axes.TryGetValue(name, out var v) ? v : 0f;

    /// <summary>Presses or releases a button.</summary>
    public void SetButton(string name, bool held, long frame)
    {
        _buttons.TryGetValue(name, out var b);
        if (b.Held == held) return;
        _buttons[name] = held ? b with { Held = true, DownFrame = frame } : b with { Held = false, UpFrame = frame };
    }

    /// <summary>Whether a button is held.</summary>
    public bool GetButton(string name) => _buttons.TryGetValue(name, out var b) && b.Held;

    /// <summary>Whether a button went down in a frame.</summary>
    public bool GetButtonDown(string name, long frame) => _buttons.TryGetValue(name, out var b) && b.DownFrame == frame;

    /// <summary>Whether a button went up in a frame.</summary>
    public bool GetButtonUp(string name, long frame) => _buttons.TryGetValue(name, out var b) && b.UpFrame == frame;

    private readonly record struct Button(bool Held, long DownFrame, long UpFrame);
}
