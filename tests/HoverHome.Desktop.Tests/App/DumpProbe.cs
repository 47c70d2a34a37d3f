using System.Numerics;
using HoverHome.Runtime.Rendering;
using HoverHome.Runtime.Scene;
using HoverHome.Runtime.Ui;

namespace HoverHome.Desktop.Tests.App;

/// <summary>A component holding one field of each kind the field dump prints, with values that are easy to get wrong.</summary>
public sealed class DumpProbe : Component
{
    /// <summary>Shared state, as game classes keep it.</summary>
    public static string? Carried = "Bottle";

    public static float Left = float.NegativeInfinity;

    public float NotANumber = float.NaN;

    public double Huge = double.PositiveInfinity;

    public float Tiny = 1e-45f;

    public float NegativeZero = -0f;

    public int Count = -3;

    public string? Text = "half \ud83d pair \ud83d\ude00 \"q\"";

    public string? Nothing;

    public bool Flag = true;

    public Vector3 Offset = new(0.1f, -2, 3);

    public Color Tint = new(1, 0.5f, 0, 0.25f);

    public TextAlign Align = TextAlign.LowerRight;

    public SceneObject? Target;

    public UiText? Label;

    public SceneObject?[] Targets = [];

    public List<int> Numbers = [1, 2];
}
