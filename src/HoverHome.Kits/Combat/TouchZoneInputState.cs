using System.Numerics;
using HoverHome.Runtime.Core;

namespace HoverHome.Kits;

/// <summary>The stand-in fingers of one runtime, by zone name (a runtime service, so every run starts clean).</summary>
public sealed class TouchZoneInputState
{
    // Room for a game's few zones (the combat drone has four), so the first key that holds one allocates nothing.
    private readonly Dictionary<string, Finger> _fingers = new(8, StringComparer.Ordinal);

    /// <summary>The state of a runtime (made on first use).</summary>
    public static TouchZoneInputState For(GameRuntime runtime)
    {
        var s = runtime.GetService<TouchZoneInputState>();
        if (s is null)
        {
            s = new TouchZoneInputState();
            runtime.SetService(s);
        }

        return s;
    }

    /// <summary>What holds a zone.</summary>
    public Finger Get(string zone) => _fingers.TryGetValue(zone, out var f) ? f : default;

    /// <summary>Holds or lets go of a zone.</summary>
    public void Set(string zone, bool held, Vector2 drag) =>
        _fingers[zone] = held ? new Finger(true, Vector2.Clamp(drag, -Vector2.One, Vector2.One)) : default;

    /// <summary>A stand-in finger: whether it holds the zone and how far it drags, -1..1 per axis, y up.</summary>
    public readonly record struct Finger(bool Held, Vector2 Drag);
}
