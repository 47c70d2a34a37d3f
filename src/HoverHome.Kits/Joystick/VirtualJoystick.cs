using System.Numerics;
using HoverHome.Runtime.Rendering;
using HoverHome.Runtime.Ui;

namespace HoverHome.Kits;

/// <summary>
/// An on-screen joystick: a pointer pressed on it drags the knob (its <see cref="Knob"/>, by default the first child
/// with a UiRect) away from its rest place toward the pointer, by at most <see cref="Range"/> reference units along
/// each axis; the knob's offset, divided by Range, is reported as the axes <see cref="HorizontalAxis"/> (right
/// positive) and <see cref="VerticalAxis"/> (up positive). On release, or when the joystick is hidden, the knob
/// springs back and both axes read 0. An empty axis name is not reported (a second joystick that only reports
/// "Vertical2" leaves HorizontalAxis empty). Drawn by its UiImage children.
/// </summary>
public sealed class VirtualJoystick : UiControl
{
    private Vector2 _rest;
    private bool _hasRest;
    private float _deviceX;

    /// <summary>The axis for sideways movement ("" for none).</summary>
    public string HorizontalAxis = "Horizontal";

    /// <summary>The axis for up and down movement ("" for none).</summary>
    public string VerticalAxis = "Vertical";

    /// <summary>
    /// A device axis that the knob's sideways value also drives ("" for none), as joystick packages that feed the
    /// platform's own input axes do: a game that turns by the device axis then turns under a finger too. Written only
    /// when the knob moves, so a value set otherwise stays while the knob rests.
    /// </summary>
    public string DeviceHorizontalAxis = "";

    /// <summary>How far the knob moves from its rest place, reference units.</summary>
    public float Range = 100f;

    /// <summary>The knob that follows the pointer; the first child with a UiRect when not set.</summary>
    public UiRect? Knob;

    /// <summary>The axes this joystick reports now, x right and y up, each -1..1.</summary>
    public Vector2 Value { get; private set; }

    /// <summary>Tint while held.</summary>
    public Color PressedTint = new(0.85f, 0.85f, 0.85f);

    /// <inheritdoc />
    public override Color Tint => IsPressed ? PressedTint : Color.White;

    /// <inheritdoc />
    public override Vector2 DragPoint(float x, float y) =>
        ScreenRect.Center + new Vector2(x * Range * ScreenScale.X, -y * Range * ScreenScale.Y);

    /// <inheritdoc />
    protected override void OnCreate()
    {
        if (Knob is null)
        {
            foreach (var child in Owner.Children)
            {
                Knob = child.GetComponent<UiRect>();
                if (Knob is not null) break;
            }
        }

        if (Knob is not null)
        {
            _rest = Knob.Position;
            _hasRest = true;
        }
    }

    /// <inheritdoc />
    protected override void OnPointerPressed(in UiPointer pointer) => Follow(pointer.Position);

    /// <inheritdoc />
    protected override void OnPointerDragged(in UiPointer pointer) => Follow(pointer.Position);

    /// <inheritdoc />
    protected override void OnPointerReleased(in UiPointer pointer, bool over) => Center();

    /// <inheritdoc />
    protected override void OnPointerLost() => Center();

    private void Follow(Vector2 pointer)
    {
        if (!Interactable) return;
        var scale = ScreenScale;
        var d = pointer - ScreenRect.Center;
        var range = MathF.Max(Range, 1e-3f);
        var offset = new Vector2(
            Math.Clamp(scale.X > 0f ? d.X / scale.X : 0f, -range, range),
            Math.Clamp(scale.Y > 0f ? d.Y / scale.Y : 0f, -range, range));
        Set(offset, new Vector2(offset.X / range, -offset.Y / range));
    }

    private void Center() => Set(Vector2.Zero, Vector2.Zero);

    private void Set(Vector2 knobOffset, Vector2 value)
    {
        // Snap the ends so that a full push reads exactly 1, as a keyboard would.
        value = new Vector2(Snap(value.X), Snap(value.Y));
        Value = value;
        if (Knob is not null && _hasRest) Knob.Position = _rest + knobOffset;
        if (!string.IsNullOrEmpty(HorizontalAxis)) VirtualInput.SetAxis(HorizontalAxis, value.X);
        if (!string.IsNullOrEmpty(VerticalAxis)) VirtualInput.SetAxis(VerticalAxis, value.Y);
        if (!string.IsNullOrEmpty(DeviceHorizontalAxis) && value.X != _deviceX)
        {
            _deviceX = value.X;
            HoverHome.Runtime.Input.GameInput.State.SetAxis(DeviceHorizontalAxis, value.X);
        }
    }

    private static float Snap(float v) => v >= 1f - 1e-4f ? 1f : v <= -1f + 1e-4f ? -1f : MathF.Abs(v) < 1e-5f ? 0f : v;
}
