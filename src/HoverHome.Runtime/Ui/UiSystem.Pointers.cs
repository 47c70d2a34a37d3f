using System.Numerics;
using HoverHome.Runtime.Diagnostics;
using HoverHome.Runtime.Gui;
using HoverHome.Runtime.Input;
using HoverHome.Runtime.Scene;

namespace HoverHome.Runtime.Ui;

/// <summary>Pointer handling: hit testing, and press, drag and release of the control a pointer holds.</summary>
public sealed partial class UiSystem
{
    // Sized for the fingers, mouse and scripted pointers a screen sees at once, so the first presses of play allocate nothing.
    private readonly List<Held> _held = new(16);
    private readonly List<UiControl> _lost = new(16);

    /// <summary>
    /// The control that a pointer at a window point would take: the topmost pointer catcher there decides, and its
    /// nearest control (at or above it) takes the pointer if it is interactable. Null when nothing is there, when
    /// the catcher has no control, or when an immediate-mode GUI button of the last frame covers the point.
    /// Uses the last layout.
    /// </summary>
    public UiControl? HitTest(Vector2 point)
    {
        var gui = Runtime.GetService<GuiSystem>();
        if (gui is not null && gui.CoversPoint(point)) return null;
        for (var i = _hits.Count - 1; i >= 0; i--)
        {
            var h = _hits[i];
            if (h.Clipped && !h.Clip.Contains(point)) continue;
            if (!h.Rect.Contains(point)) continue;
            return ControlAt(h.Node);
        }

        return null;
    }

    /// <summary>Whether a pointer (by id) holds a control now.</summary>
    public UiControl? HeldBy(int pointerId)
    {
        var i = IndexOfHeld(pointerId);
        return i < 0 ? null : _held[i].Control;
    }

    private static UiControl? ControlAt(SceneObject node)
    {
        for (var o = node; o is not null; o = o.Parent)
        {
            var list = o.ComponentList;
            for (var i = 0; i < list.Count; i++)
            {
                if (list[i] is UiControl c && c.Enabled && !c.Destroyed) return c.Interactable ? c : null;
            }

            if (Find<Canvas>(o) is not null) break;
        }

        return null;
    }

    private void ProcessPointers()
    {
        DeliverLost();
        var state = Runtime.GetService<InputState>();
        var events = state?.PointerEvents;
        var deviceEvents = events?.Count ?? 0;
        if (deviceEvents == 0 && _scriptEvents.Count == 0) return;

        Layout(false);
        for (var i = 0; i < deviceEvents; i++)
        {
            var e = events![i];
            Handle(e.PointerId, e.Kind, e.Position);
        }

        // Script pointers come after the devices; their events were aimed when the script step ran.
        for (var i = 0; i < _scriptEvents.Count; i++)
        {
            var e = _scriptEvents[i];
            Handle(e.PointerId, e.Kind, e.Position);
        }

        _scriptEvents.Clear();
        DeliverLost();
    }

    private void Handle(int pointerId, PointerEventKind kind, Vector2 position)
    {
        var index = IndexOfHeld(pointerId);
        switch (kind)
        {
            case PointerEventKind.Down:
            {
                if (index >= 0) Release(index, position);
                var target = HitTest(position);
                if (target is null) return;
                _held.Add(new Held(pointerId, target, position));
                target.IsPressed = true;
                var p = new UiPointer(pointerId, position, position);
                try
                {
                    target.OnPointerPressed(in p);
                }
                catch (Exception e)
                {
                    HoverHome.Runtime.Core.GameRuntime.Fault(target, "pointer press", e);
                }

                break;
            }

            case PointerEventKind.Move:
            {
                if (index < 0) return;
                var held = _held[index];
                if (!held.Control.IsActiveAndEnabled) return;
                var p = new UiPointer(pointerId, position, held.PressPosition);
                try
                {
                    held.Control.OnPointerDragged(in p);
                }
                catch (Exception e)
                {
                    HoverHome.Runtime.Core.GameRuntime.Fault(held.Control, "pointer drag", e);
                }

                break;
            }

            case PointerEventKind.Up:
                if (index >= 0) Release(index, position);
                break;
        }
    }

    private void Release(int index, Vector2 position)
    {
        var held = _held[index];
        _held.RemoveAt(index);
        var control = held.Control;
        control.IsPressed = IsHeld(control);
        if (!control.IsActiveAndEnabled) return;

        // A click needs the release over the very control that was pressed, found by hit testing as the press was.
        var over = ReferenceEquals(HitTest(position), control);
        var p = new UiPointer(held.PointerId, position, held.PressPosition);
        try
        {
            control.OnPointerReleased(in p, over);
        }
        catch (Exception e)
        {
            HoverHome.Runtime.Core.GameRuntime.Fault(control, "pointer release", e);
        }
    }

    /// <summary>A control was hidden, disabled or destroyed: the pointers that held it let go (told at the next input step).</summary>
    internal void DropControl(UiControl control)
    {
        var had = false;
        for (var i = _held.Count - 1; i >= 0; i--)
        {
            if (!ReferenceEquals(_held[i].Control, control)) continue;
            _held.RemoveAt(i);
            had = true;
        }

        for (var i = _scriptHolds.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(_scriptHolds[i].Control, control)) _scriptHolds.RemoveAt(i);
        }

        control.IsPressed = false;
        if (had && !_lost.Contains(control)) _lost.Add(control);
    }

    private void DeliverLost()
    {
        for (var i = 0; i < _lost.Count; i++)
        {
            var c = _lost[i];
            try
            {
                c.OnPointerLost();
            }
            catch (Exception e)
            {
                HoverHome.Runtime.Core.GameRuntime.Fault(c, "pointer loss", e);
            }
        }

        _lost.Clear();
    }

    private bool IsHeld(UiControl control)
    {
        for (var i = 0; i < _held.Count; i++)
        {
            if (ReferenceEquals(_held[i].Control, control)) return true;
        }

        return false;
    }

    private int IndexOfHeld(int pointerId)
    {
        for (var i = 0; i < _held.Count; i++)
        {
            if (_held[i].PointerId == pointerId) return i;
        }

        return -1;
    }

    private readonly record struct Held(int PointerId, UiControl Control, Vector2 PressPosition);
}
