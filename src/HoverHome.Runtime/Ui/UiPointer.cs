using System.Numerics;

namespace HoverHome.Runtime.Ui;

/// <summary>A pointer as a control sees it: which pointer, where it is now and where it was pressed (window pixels).</summary>
/// <param name="Id">The pointer (0 mouse, touch id + 1, or a script pointer).</param>
/// <param name="Position">Where it is now.</param>
/// <param name="PressPosition">Where it was pressed.</param>
public readonly record struct UiPointer(int Id, Vector2 Position, Vector2 PressPosition);
