using System.Numerics;
using HoverHome.Runtime.Rendering;

namespace HoverHome.Desktop.Comfort;

/// <summary>
/// Where the arrow at the window's edge goes for a target the live camera does not show: on the border of the window
/// shrunk by a margin, in the target's direction from the middle, pointing that way (a target behind the camera
/// points the way the player would turn to face it).
/// </summary>
internal readonly record struct EdgeArrow(Vector2 Position, float Angle)
{
    /// <summary>The margin from the window's edge, as a share of the window's smaller side.</summary>
    public const float Margin = 0.07f;

    /// <summary>The arrow for a target, or null while the target is on screen (inside the margin).</summary>
    public static EdgeArrow? For(Camera camera, Vector3 target, float width, float height)
    {
        var p = camera.WorldToScreenPoint(target, width, height);
        var margin = Margin * MathF.Min(width, height);
        var centre = new Vector2(width * 0.5f, height * 0.5f);
        var inFront = p.Z > 0f && !float.IsNaN(p.X);
        if (inFront && p.X >= margin && p.X <= width - margin && p.Y >= margin && p.Y <= height - margin) return null;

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
        return new EdgeArrow(centre + (d * scale), MathF.Atan2(d.Y, d.X));
    }
}
