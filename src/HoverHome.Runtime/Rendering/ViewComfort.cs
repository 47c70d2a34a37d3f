using System.Numerics;
using HoverHome.Runtime.Scene;

namespace HoverHome.Runtime.Rendering;

/// <summary>
/// Comfort of the 3D view that a host may switch on, for whatever camera is live: the field of view widened in
/// windows narrower than <see cref="KeepWidthBelowAspect"/> (so the sides of the picture stay in view), and what
/// stands between the camera and the <see cref="Subject"/> drawn see-through, so the player's drone and what hangs
/// under it stay in sight. Off by default; the game's components never read it.
/// </summary>
public sealed class ViewComfort
{
    /// <summary>
    /// Below this width / height ratio the vertical field of view grows so that the view is as wide as at this ratio
    /// (0: the field of view stays as the camera sets it).
    /// </summary>
    public float KeepWidthBelowAspect { get; set; }

    /// <summary>The object to keep in sight (its renderers and those of its children are never made see-through).</summary>
    public SceneObject? Subject { get; set; }

    /// <summary>A second point to keep in sight, relative to the subject's position (what hangs under the drone).</summary>
    public Vector3 SubjectBelow { get; set; } = new(0f, -0.8f, 0f);

    /// <summary>How near to the kept points a renderer may be and still stay solid, world units.</summary>
    public float KeepSolidNear { get; set; } = 0.9f;

    /// <summary>The opacity of a renderer in the way.</summary>
    public float SeeThroughAlpha { get; set; } = 0.28f;

    /// <summary>The tangent of half the vertical field of view for a camera's own one at a width / height ratio.</summary>
    public float TanHalfFieldOfView(float tanHalf, float aspect) =>
        KeepWidthBelowAspect > 0f && aspect > 0f && aspect < KeepWidthBelowAspect ? tanHalf * (KeepWidthBelowAspect / aspect) : tanHalf;

    /// <summary>
    /// Whether a renderer's bounds stand between the camera and a kept point of the subject. What hangs under the
    /// camera's own object (a fade over the view) is part of the view, never in its way.
    /// </summary>
    public bool InTheWay(Vector3 eye, in Bounds bounds, MeshRenderer renderer, SceneObject? camera = null)
    {
        var subject = Subject;
        if (subject is null || subject.IsGone || !subject.ActiveInHierarchy) return false;
        for (var o = renderer.Owner; o is not null; o = o.Parent)
        {
            if (ReferenceEquals(o, subject) || ReferenceEquals(o, camera)) return false;
        }

        var at = subject.Position;
        return Crosses(eye, at, bounds) || Crosses(eye, at + SubjectBelow, bounds);
    }

    // The segment from the eye to a kept point, short of the point by KeepSolidNear, against an axis-aligned box.
    private bool Crosses(Vector3 eye, Vector3 point, in Bounds b)
    {
        var d = point - eye;
        var length = d.Length();
        if (length <= KeepSolidNear) return false;
        var end = (length - KeepSolidNear) / length;
        float t0 = 0f, t1 = end;
        var min = b.Min;
        var max = b.Max;
        for (var axis = 0; axis < 3; axis++)
        {
            var o = axis == 0 ? eye.X : axis == 1 ? eye.Y : eye.Z;
            var dir = axis == 0 ? d.X : axis == 1 ? d.Y : d.Z;
            var lo = axis == 0 ? min.X : axis == 1 ? min.Y : min.Z;
            var hi = axis == 0 ? max.X : axis == 1 ? max.Y : max.Z;
            if (MathF.Abs(dir) < 1e-9f)
            {
                if (o < lo || o > hi) return false;
                continue;
            }

            var a = (lo - o) / dir;
            var c = (hi - o) / dir;
            if (a > c) (a, c) = (c, a);
            t0 = MathF.Max(t0, a);
            t1 = MathF.Min(t1, c);
            if (t0 > t1) return false;
        }

        return true;
    }
}
