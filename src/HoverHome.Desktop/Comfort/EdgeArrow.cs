using System.Numerics;
using HoverHome.Runtime.Gui;
using HoverHome.Runtime.Rendering;

namespace HoverHome.Desktop.Comfort;

/// <summary>
/// Where the arrow at the window's edge goes for a target the player cannot see: on the border of the window shrunk
/// by a margin, in the target's direction from the middle, pointing that way (a target behind the camera points the
/// way the player would turn to face it). A target under one of the screen's panels or controls counts as not seen,
/// and the arrow itself keeps clear of them, moving in from the edge along its own direction.
/// </summary>
internal readonly record struct EdgeArrow(Vector2 Position, float Angle)
{
    /// <summary>The margin from the window's edge, as a share of the window's smaller side.</summary>
    public const float Margin = 0.07f;

    /// <summary>How far the drawn arrow reaches from its middle, as a share of the window's smaller side.</summary>
    public const float Reach = 0.05f;

    /// <summary>The arrow for a target with nothing on the screen, or null while the target is on screen (inside the margin).</summary>
    public static EdgeArrow? For(Camera camera, Vector3 target, float width, float height) => For(camera, target, width, height, []);

    /// <summary>
    /// The arrow for a target, or null while the target is on screen (inside the margin) and under none of
    /// <paramref name="panels"/> (window pixels).
    /// </summary>
    public static EdgeArrow? For(Camera camera, Vector3 target, float width, float height, ReadOnlySpan<Rect> panels)
    {
        var p = camera.WorldToScreenPoint(target, width, height);
        var small = MathF.Min(width, height);
        var margin = Margin * small;
        var centre = new Vector2(width * 0.5f, height * 0.5f);
        var inFront = p.Z > 0f && !float.IsNaN(p.X);
        var onScreen = inFront && p.X >= margin && p.X <= width - margin && p.Y >= margin && p.Y <= height - margin;
        if (onScreen && !Covered(new Vector2(p.X, p.Y), 0f, panels)) return null;

        Vector2 d;
        if (inFront)
        {
            d = new Vector2(p.X, p.Y) - centre;
        }
        else
        {
            // Behind: the side it lies on, seen from the camera, decides left or right.
            var local = Vector3.Transform(target - camera.Owner.Position, Quaternion.Inverse(camera.Owner.Rotation));
            d = new Vector2(local.X >= 0f ? 1f : -1f, local.Y > 0f ? -0.3f : 0.3f);
        }

        if (d.LengthSquared() < 1e-6f) d = new Vector2(0f, 1f);
        var half = centre - new Vector2(margin, margin);
        var scale = MathF.Min(half.X / MathF.Max(1e-6f, MathF.Abs(d.X)), half.Y / MathF.Max(1e-6f, MathF.Abs(d.Y)));

        // In from the edge, a little at a time, until the arrow clears every panel; no further than a quarter of the
        // way from the middle, where the drone flies (with no clear place on the way, it stays at the edge).
        var reach = Reach * small;
        var step = reach * 0.25f / (d.Length() * scale);
        var at = 1f;
        while (at > 0.25f && Covered(centre + (d * scale * at), reach, panels)) at -= step;
        if (at <= 0.25f) at = 1f;
        return new EdgeArrow(centre + (d * scale * at), MathF.Atan2(d.Y, d.X));
    }

    // Whether a circle round a point (a point for no radius) meets any of the rectangles.
    private static bool Covered(Vector2 point, float radius, ReadOnlySpan<Rect> panels)
    {
        foreach (var r in panels)
        {
            var nearest = Vector2.Clamp(point, new Vector2(r.X, r.Y), new Vector2(r.X + r.Width, r.Y + r.Height));
            if (Vector2.DistanceSquared(point, nearest) <= radius * radius) return true;
        }

        return false;
    }
}
