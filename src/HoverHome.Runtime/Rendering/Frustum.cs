using System.Numerics;

namespace HoverHome.Runtime.Rendering;

/// <summary>
/// The six planes of a camera's view volume, taken from its view-projection matrix (clip depth -w..w). A box is
/// outside only when it lies wholly behind one plane, so nothing that shows is ever judged outside; a box near a
/// corner of the volume may be judged inside although it is not, which costs one draw and changes no pixel.
/// </summary>
public readonly struct Frustum
{
    private readonly Vector4 _left, _right, _bottom, _top, _near, _far;

    /// <summary>The frustum of a view-projection matrix (row vectors: clip = world * matrix).</summary>
    public Frustum(in Matrix4x4 viewProjection)
    {
        var m = viewProjection;
        var c0 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c1 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c2 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c3 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        _left = c3 + c0;
        _right = c3 - c0;
        _bottom = c3 + c1;
        _top = c3 - c1;
        _near = c3 + c2;
        _far = c3 - c2;
    }

    /// <summary>The frustum a camera sees in a view of the given width / height ratio.</summary>
    public static Frustum Of(Camera camera, float aspect) => new(camera.ViewMatrix() * camera.ProjectionMatrix(aspect));

    /// <summary>Whether any part of the box may be inside the view volume.</summary>
    public bool Intersects(in Bounds b) =>
        !Outside(_left, b) && !Outside(_right, b) && !Outside(_bottom, b) && !Outside(_top, b) && !Outside(_near, b) && !Outside(_far, b);

    private static bool Outside(Vector4 plane, in Bounds b)
    {
        var n = new Vector3(plane.X, plane.Y, plane.Z);
        var reach = Vector3.Dot(Vector3.Abs(n), b.Extents);
        return Vector3.Dot(n, b.Center) + plane.W + reach < 0f;
    }
}
