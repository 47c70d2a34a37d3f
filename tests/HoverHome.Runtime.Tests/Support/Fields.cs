using System.Numerics;
using HoverHome.Runtime.Rendering;
using HoverHome.Runtime.Scene;

namespace HoverHome.Runtime.Tests.Support;

/// <summary>A component with one field of each kind a scene file can set.</summary>
public sealed class Fields : Component
{
    public float Number;
    public int Count;
    public string? Text;
    public bool Flag;
    public Vector3 Where;
    public Color Tint;
    public DayOfWeek Day;
    public SceneObject? Target;
    public SceneObject[] Targets = [];
    public Ticker? TickerRef;
    public int[] Numbers = [];
}
