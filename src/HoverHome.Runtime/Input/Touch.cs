using System.Numerics;

namespace HoverHome.Runtime.Input;

/// <summary>One finger on the screen this frame.</summary>
/// <param name="Id">Stable for the life of the touch.</param>
/// <param name="Position">Window pixels, origin at the top-left corner, y downwards (like the pointer).</param>
/// <param name="Delta">Movement since the last frame, window pixels, y downwards.</param>
/// <param name="Phase">Began, moved, stationary or ended.</param>
/// <param name="WindowHeight">The window height when sampled, for <see cref="PositionFromBottom"/>.</param>
public readonly record struct Touch(int Id, Vector2 Position, Vector2 Delta, TouchPhase Phase, int WindowHeight)
{
    /// <summary>The position with the origin at the lower-left corner and y upwards, as phone touch zones measure it.</summary>
    public Vector2 PositionFromBottom => new(Position.X, WindowHeight - Position.Y);
}
