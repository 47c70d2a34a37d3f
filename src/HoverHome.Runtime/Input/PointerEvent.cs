using System.Numerics;

namespace HoverHome.Runtime.Input;

/// <summary>
/// One pointer event of this frame, in the order it happened. Pointer 0 is the mouse (or the mouse-like pointer of
/// a script); a real touch with id n reports as pointer n + 1. On-screen controls and the GUI consume these, so a
/// press and release within one frame still counts as a tap.
/// </summary>
/// <param name="PointerId">0 for the mouse, touch id + 1 for touches.</param>
/// <param name="Kind">Down, move or up.</param>
/// <param name="Position">Window pixels, origin top-left, y downwards.</param>
public readonly record struct PointerEvent(int PointerId, PointerEventKind Kind, Vector2 Position);
