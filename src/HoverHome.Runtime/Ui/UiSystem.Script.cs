using System.Numerics;
using HoverHome.Runtime.Input;

namespace HoverHome.Runtime.Ui;

/// <summary>
/// Driving controls from play scripts and tests. Each call aims at the control's centre through hit testing, now, as a
/// finger would (a hidden or covered control gets nothing and the call returns false); the pointer events it makes
/// are delivered at the next frame's input step, through hit testing again. A control that the host's input gate
/// (<see cref="IInputGate"/>) covers is not reached either. Every pressed control gets a pointer of
/// its own, so a script can hold the joystick and the altitude slider at once.
/// </summary>
public sealed partial class UiSystem
{
    private const int FirstScriptPointer = 1_000_000;

    // Sized for the controls a key table holds at once (see the pointer lists).
    private readonly List<ScriptHold> _scriptHolds = new(16);
    private readonly List<PointerEvent> _scriptEvents = new(32);
    private int _nextScriptPointer = FirstScriptPointer;

    /// <summary>The control on the object at a full path; throws, naming the path, when there is none.</summary>
    public UiControl FindControl(string path)
    {
        var obj = Runtime.FindByPath(path) ?? throw new KeyNotFoundException($"no object at '{path}'");
        return Find<UiControl>(obj) ?? throw new KeyNotFoundException($"'{path}' has no on-screen control (button, slider, joystick...)");
    }

    /// <summary>Whether a finger at the control's centre would reach it now (visible, interactable, not covered).</summary>
    public bool CanReach(UiControl control)
    {
        Layout(false);
        return Reaches(control);
    }

    /// <summary>Presses and releases the control at its centre (a click). Returns whether the press reached it.</summary>
    public bool Click(UiControl control)
    {
        if (!CanReach(control)) return false;
        var id = _nextScriptPointer++;
        var at = control.ScreenRect.Center;
        _scriptEvents.Add(new PointerEvent(id, PointerEventKind.Down, at));
        _scriptEvents.Add(new PointerEvent(id, PointerEventKind.Up, at));
        return true;
    }

    /// <summary>Presses the control at its centre and holds it. Returns whether the press reached it.</summary>
    public bool Press(UiControl control)
    {
        if (HoldOf(control) >= 0) return true;
        if (!CanReach(control)) return false;
        var id = _nextScriptPointer++;
        var at = control.ScreenRect.Center;
        _scriptEvents.Add(new PointerEvent(id, PointerEventKind.Down, at));
        _scriptHolds.Add(new ScriptHold(id, control, at));
        return true;
    }

    /// <summary>Releases a control that a script holds, where its pointer is. Returns false when no script held it.</summary>
    public bool Release(UiControl control)
    {
        var i = HoldOf(control);
        if (i < 0) return false;
        var hold = _scriptHolds[i];
        _scriptHolds.RemoveAt(i);
        _scriptEvents.Add(new PointerEvent(hold.PointerId, PointerEventKind.Up, hold.Position));
        return true;
    }

    /// <summary>
    /// Holds the control (pressing it at its centre first if no script holds it) and moves the pointer to the point
    /// that (x, y), each -1..1 with y upwards, names for it: across a slider, or within a joystick's range.
    /// Returns whether the control is held by the script.
    /// </summary>
    public bool Drag(UiControl control, float x, float y)
    {
        if (HoldOf(control) < 0 && !Press(control)) return false;
        Layout(false);
        var i = HoldOf(control);
        var to = control.DragPoint(Math.Clamp(x, -1f, 1f), Math.Clamp(y, -1f, 1f));
        _scriptHolds[i] = _scriptHolds[i] with { Position = to };
        _scriptEvents.Add(new PointerEvent(_scriptHolds[i].PointerId, PointerEventKind.Move, to));
        return true;
    }

    /// <summary>Clicks the control at a path (see <see cref="Click(UiControl)"/>).</summary>
    public bool Click(string path) => Click(FindControl(path));

    /// <summary>Presses the control at a path.</summary>
    public bool Press(string path) => Press(FindControl(path));

    /// <summary>Releases the control at a path.</summary>
    public bool Release(string path) => Release(FindControl(path));

    /// <summary>Drags the control at a path.</summary>
    public bool Drag(string path, float x, float y) => Drag(FindControl(path), x, y);

    // A host card over the game takes a script's press as it takes a finger's.
    private bool Reaches(UiControl control) =>
        control.IsActiveAndEnabled && control.Interactable && ReferenceEquals(HitTest(control.ScreenRect.Center), control)
        && Runtime.GetService<IInputGate>()?.Blocks(control.ScreenRect.Center) != true;

    private int HoldOf(UiControl control)
    {
        for (var i = 0; i < _scriptHolds.Count; i++)
        {
            if (ReferenceEquals(_scriptHolds[i].Control, control)) return i;
        }

        return -1;
    }

    private readonly record struct ScriptHold(int PointerId, UiControl Control, Vector2 Position);
}
