using System.Numerics;
using HoverHome.Runtime.Gui;
using HoverHome.Runtime.Rendering;
using HoverHome.Runtime.Scene;

namespace HoverHome.Runtime.Ui;

/// <summary>
/// A control that takes the pointer: buttons, sliders, the joystick. Hit testing finds the topmost visible pointer
/// catcher under the pointer (an image or text with RaycastTarget, or a control's own rectangle) and gives the
/// pointer to the nearest control at or above it; a control that is not <see cref="Interactable"/> still covers what
/// lies under it but does nothing. The control keeps the pointer until it is released or the control is hidden.
/// </summary>
public abstract class UiControl : Component
{
    /// <summary>Whether the control reacts to the pointer.</summary>
    public bool Interactable = true;

    /// <summary>The control's rectangle in window pixels at the last layout.</summary>
    public Rect ScreenRect { get; internal set; }

    /// <summary>Window pixels per reference unit at the last layout (x and y).</summary>
    public Vector2 ScreenScale { get; internal set; } = Vector2.One;

    /// <summary>Whether a pointer holds the control now.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>The tint multiplied into the control's own image (pressed and disabled looks).</summary>
    public virtual Color Tint => Color.White;

    /// <summary>The window point a script drag to (x, y), each -1..1 (y upwards), aims at; the centre by default.</summary>
    public virtual Vector2 DragPoint(float x, float y) => ScreenRect.Center;

    /// <summary>A pointer pressed on the control.</summary>
    protected internal virtual void OnPointerPressed(in UiPointer pointer) { }

    /// <summary>The pointer that holds the control moved.</summary>
    protected internal virtual void OnPointerDragged(in UiPointer pointer) { }

    /// <summary>The pointer that held the control was released; <paramref name="over"/>: over this control.</summary>
    protected internal virtual void OnPointerReleased(in UiPointer pointer, bool over) { }

    /// <summary>The control lost its pointer without a release (hidden, disabled or destroyed while held).</summary>
    protected internal virtual void OnPointerLost() { }

    /// <inheritdoc />
    protected internal override void OnDisabled() => UiSystem.For(Runtime)?.DropControl(this);

    /// <inheritdoc />
    protected internal override void OnDestroyed() => UiSystem.For(Runtime)?.DropControl(this);
}
