using System.Numerics;
using HoverHome.Kits;
using HoverHome.Runtime.Core;
using HoverHome.Runtime.Ui;

namespace HoverHome.Desktop.Input;

/// <summary>
/// Moves on-screen controls for the keyboard and controller as a finger would: through the controls' hit testing,
/// so a hidden or covered control is not moved. It takes hold of a control when its input leaves zero, drags it
/// while the value changes and lets go when the input returns to zero, so the mouse can use the same control at
/// other times. A search for a control runs only when its input leaves zero, never every frame.
/// </summary>
internal sealed class OnScreenDriver
{
    // Sized for every control a key table can hold at once, so the first presses of play allocate nothing.
    private readonly List<Hold> _holds = new(16);
    private readonly HashSet<(Kind, string)> _notFound = new(16, NotFoundComparer.Instance);
    private GameRuntime? _runtime;

    /// <summary>
    /// Applies this frame's wanted values: joystick axes by name (a joystick is dragged to the values of its two
    /// axes), the slider (-1 bottom .. 1 top, 0 lets go), the joystick package's buttons held, and the controls held by
    /// object path (letting go of one over it is a click).
    /// </summary>
    public void Update(GameRuntime rt, Dictionary<string, float> joystickAxes, float slider, Dictionary<string, bool> buttons, Dictionary<string, bool> controls)
    {
        Bind(rt);
        var ui = UiSystem.For(rt);
        if (ui is null) return;

        // Holds first: move or let go of what is held.
        for (var i = _holds.Count - 1; i >= 0; i--)
        {
            var h = _holds[i];
            var want = Wanted(h, joystickAxes, slider, buttons, controls);
            if (want == Vector2.Zero || !h.Control.IsActiveAndEnabled)
            {
                if (h.Control.IsActiveAndEnabled) ui.Release(h.Control);
                _holds.RemoveAt(i);
                continue;
            }

            if (want == h.At || h.Kind is Kind.Button or Kind.Control) continue;
            if (ui.Drag(h.Control, want.X, want.Y)) _holds[i] = h with { At = want };
            else _holds.RemoveAt(i);
        }

        // Then take hold of controls whose input has just left zero.
        foreach (var (axis, value) in joystickAxes)
        {
            if (value == 0f)
            {
                _notFound.Remove((Kind.Joystick, axis));
                continue;
            }

            if (HoldsJoystickFor(axis) || _notFound.Contains((Kind.Joystick, axis))) continue;
            var joystick = FindJoystick(rt, ui, axis);
            if (joystick is null)
            {
                _notFound.Add((Kind.Joystick, axis));
                continue;
            }

            var want = new Vector2(Axis(joystickAxes, joystick.HorizontalAxis), Axis(joystickAxes, joystick.VerticalAxis));
            if (ui.Drag(joystick, want.X, want.Y)) _holds.Add(new Hold(Kind.Joystick, axis, joystick, want));
        }

        if (slider == 0f)
        {
            _notFound.Remove((Kind.Slider, ""));
        }
        else if (!Holds(Kind.Slider, "") && !_notFound.Contains((Kind.Slider, "")))
        {
            var s = FindSlider(rt, ui);
            if (s is null) _notFound.Add((Kind.Slider, ""));
            else if (ui.Drag(s, 0f, slider)) _holds.Add(new Hold(Kind.Slider, "", s, new Vector2(0f, slider)));
        }

        foreach (var (name, held) in buttons)
        {
            if (!held)
            {
                _notFound.Remove((Kind.Button, name));
                continue;
            }

            if (Holds(Kind.Button, name) || _notFound.Contains((Kind.Button, name))) continue;
            var b = FindButton(rt, ui, name);
            if (b is null) _notFound.Add((Kind.Button, name));
            else if (ui.Press(b)) _holds.Add(new Hold(Kind.Button, name, b, Vector2.One));
        }

        foreach (var (path, held) in controls)
        {
            if (!held)
            {
                _notFound.Remove((Kind.Control, path));
                continue;
            }

            if (Holds(Kind.Control, path) || _notFound.Contains((Kind.Control, path))) continue;
            var c = FindControl(rt, ui, path);
            if (c is null) _notFound.Add((Kind.Control, path));
            else if (ui.Press(c)) _holds.Add(new Hold(Kind.Control, path, c, Vector2.One));
        }
    }

    private static Vector2 Wanted(Hold h, Dictionary<string, float> axes, float slider, Dictionary<string, bool> buttons, Dictionary<string, bool> controls) => h.Kind switch
    {
        Kind.Control => controls.TryGetValue(h.Name, out var down) && down ? Vector2.One : Vector2.Zero,
        Kind.Joystick when h.Control is VirtualJoystick j => new Vector2(Axis(axes, j.HorizontalAxis), Axis(axes, j.VerticalAxis)),
        Kind.Slider => new Vector2(0f, slider),
        Kind.Button => buttons.TryGetValue(h.Name, out var held) && held ? Vector2.One : Vector2.Zero,
        _ => Vector2.Zero,
    };

    private static float Axis(Dictionary<string, float> axes, string name) => axes.TryGetValue(name, out var v) ? v : 0f;

    private bool HoldsJoystickFor(string axis)
    {
        foreach (var h in _holds)
        {
            if (h.Kind == Kind.Joystick && h.Control is VirtualJoystick j && (j.HorizontalAxis == axis || j.VerticalAxis == axis)) return true;
        }

        return false;
    }

    private bool Holds(Kind kind, string name)
    {
        foreach (var h in _holds)
        {
            if (h.Kind == kind && h.Name == name) return true;
        }

        return false;
    }

    private void Bind(GameRuntime rt)
    {
        if (ReferenceEquals(_runtime, rt)) return;
        _runtime = rt;
        _holds.Clear();
        rt.SceneLoaded += _ =>
        {
            // The old scene's controls are gone, and the new scene may have the ones the last one lacked.
            _holds.Clear();
            _notFound.Clear();
        };
    }

    // The searches run only when an input first leaves zero. They take no lambdas: a lambda capturing the loop's
    // name would be allocated on every pass of the loop, used or not.
    private static VirtualJoystick? FindJoystick(GameRuntime rt, UiSystem ui, string axis)
    {
        foreach (var o in rt.AllObjects(false))
        {
            var j = o.GetComponent<VirtualJoystick>();
            if (j is not null && (j.HorizontalAxis == axis || j.VerticalAxis == axis) && ui.CanReach(j)) return j;
        }

        return null;
    }

    private static UiSlider? FindSlider(GameRuntime rt, UiSystem ui)
    {
        foreach (var o in rt.AllObjects(false))
        {
            var s = o.GetComponent<UiSlider>();
            if (s is not null && s.Vertical && ui.CanReach(s)) return s;
        }

        return null;
    }

    private static VirtualButton? FindButton(GameRuntime rt, UiSystem ui, string name)
    {
        foreach (var o in rt.AllObjects(false))
        {
            var b = o.GetComponent<VirtualButton>();
            if (b is not null && b.ButtonName == name && ui.CanReach(b)) return b;
        }

        return null;
    }

    private static UiControl? FindControl(GameRuntime rt, UiSystem ui, string path)
    {
        var obj = rt.FindByPath(path);
        if (obj is null) return null;
        // By index: the list's enumerator through its interface would be made anew each press.
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is UiControl control && ui.CanReach(control)) return control;
        }

        return null;
    }

    private enum Kind
    {
        Joystick,
        Slider,
        Button,
        Control,
    }

    private readonly record struct Hold(Kind Kind, string Name, UiControl Control, Vector2 At);

    // Compared here rather than by the pair's own equality, which makes the shared comparers of its parts on first use.
    private sealed class NotFoundComparer : IEqualityComparer<(Kind Kind, string Name)>
    {
        public static readonly NotFoundComparer Instance = new();

        public bool Equals((Kind Kind, string Name) x, (Kind Kind, string Name) y) => x.Kind == y.Kind && string.Equals(x.Name, y.Name, StringComparison.Ordinal);

        public int GetHashCode((Kind Kind, string Name) obj) => HashCode.Combine((int)obj.Kind, StringComparer.Ordinal.GetHashCode(obj.Name));
    }
}
