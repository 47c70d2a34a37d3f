using System.Numerics;
using HoverHome.Runtime.Scene;

namespace HoverHome.Runtime.Ui;

/// <summary>
/// A slider over its rectangle: the pointer that presses it sets <see cref="Value"/> from its position while it is
/// held (left = <see cref="MinValue"/>, right = <see cref="MaxValue"/>; vertical sliders: bottom = MinValue,
/// top = MaxValue). Pointer down and up run their bindings; every change of the value runs
/// <see cref="OnValueChanged"/> and <see cref="ValueChanged"/>. The optional <see cref="Handle"/> is moved along the
/// slider and the optional <see cref="Fill"/> image filled to match the value. Springing back is the game's business.
/// </summary>
public sealed class UiSlider : UiControl
{
    private float _value;

    /// <summary>The lowest value.</summary>
    public float MinValue;

    /// <summary>The highest value.</summary>
    public float MaxValue = 1f;

    /// <summary>Runs along the vertical axis (top = MaxValue).</summary>
    public bool Vertical;

    /// <summary>Handlers run when a pointer presses the slider.</summary>
    public HandlerBinding[] OnPointerDown = [];

    /// <summary>Handlers run when the pointer that pressed the slider is released.</summary>
    public HandlerBinding[] OnPointerUp = [];

    /// <summary>Handlers run whenever the value changes.</summary>
    public HandlerBinding[] OnValueChanged = [];

    /// <summary>A control moved along the slider with the value (its anchor is set), or null.</summary>
    public UiRect? Handle;

    /// <summary>An image whose fill follows the value, or null.</summary>
    public UiImage? Fill;

    /// <summary>Code listeners of value changes.</summary>
    public event Action<float>? ValueChanged;

    /// <summary>The value, kept within MinValue..MaxValue.</summary>
    [SceneField]
    public float Value
    {
        get => _value;
        set
        {
            // While the scene file is still setting fields the range may not be final: clamp at creation instead.
            if (!Created)
            {
                _value = value;
                return;
            }

            var v = Clamp(value);
            if (v == _value) return;
            _value = v;
            UpdateVisuals();
            HandlerBinding.InvokeAll(OnValueChanged);
            if (ValueChanged is null) return;
            try
            {
                ValueChanged(v);
            }
            catch (Exception e)
            {
                HoverHome.Runtime.Core.GameRuntime.Fault(this, "value listener", e);
            }
        }
    }

    /// <summary>The value as a fraction of the range, 0..1.</summary>
    public float NormalizedValue => MaxValue > MinValue ? (_value - MinValue) / (MaxValue - MinValue) : 0f;

    /// <summary>Sets the value without running the change handlers.</summary>
    public void SetValueWithoutNotify(float value)
    {
        _value = Clamp(value);
        UpdateVisuals();
    }

    /// <inheritdoc />
    public override Vector2 DragPoint(float x, float y)
    {
        var r = ScreenRect;
        var t = Math.Clamp(((Vertical ? y : x) + 1f) * 0.5f, 0f, 1f);
        return Vertical ? new Vector2(r.Center.X, r.Bottom - (t * r.Height)) : new Vector2(r.X + (t * r.Width), r.Center.Y);
    }

    /// <inheritdoc />
    protected internal override void OnCreate()
    {
        _value = Clamp(_value);
        UpdateVisuals();
    }

    /// <inheritdoc />
    protected internal override void OnPointerPressed(in UiPointer pointer)
    {
        HandlerBinding.InvokeAll(OnPointerDown);
        SetFromPointer(pointer.Position);
    }

    /// <inheritdoc />
    protected internal override void OnPointerDragged(in UiPointer pointer) => SetFromPointer(pointer.Position);

    /// <summary>Hidden or disabled while held: the finger is gone, so the pointer-up handlers run (no click).</summary>
    protected internal override void OnPointerLost() => HandlerBinding.InvokeAll(OnPointerUp);

    /// <inheritdoc />
    protected internal override void OnPointerReleased(in UiPointer pointer, bool over) => HandlerBinding.InvokeAll(OnPointerUp);

    private void SetFromPointer(Vector2 p)
    {
        if (!Interactable) return;
        var r = ScreenRect;
        var t = Vertical
            ? (r.Height > 0f ? (r.Bottom - p.Y) / r.Height : 0f)
            : (r.Width > 0f ? (p.X - r.X) / r.Width : 0f);
        // Snap the ends: (Bottom - p.Y) / Height can miss 1 by a rounding step, and games test the ends exactly.
        t = t >= 1f - 1e-4f ? 1f : t <= 1e-4f ? 0f : t;
        Value = MinValue + (t * (MaxValue - MinValue));
    }

    private float Clamp(float v) => MaxValue >= MinValue ? Math.Clamp(v, MinValue, MaxValue) : Math.Clamp(v, MaxValue, MinValue);

    private void UpdateVisuals()
    {
        var t = NormalizedValue;
        if (Handle is not null) Handle.Anchor = Vertical ? new Vector2(0.5f, 1f - t) : new Vector2(t, 0.5f);
        if (Fill is not null)
        {
            Fill.FillAmount = t;
            Fill.FillVertical = Vertical;
        }
    }
}
