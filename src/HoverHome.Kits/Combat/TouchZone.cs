using System.Numerics;
using HoverHome.Runtime.Core;
using HoverHome.Runtime.Gui;
using HoverHome.Runtime.Input;

namespace HoverHome.Kits;

/// <summary>
/// A rectangle of the screen that follows one finger: made over a rectangle in window pixels with the origin at the
/// lower-left corner and y upwards, as touch positions are reported. It is pressed while any finger is inside it; a
/// finger that touches down inside it is the zone's own until it lifts (it may slide out meanwhile), and its drag is
/// the zone's drag direction and slide value. The zone reads the frame's touches, which the host's input
/// gate has already cleared of presses on its cards and overlays; it also asks the gate before it takes a new finger
/// or a stand-in. A named zone can be held by a stand-in finger (<see cref="TouchZoneInput"/>: the keyboard or a
/// controller) whenever no real finger is on it.
/// </summary>
public sealed class TouchZone
{
    private long _frame = -1;
    private int _finger = -1;
    private Vector2 _origin;
    private Vector2 _last;
    private Vector2 _drag;
    private bool _pressed;

    /// <summary>Makes a zone over a rectangle (pixels, origin lower-left).</summary>
    public TouchZone(float x, float y, float width, float height, string name = "", bool fixedDrag = true)
    {
        Area = new Rect(x, y, width, height);
        Name = name;
        FixedDrag = fixedDrag;
    }

    /// <summary>The rectangle covered, window pixels, origin at the lower-left corner.</summary>
    public Rect Area { get; }

    /// <summary>The name a stand-in finger is given under ("" for none).</summary>
    public string Name { get; }

    /// <summary>
    /// With fixed drag the drag direction is measured from where the finger touched down; without it, it is the
    /// finger's movement in this frame.
    /// </summary>
    public bool FixedDrag { get; set; }

    /// <summary>Pixels of drag (in an 800-pixel-high window; scaled with the window's height) that read as 1.</summary>
    public float DragRange { get; set; } = 100f;

    /// <summary>Where the finger is across the zone, x and y each 0 to 1 (0, 0 while no finger is on it).</summary>
    public Vector2 SlideValue { get; private set; }

    /// <summary>Whether the zone covers a point (pixels, origin lower-left).</summary>
    public bool Covers(Vector2 point) => Area.Contains(point);

    /// <summary>The finger's drag (1 per <see cref="DragRange"/> pixels, x right, y up); zero without a finger. Updates the slide value.</summary>
    public Vector2 DragDirection()
    {
        Update();
        return _drag;
    }

    /// <summary>True while a finger presses inside the zone (touching down, moving or resting). Updates the slide value.</summary>
    public bool TouchPress()
    {
        Update();
        return _pressed;
    }

    private void Update()
    {
        var frame = GameInputFrame;
        if (frame == _frame) return;
        _frame = frame;
        var touches = GameInput.Touches;
        var found = false;
        var at = Vector2.Zero;
        var began = false;
        _pressed = false;

        for (var i = 0; i < touches.Count; i++)
        {
            var t = touches[i];
            if (t.Phase == TouchPhase.Ended) continue;
            var p = t.PositionFromBottom;
            if (Covers(p)) _pressed = true;
            if (t.Id == _finger)
            {
                found = true;
                at = p;
            }
        }

        // The zone's finger lifted: take the first finger that touches down inside it now.
        if (!found)
        {
            _finger = -1;
            for (var i = 0; i < touches.Count; i++)
            {
                var t = touches[i];
                if (t.Phase != TouchPhase.Began || !Covers(t.PositionFromBottom) || Gated(t.Position)) continue;
                _finger = t.Id;
                at = t.PositionFromBottom;
                found = true;
                began = true;
                break;
            }
        }

        var range = MathF.Max(1f, DragRange * GameScreen.Height / FixedScreen.ReferenceHeight);
        if (found)
        {
            if (began) _origin = _last = at;
            _drag = (FixedDrag ? at - _origin : at - _last) / range;
            _last = at;
            SlideValue = Slide(at);
            return;
        }

        // No finger of its own: a stand-in finger holds the zone at its centre, dragged as far as the input says.
        var stand = Name.Length > 0 && !Gated(new Vector2(Area.Center.X, GameScreen.Height - Area.Center.Y)) ? TouchZoneInput.Get(Name) : default;
        _drag = stand.Drag;
        _pressed |= stand.Held;
        SlideValue = stand.Held ? Slide(Area.Center + (stand.Drag * range)) : Vector2.Zero;
    }

    // The host's input gate: a card over the game takes what lands on it, stand-in fingers included.
    private static bool Gated(Vector2 windowPoint) =>
        GameRuntime.CurrentOrNull?.GetService<IInputGate>()?.Blocks(windowPoint) == true;

    private Vector2 Slide(Vector2 at) => new(
        Math.Clamp((at.X - Area.X) / MathF.Max(Area.Width, 1f), 0f, 1f),
        Math.Clamp((at.Y - Area.Y) / MathF.Max(Area.Height, 1f), 0f, 1f));

    private static long GameInputFrame => GameInput.State.SampleCount;
}
