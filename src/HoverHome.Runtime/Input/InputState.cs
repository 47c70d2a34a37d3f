using System.Numerics;

namespace HoverHome.Runtime.Input;

/// <summary>
/// What the devices report for the current frame: named axes, keys and controller buttons (held, down this frame,
/// up this frame), device acceleration, the pointer and the touches. An <see cref="IInputSource"/> fills it once per
/// frame between <see cref="BeginSample"/> and <see cref="EndSample"/>; the game reads it through <see cref="GameInput"/>.
/// Press and release are events, so a key pressed and released within one frame reads as down and up in that frame.
/// While <see cref="PointerIsTouch"/> holds (the desktop: no touch screen), the pointer also appears as touch 0.
/// </summary>
public sealed class InputState
{
    /// <summary>How many game-controller buttons are tracked (0 to 3).</summary>
    public const int ButtonCount = 4;

    private static readonly int KeyCount = Enum.GetValues<Key>().Length;

    // Room for the named axes a key table and the devices set, so the first one of play adds without growing.
    private readonly Dictionary<string, float> _axes = new(32, StringComparer.Ordinal);
    private readonly bool[] _keyHeld = new bool[KeyCount];
    private readonly bool[] _keyDown = new bool[KeyCount];
    private readonly bool[] _keyUp = new bool[KeyCount];
    private readonly bool[] _keyTaken = new bool[KeyCount];
    private readonly bool[] _buttonHeld = new bool[ButtonCount];
    private readonly bool[] _buttonDown = new bool[ButtonCount];
    private readonly bool[] _buttonUp = new bool[ButtonCount];
    private readonly List<Touch> _touches = [];
    private readonly List<PointerEvent> _events = [];
    private readonly List<int> _hostPointers = [];
    private readonly List<int> _hostReleased = [];
    private bool _pointerDown;
    private bool _pointerHeld;
    private bool _pointerUp;
    private int _windowHeight = FixedScreen.ReferenceHeight;
    private Vector3 _acceleration = new(0f, 0f, -1f);

    /// <summary>How far outside the window a pointer or touch position may lie, pixels either way (further is held there).</summary>
    public const float PointerLimit = 100_000f;

    /// <summary>Whether the pointer is mirrored as touch 0 (true unless a source reports real touches).</summary>
    public bool PointerIsTouch { get; set; } = true;

    /// <summary>
    /// Device acceleration in g (a phone lying flat reads (0, 0, -1)); tilt, so each axis is bounded to -1..1 as it is
    /// set, and an axis that is not a number reads as 0.
    /// </summary>
    public Vector3 Acceleration
    {
        get => _acceleration;
        set => _acceleration = new Vector3(BoundUnit(value.X), BoundUnit(value.Y), BoundUnit(value.Z));
    }

    /// <summary>Pointer position in window pixels, origin top-left, y downwards.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>Pointer movement since the last frame, window pixels.</summary>
    public Vector2 PointerDelta { get; private set; }

    /// <summary>The pointer was pressed this frame (not while a host overlay holds it).</summary>
    public bool PointerDown => _pointerDown && !HeldByHost(0);

    /// <summary>The pointer is held, pressed and not released (not while a host overlay holds it).</summary>
    public bool PointerHeld => _pointerHeld && !HeldByHost(0);

    /// <summary>The pointer was released this frame (not when a host overlay held it).</summary>
    public bool PointerUp => _pointerUp && !HeldByHost(0) && !_hostReleased.Contains(0);

    /// <summary>The touches of this frame, including those that ended this frame.</summary>
    public IReadOnlyList<Touch> Touches => _touches;

    /// <summary>The pointer events of this frame, in order (see <see cref="PointerEvent"/>).</summary>
    public IReadOnlyList<PointerEvent> PointerEvents => _events;

    /// <summary>
    /// The input gate: takes one pointer event out of this frame's list so that nothing of the game sees it. A host
    /// overlay over the game (frame step 1, before the controls) takes the pointer this way while it shows. A press
    /// it takes makes the pointer the host's until its release: on-screen controls, the GUI, the touches (so touch
    /// zones) and the pointer flags of the game see none of that press, its moves or its release.
    /// </summary>
    public void TakePointerEvent(int index)
    {
        var e = _events[index];
        _events.RemoveAt(index);
        switch (e.Kind)
        {
            case PointerEventKind.Down:
                if (!_hostPointers.Contains(e.PointerId)) _hostPointers.Add(e.PointerId);
                break;
            case PointerEventKind.Up:
                _hostPointers.Remove(e.PointerId);
                if (!_hostReleased.Contains(e.PointerId)) _hostReleased.Add(e.PointerId);
                break;
        }

        HideTouchOf(e.PointerId);
    }

    /// <summary>Whether a host overlay holds the pointer (by id: 0 the mouse, touch id + 1 a finger).</summary>
    public bool HeldByHost(int pointerId) => _hostPointers.Contains(pointerId);

    /// <summary>The window height in pixels when this frame was sampled.</summary>
    public int WindowHeight => _windowHeight;

    /// <summary>Samples taken so far.</summary>
    public long SampleCount { get; private set; }

    // ---- frame bracket ------------------------------------------------------------------------------------------

    /// <summary>Starts a frame's sample: clears the one-frame flags, drops ended touches, marks the others stationary.</summary>
    public void BeginSample(int windowHeight)
    {
        _windowHeight = windowHeight;
        Array.Clear(_keyDown);
        Array.Clear(_keyUp);
        Array.Clear(_buttonDown);
        Array.Clear(_buttonUp);
        _pointerDown = false;
        _pointerUp = false;
        PointerDelta = Vector2.Zero;
        _events.Clear();
        _hostReleased.Clear();
        for (var i = _touches.Count - 1; i >= 0; i--)
        {
            var t = _touches[i];
            if (t.Phase == TouchPhase.Ended) _touches.RemoveAt(i);
            else _touches[i] = t with { Phase = TouchPhase.Stationary, Delta = Vector2.Zero, WindowHeight = windowHeight };
        }
    }

    /// <summary>Ends a frame's sample.</summary>
    public void EndSample() => SampleCount++;

    // ---- axes ---------------------------------------------------------------------------------------------------

    /// <summary>
    /// Sets a named axis; it keeps its value until set again. Values are bounded here, where every device and play
    /// script enters, as the devices could give them: the mouse axes within <see cref="MouseAxisLimit"/>, every other
    /// axis (sticks, triggers, keys) within -1..1; a value that is not a number reads as 0.
    /// </summary>
    public void SetAxis(string name, float value) => _axes[name] = BoundAxis(name, value);

    /// <summary>
    /// The largest a mouse axis ("Mouse X", "Mouse Y") reads in one frame either way: 10, which is 100 pixels of
    /// movement in a frame at the desktop's 0.1 per pixel (a fast flick); the game turns and climbs by it per frame.
    /// </summary>
    public const float MouseAxisLimit = 10f;

    /// <summary>The bounded value of an axis (see <see cref="SetAxis"/>).</summary>
    public static float BoundAxis(string name, float value)
    {
        if (!float.IsFinite(value)) return 0f;
        var limit = IsMouseAxis(name) ? MouseAxisLimit : 1f;
        return Math.Clamp(value, -limit, limit);
    }

    /// <summary>Whether an axis is mouse movement (its name starts with "Mouse"), bounded by <see cref="MouseAxisLimit"/>.</summary>
    public static bool IsMouseAxis(string name) => name.StartsWith("Mouse", StringComparison.Ordinal);

    /// <summary>A named axis, 0 when nothing has set it.</summary>
    public float GetAxis(string name) => _axes.TryGetValue(name, out var v) ? v : 0f;

    // ---- keys ---------------------------------------------------------------------------------------------------

    /// <summary>The key went down.</summary>
    public void PressKey(Key key)
    {
        var i = (int)key;
        if (_keyHeld[i]) return;
        _keyHeld[i] = true;
        _keyDown[i] = true;
    }

    /// <summary>The key went up.</summary>
    public void ReleaseKey(Key key)
    {
        var i = (int)key;
        if (!_keyHeld[i]) return;
        _keyHeld[i] = false;
        if (_keyTaken[i]) _keyTaken[i] = false;
        else _keyUp[i] = true;
    }

    /// <summary>
    /// The input gate for keys: a host overlay that acted on this frame's press of a key (Escape closing a card)
    /// takes it, and the key is the host's until its release: the game sees neither this press, the key held, nor
    /// its release. A key that is not down this frame is left alone.
    /// </summary>
    public void TakeKey(Key key)
    {
        var i = (int)key;
        if (!_keyDown[i]) return;
        _keyDown[i] = false;
        _keyTaken[i] = true;
    }

    /// <summary>Reports a key's held state; a change counts as a press or a release.</summary>
    public void SetKeyHeld(Key key, bool held)
    {
        if (held) PressKey(key);
        else ReleaseKey(key);
    }

    /// <summary>The key is held.</summary>
    public bool GetKey(Key key) => _keyHeld[(int)key] && !_keyTaken[(int)key];

    /// <summary>The key went down this frame.</summary>
    public bool GetKeyDown(Key key) => _keyDown[(int)key];

    /// <summary>The key went up this frame.</summary>
    public bool GetKeyUp(Key key) => _keyUp[(int)key];

    // ---- controller buttons -------------------------------------------------------------------------------------

    /// <summary>A controller button (0 to 3) went down; other numbers are ignored.</summary>
    public void PressButton(int button)
    {
        if ((uint)button >= ButtonCount || _buttonHeld[button]) return;
        _buttonHeld[button] = true;
        _buttonDown[button] = true;
    }

    /// <summary>A controller button went up.</summary>
    public void ReleaseButton(int button)
    {
        if ((uint)button >= ButtonCount || !_buttonHeld[button]) return;
        _buttonHeld[button] = false;
        _buttonUp[button] = true;
    }

    /// <summary>Reports a button's held state; a change counts as a press or a release.</summary>
    public void SetButtonHeld(int button, bool held)
    {
        if (held) PressButton(button);
        else ReleaseButton(button);
    }

    /// <summary>The controller button is held (false for numbers outside 0 to 3).</summary>
    public bool GetButton(int button) => (uint)button < ButtonCount && _buttonHeld[button];

    /// <summary>The controller button went down this frame.</summary>
    public bool GetButtonDown(int button) => (uint)button < ButtonCount && _buttonDown[button];

    /// <summary>The controller button went up this frame.</summary>
    public bool GetButtonUp(int button) => (uint)button < ButtonCount && _buttonUp[button];

    // ---- pointer ------------------------------------------------------------------------------------------------

    /// <summary>Moves the pointer to a window position (pixels, top-left origin).</summary>
    public void MovePointer(Vector2 position)
    {
        if (!BoundPoint(ref position) || position == PointerPosition) return;
        PointerDelta += position - PointerPosition;
        PointerPosition = position;
        _events.Add(new PointerEvent(0, PointerEventKind.Move, position));
        if (PointerIsTouch && _pointerHeld) UpdateTouch(0, position);
    }

    /// <summary>Presses the pointer where it is.</summary>
    public void PressPointer()
    {
        if (_pointerHeld) return;
        _pointerHeld = true;
        _pointerDown = true;
        _events.Add(new PointerEvent(0, PointerEventKind.Down, PointerPosition));
        if (PointerIsTouch) AddTouch(0, PointerPosition);
    }

    /// <summary>Releases the pointer where it is.</summary>
    public void ReleasePointer()
    {
        if (!_pointerHeld) return;
        _pointerHeld = false;
        _pointerUp = true;
        _events.Add(new PointerEvent(0, PointerEventKind.Up, PointerPosition));
        if (PointerIsTouch) FinishTouch(0);
    }

    // ---- touches ------------------------------------------------------------------------------------------------

    /// <summary>A finger touched down at a window position (a source with a touch screen; ids 0 and up).</summary>
    public void BeginTouch(int id, Vector2 position)
    {
        if (!BoundPoint(ref position)) return;
        if (IndexOfTouch(id) is var i && i >= 0 && _touches[i].Phase != TouchPhase.Ended) return;
        AddTouch(id, position);
        _events.Add(new PointerEvent(id + 1, PointerEventKind.Down, position));
    }

    /// <summary>A finger moved.</summary>
    public void MoveTouch(int id, Vector2 position)
    {
        if (!BoundPoint(ref position)) return;
        if (UpdateTouch(id, position)) _events.Add(new PointerEvent(id + 1, PointerEventKind.Move, position));
    }

    /// <summary>A finger lifted (the touch is reported as ended for this frame).</summary>
    public void EndTouch(int id)
    {
        var i = IndexOfTouch(id);
        if (i < 0 || _touches[i].Phase == TouchPhase.Ended) return;
        _events.Add(new PointerEvent(id + 1, PointerEventKind.Up, _touches[i].Position));
        FinishTouch(id);
    }

    private static float BoundUnit(float v) => float.IsFinite(v) ? Math.Clamp(v, -1f, 1f) : 0f;

    // A position that is not a number is dropped (the pointer stays where it was); a far one is held at the limit.
    private static bool BoundPoint(ref Vector2 p)
    {
        if (!float.IsFinite(p.X) || !float.IsFinite(p.Y)) return false;
        p = Vector2.Clamp(p, new Vector2(-PointerLimit), new Vector2(PointerLimit));
        return true;
    }

    private void AddTouch(int id, Vector2 position)
    {
        var i = IndexOfTouch(id);
        var touch = new Touch(id, position, Vector2.Zero, TouchPhase.Began, _windowHeight);
        if (i < 0) _touches.Add(touch);
        else _touches[i] = touch;
    }

    private bool UpdateTouch(int id, Vector2 position)
    {
        var i = IndexOfTouch(id);
        if (i < 0) return false;
        var t = _touches[i];
        if (t.Phase == TouchPhase.Ended || t.Position == position) return false;
        var phase = t.Phase == TouchPhase.Began ? TouchPhase.Began : TouchPhase.Moved;
        _touches[i] = t with { Position = position, Delta = t.Delta + (position - t.Position), Phase = phase };
        return true;
    }

    private void FinishTouch(int id)
    {
        var i = IndexOfTouch(id);
        if (i >= 0) _touches[i] = _touches[i] with { Phase = TouchPhase.Ended };
    }

    // The touch that a pointer id stands for: the mouse is touch 0 while it doubles as a finger, pointer n + 1 is touch n.
    private void HideTouchOf(int pointerId)
    {
        var id = pointerId == 0 ? (PointerIsTouch ? 0 : -1) : pointerId - 1;
        var i = id < 0 ? -1 : IndexOfTouch(id);
        if (i >= 0) _touches.RemoveAt(i);
    }

    private int IndexOfTouch(int id)
    {
        for (var i = 0; i < _touches.Count; i++)
        {
            if (_touches[i].Id == id) return i;
        }

        return -1;
    }
}
