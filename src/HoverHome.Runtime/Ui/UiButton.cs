using HoverHome.Runtime.Rendering;

namespace HoverHome.Runtime.Ui;

/// <summary>
/// A button: pointer down and pointer up run their bindings; a release over the same button that was pressed is a
/// click (<see cref="OnClick"/> bindings, then <see cref="Clicked"/> listeners). Pressed and disabled looks tint the
/// image on the button's own object.
/// </summary>
public sealed class UiButton : UiControl
{
    /// <summary>Handlers run on a click.</summary>
    public HandlerBinding[] OnClick = [];

    /// <summary>Handlers run when a pointer presses the button.</summary>
    public HandlerBinding[] OnPointerDown = [];

    /// <summary>Handlers run when the pointer that pressed the button is released.</summary>
    public HandlerBinding[] OnPointerUp = [];

    /// <summary>Tint while pressed.</summary>
    public Color PressedTint = new(0.78f, 0.78f, 0.78f);

    /// <summary>Tint while not interactable.</summary>
    public Color DisabledTint = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>Code listeners of clicks, run after the scene's bindings.</summary>
    public event Action? Clicked;

    /// <inheritdoc />
    public override Color Tint => !Interactable ? DisabledTint : IsPressed ? PressedTint : Color.White;

    /// <summary>Runs a click as if the button had been clicked (bindings, then listeners).</summary>
    public void InvokeClick()
    {
        HandlerBinding.InvokeAll(OnClick);
        if (Clicked is null) return;
        try
        {
            Clicked();
        }
        catch (Exception e)
        {
            HoverHome.Runtime.Core.GameRuntime.Fault(this, "click listener", e);
        }
    }

    /// <inheritdoc />
    protected internal override void OnPointerPressed(in UiPointer pointer) => HandlerBinding.InvokeAll(OnPointerDown);

    /// <summary>Hidden or disabled while held: the finger is gone, so the pointer-up handlers run (no click).</summary>
    protected internal override void OnPointerLost() => HandlerBinding.InvokeAll(OnPointerUp);

    /// <inheritdoc />
    protected internal override void OnPointerReleased(in UiPointer pointer, bool over)
    {
        HandlerBinding.InvokeAll(OnPointerUp);
        if (over && Interactable && IsActiveAndEnabled) InvokeClick();
    }
}
