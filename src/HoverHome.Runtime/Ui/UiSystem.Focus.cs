using System.Numerics;
using HoverHome.Runtime.Gui;
using HoverHome.Runtime.Rendering;

namespace HoverHome.Runtime.Ui;

/// <summary>
/// Keyboard focus over the retained buttons a finger could reach now, so a menu of on-screen buttons plays without a
/// pointer: moved by direction, pressed as a click at the button's centre, shown as a ring over it.
/// </summary>
public sealed partial class UiSystem
{
    private UiButton? _focus;

    /// <summary>The focused button while a finger could still reach it, or null.</summary>
    public UiButton? Focused
    {
        get
        {
            if (_focus is null) return null;
            Layout(false);
            return Reaches(_focus) ? _focus : null;
        }
    }

    /// <summary>
    /// Moves the focus (x right, y down) to the nearest reachable button whose centre lies that way (sideways
    /// distance counts double). Without a reachable focused button (none yet, or its panel went away) it goes to the
    /// first reachable button in reading order. Returns whether any button has the focus.
    /// </summary>
    public bool MoveFocus(Vector2 direction)
    {
        Layout(false);
        if (_focus is null || !Reaches(_focus))
        {
            _focus = FirstReachable();
            return _focus is not null;
        }

        if (direction == Vector2.Zero) return true;
        var dir = Vector2.Normalize(direction);
        var origin = _focus.ScreenRect.Center;
        UiButton? best = null;
        var bestScore = float.MaxValue;
        for (var i = 0; i < _hits.Count; i++)
        {
            if (_hits[i].Node.GetComponent<UiButton>() is not { } b || ReferenceEquals(b, _focus) || !Reaches(b)) continue;
            var d = b.ScreenRect.Center - origin;
            var along = Vector2.Dot(d, dir);
            if (along <= 0.5f) continue;
            var score = along + (2f * MathF.Abs((d.X * dir.Y) - (d.Y * dir.X)));
            if (score < bestScore)
            {
                bestScore = score;
                best = b;
            }
        }

        if (best is not null) _focus = best;
        return true;
    }

    /// <summary>
    /// Gives a button the focus when a finger could reach it now (a screen's first choice, say); returns whether it
    /// has it.
    /// </summary>
    public bool FocusOn(UiButton button)
    {
        ArgumentNullException.ThrowIfNull(button);
        Layout(false);
        if (!Reaches(button)) return false;
        _focus = button;
        return true;
    }

    /// <summary>Clicks the focused button, as a tap at its centre would. Returns whether it could be reached.</summary>
    public bool PressFocus() => _focus is not null && Click(_focus);

    // Top to bottom, then left to right; buttons whose tops are within a few pixels count as one row.
    private UiButton? FirstReachable()
    {
        UiButton? first = null;
        for (var i = 0; i < _hits.Count; i++)
        {
            if (_hits[i].Node.GetComponent<UiButton>() is not { } b || !Reaches(b)) continue;
            if (first is null || Before(b.ScreenRect, first.ScreenRect)) first = b;
        }

        return first;
    }

    private static bool Before(Rect a, Rect b) => MathF.Abs(a.Y - b.Y) > 8f ? a.Y < b.Y : a.X < b.X;

    // After the controls are drawn: a ring around the focused button while it can be reached.
    private void DrawFocusRing()
    {
        if (_focus is null || !Reaches(_focus)) return;
        var r = _focus.ScreenRect;
        for (var i = 0; i < FocusRing.Bars; i++) Ring(FocusRing.Bar(r, 3f, i));
    }

    private void Ring(Rect r) => DrawList.Add(new DrawCommand
    {
        Kind = DrawKind.RectFill,
        Layer = DrawLayer.Controls,
        Rect = r,
        CanvasRect = ToCanvas(r),
        Color = FocusRing.Color,
        FillAmount = 1f,
        Source = _focus?.Owner,
    });
}
