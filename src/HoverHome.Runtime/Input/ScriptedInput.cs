using System.Numerics;

namespace HoverHome.Runtime.Input;

/// <summary>
/// The input source of headless runs, play scripts and tests. Calls are queued and take effect, in call order, at
/// the next frame's input step; a tap presses in that frame and releases in the following one, so the game sees the
/// key (or pointer) down for exactly one frame. Axes keep their value until set again.
/// Pointer positions are window pixels (top-left origin) of the current window size.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    // Sized for a frame's worth of script steps, so the first keys of a run allocate nothing.
    private readonly List<Step> _now = new(16);
    private readonly List<Step> _next = new(16);
    private readonly List<Step> _running = new(16);

    private enum Kind
    {
        Axis,
        KeyDown,
        KeyUp,
        ButtonDown,
        ButtonUp,
        PointerMove,
        PointerPress,
        PointerRelease,
        Acceleration,
        TouchDown,
        TouchMove,
        TouchUp,
    }

    /// <summary>Whether anything is waiting for a coming frame.</summary>
    public bool HasPending => _now.Count > 0 || _next.Count > 0;

    /// <summary>Sets a named axis from the next frame on.</summary>
    public void SetAxis(string name, float value) => _now.Add(new Step(Kind.Axis, name, value));

    /// <summary>Presses a key at the next frame; it stays held until <see cref="KeyUp"/>.</summary>
    public void KeyDown(Key key) => _now.Add(new Step(Kind.KeyDown, null, (int)key));

    /// <summary>Releases a key at the next frame.</summary>
    public void KeyUp(Key key) => _now.Add(new Step(Kind.KeyUp, null, (int)key));

    /// <summary>Presses a key at the next frame and releases it the frame after.</summary>
    public void KeyTap(Key key)
    {
        _now.Add(new Step(Kind.KeyDown, null, (int)key));
        _next.Add(new Step(Kind.KeyUp, null, (int)key));
    }

    /// <summary>Presses a controller button (0 to 3).</summary>
    public void ButtonDown(int button) => _now.Add(new Step(Kind.ButtonDown, null, button));

    /// <summary>Releases a controller button.</summary>
    public void ButtonUp(int button) => _now.Add(new Step(Kind.ButtonUp, null, button));

    /// <summary>Presses a controller button at the next frame and releases it the frame after.</summary>
    public void ButtonTap(int button)
    {
        _now.Add(new Step(Kind.ButtonDown, null, button));
        _next.Add(new Step(Kind.ButtonUp, null, button));
    }

    /// <summary>Sets the device acceleration (in g).</summary>
    public void SetAcceleration(Vector3 acceleration) => _now.Add(new Step(Kind.Acceleration, null, 0, acceleration));

    /// <summary>Moves the pointer to a window position and presses it there.</summary>
    public void PointerPress(float x, float y)
    {
        _now.Add(new Step(Kind.PointerMove, null, 0, new Vector3(x, y, 0)));
        _now.Add(new Step(Kind.PointerPress, null, 0));
    }

    /// <summary>Moves the pointer (held or not).</summary>
    public void PointerMove(float x, float y) => _now.Add(new Step(Kind.PointerMove, null, 0, new Vector3(x, y, 0)));

    /// <summary>Releases the pointer where it is.</summary>
    public void PointerRelease() => _now.Add(new Step(Kind.PointerRelease, null, 0));

    /// <summary>Moves the pointer to a window position and releases it there.</summary>
    public void PointerRelease(float x, float y)
    {
        _now.Add(new Step(Kind.PointerMove, null, 0, new Vector3(x, y, 0)));
        _now.Add(new Step(Kind.PointerRelease, null, 0));
    }

    /// <summary>A tap at a window position: pressed at the next frame, released the frame after.</summary>
    public void Tap(float x, float y)
    {
        PointerPress(x, y);
        _next.Add(new Step(Kind.PointerRelease, null, 0));
    }

    /// <summary>A finger touches down (touch-screen input; ids 0 and up).</summary>
    public void TouchDown(int id, float x, float y) => _now.Add(new Step(Kind.TouchDown, null, id, new Vector3(x, y, 0)));

    /// <summary>A finger moves.</summary>
    public void TouchMove(int id, float x, float y) => _now.Add(new Step(Kind.TouchMove, null, id, new Vector3(x, y, 0)));

    /// <summary>A finger lifts.</summary>
    public void TouchUp(int id) => _now.Add(new Step(Kind.TouchUp, null, id));

    /// <inheritdoc />
    public void Sample(InputState state, float unscaledDeltaTime)
    {
        // Swap the due list out first: actions may not queue more, but a tap queued during a frame must not lose its release.
        _running.Clear();
        _running.AddRange(_now);
        _now.Clear();
        _now.AddRange(_next);
        _next.Clear();
        foreach (var a in _running) Apply(state, a);
        _running.Clear();
    }

    private static void Apply(InputState state, Step a)
    {
        var xy = new Vector2(a.Vector.X, a.Vector.Y);
        switch (a.Kind)
        {
            case Kind.Axis: state.SetAxis(a.Name!, a.Value); break;
            case Kind.KeyDown: state.PressKey((Key)a.Number); break;
            case Kind.KeyUp: state.ReleaseKey((Key)a.Number); break;
            case Kind.ButtonDown: state.PressButton(a.Number); break;
            case Kind.ButtonUp: state.ReleaseButton(a.Number); break;
            case Kind.Acceleration: state.Acceleration = a.Vector; break;
            case Kind.PointerMove: state.MovePointer(xy); break;
            case Kind.PointerPress: state.PressPointer(); break;
            case Kind.PointerRelease: state.ReleasePointer(); break;
            case Kind.TouchDown: state.BeginTouch(a.Number, xy); break;
            case Kind.TouchMove: state.MoveTouch(a.Number, xy); break;
            case Kind.TouchUp: state.EndTouch(a.Number); break;
        }
    }

    private readonly record struct Step(Kind Kind, string? Name, float Value, Vector3 Vector = default)
    {
        public Step(Kind kind, string? name, int number, Vector3 vector = default)
            : this(kind, name, (float)number, vector)
        {
        }

        public int Number => (int)Value;
    }
}
