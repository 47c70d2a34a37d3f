using System.Numerics;
using HoverHome.Runtime.Core;

namespace HoverHome.Kits;

/// <summary>
/// Stand-in fingers for named touch zones: the desktop's key table (keys, a controller's stick and triggers) holds a
/// zone by name, dragged by a value of -1..1 per axis, while no real finger is on it. A facade over the running
/// runtime's <see cref="TouchZoneInputState"/>; without a runtime nothing is held.
/// </summary>
public static class TouchZoneInput
{
    /// <summary>What holds a zone now (nothing when no stand-in was set).</summary>
    public static TouchZoneInputState.Finger Get(string zone) =>
        GameRuntime.CurrentOrNull is { } rt ? TouchZoneInputState.For(rt).Get(zone) : default;

    /// <summary>Holds a zone, dragged by <paramref name="drag"/> (each axis clamped to -1..1), or lets go of it.</summary>
    public static void Set(string zone, bool held, Vector2 drag)
    {
        if (GameRuntime.CurrentOrNull is { } rt) TouchZoneInputState.For(rt).Set(zone, held, drag);
    }
}
