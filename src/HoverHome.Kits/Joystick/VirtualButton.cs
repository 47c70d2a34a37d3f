using HoverHome.Runtime.Rendering;
using HoverHome.Runtime.Ui;

namespace HoverHome.Kits;

/// <summary>
/// An on-screen button of the joystick package: held while a pointer presses it, reported by name ("drop",
/// "ccam") through <see cref="VirtualInput.GetButton"/> and <see cref="VirtualInput.GetButtonDown"/>.
/// Hiding it while held releases it.
/// </summary>
public sealed class VirtualButton : UiControl
{
    /// <summary>The name the button reports.</summary>
    public string ButtonName = "";

    /// <summary>Tint while held.</summary>
    public Color PressedTint = new(0.78f, 0.78f, 0.78f);

    /// <inheritdoc />
    public override Color Tint => IsPressed ? PressedTint : Color.White;

    /// <inheritdoc />
    protected override void OnPointerPressed(in UiPointer pointer)
    {
        if (Interactable && ButtonName.Length > 0) VirtualInput.SetButton(ButtonName, true);
    }

    /// <inheritdoc />
    protected override void OnPointerReleased(in UiPointer pointer, bool over) => Up();

    /// <inheritdoc />
    protected override void OnPointerLost() => Up();

    private void Up()
    {
        if (ButtonName.Length > 0) VirtualInput.SetButton(ButtonName, false);
    }
}
