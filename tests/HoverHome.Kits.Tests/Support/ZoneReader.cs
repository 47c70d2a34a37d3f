using System.Numerics;
using HoverHome.Runtime.Scene;

namespace HoverHome.Kits.Tests.Support;

/// <summary>Reads a touch zone every frame, as the game's input does.</summary>
public sealed class ZoneReader : Component
{
    public TouchZone? Zone;

    public bool Pressed { get; private set; }

    public Vector2 Drag { get; private set; }

    public Vector2 Slide { get; private set; }

    protected override void OnFrame()
    {
        if (Zone is null) return;
        Drag = Zone.DragDirection();
        Pressed = Zone.TouchPress();
        Slide = Zone.SlideValue;
    }
}
