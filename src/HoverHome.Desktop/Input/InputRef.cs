namespace HoverHome.Desktop.Input;

/// <summary>
/// One device input as a binding names it (<see cref="InputNames"/>): its kind, its code, and for a stick axis the half
/// it reads (+1 up or right only, -1 down or left only, 0 the whole axis).
/// </summary>
internal readonly record struct InputRef(InputKind Kind, int Code, int Half = 0)
{
    /// <summary>The device it belongs to.</summary>
    public InputDevice Device => Kind switch
    {
        InputKind.Key => InputDevice.Keyboard,
        InputKind.MouseButton or InputKind.MouseMove => InputDevice.Mouse,
        _ => InputDevice.Controller,
    };

    /// <summary>Whether it gives a value of its own rather than held or not (a stick, a trigger, mouse movement).</summary>
    public bool Analog => Kind is InputKind.MouseMove or InputKind.PadStick or InputKind.PadTrigger;

    /// <summary>Its name in preference texts and docs (<c>Space</c>, <c>Mouse1</c>, <c>PadLeftX</c>).</summary>
    public override string ToString() => InputNames.Name(this);
}
