using System.Numerics;
using HoverHome.Runtime.Core;
using HoverHome.Runtime.Scene;

namespace HoverHome.Runtime.Rendering;

/// <summary>
/// A view into the scene from its object's placement, looking along the object's forward (+Z) axis with its up (+Y)
/// axis up. The live camera (<see cref="RenderWorld.LiveCamera"/>) is the one the window shows.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view, degrees.</summary>
    public float FieldOfView = 60f;

    /// <summary>Nearest distance drawn.</summary>
    public float NearClip = 0.1f;

    /// <summary>Farthest distance drawn.</summary>
    public float FarClip = 500f;

    /// <summary>The colour behind everything.</summary>
    public Color ClearColor = new(0.19f, 0.30f, 0.47f);

    /// <summary>Of several live cameras the one with the highest depth is shown.</summary>
    public int Depth;

    /// <summary>Whether this camera may be the one shown. (It hides the runtime's own activation flag of the same name.)</summary>
    public new bool Live = true;

    /// <summary>The camera shown by the current runtime, or null while none is live (a facade, docs/runtime.md).</summary>
    public static Camera? Main => RenderWorld.For(GameRuntime.Current).LiveCamera;

    /// <summary>
    /// World to view space, view space being right-handed with the camera looking down -Z (as the GPU expects); the
    /// left-handed world is mirrored in Z on the way.
    /// </summary>
    public Matrix4x4 ViewMatrix()
    {
        var o = Owner;
        var rotation = o.Rotation;
        var r = Vector3.Transform(Vector3.UnitX, rotation);
        var u = Vector3.Transform(Vector3.UnitY, rotation);
        var f = Vector3.Transform(Vector3.UnitZ, rotation);
        var e = o.Position;
        return new Matrix4x4(
            r.X, u.X, -f.X, 0,
            r.Y, u.Y, -f.Y, 0,
            r.Z, u.Z, -f.Z, 0,
            -Vector3.Dot(r, e), -Vector3.Dot(u, e), Vector3.Dot(f, e), 1);
    }

    /// <summary>View to clip space for a width / height ratio, with clip depth -w..w as OpenGL uses it.</summary>
    public Matrix4x4 ProjectionMatrix(float aspect)
    {
        var near = MathF.Max(NearClip, 1e-4f);
        var far = MathF.Max(FarClip, near + 1e-3f);
        var t = 1f / TanHalf(aspect);
        return new Matrix4x4(
            t / aspect, 0, 0, 0,
            0, t, 0, 0,
            0, 0, (far + near) / (near - far), -1,
            0, 0, 2f * far * near / (near - far), 0);
    }

    /// <summary>
    /// Where a world point shows in a view of the given pixel size: x right and y down from the top-left corner, and
    /// in Z the distance in front of the camera (negative behind it).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world, float width, float height)
    {
        var view = Vector3.Transform(world, ViewMatrix());
        var clip = Vector4.Transform(new Vector4(view, 1f), ProjectionMatrix(width / height));
        if (MathF.Abs(clip.W) < 1e-6f) return new Vector3(float.NaN, float.NaN, -view.Z);
        var ndcX = clip.X / clip.W;
        var ndcY = clip.Y / clip.W;
        return new Vector3((ndcX + 1f) * 0.5f * width, (1f - ndcY) * 0.5f * height, -view.Z);
    }

    /// <summary>The ray from the camera through a pixel (x right, y down) of a view of the given size.</summary>
    public (Vector3 Origin, Vector3 Direction) ScreenPointToRay(Vector2 pixel, float width, float height)
    {
        var t = TanHalf(width / height);
        var ndcX = (pixel.X / width * 2f) - 1f;
        var ndcY = 1f - (pixel.Y / height * 2f);
        var o = Owner;
        var local = new Vector3(ndcX * t * (width / height), ndcY * t, 1f);
        return (o.Position, Vector3.Normalize(Vector3.Transform(local, o.Rotation)));
    }

    // The projection and the pointer ray must agree on the field of view, clamped alike and widened alike for
    // narrow windows when the view's comfort asks for it.
    private float TanHalf(float aspect)
    {
        var own = MathF.Tan(Math.Clamp(FieldOfView, 1f, 179f) * (MathF.PI / 360f));
        return Runtime?.GetService<RenderWorld>() is { } world ? world.Comfort.TanHalfFieldOfView(own, aspect) : own;
    }

    /// <inheritdoc />
    protected internal override void OnEnabled() => RenderWorld.For(Runtime).Add(this);

    /// <inheritdoc />
    protected internal override void OnDisabled() => RenderWorld.For(Runtime).Remove(this);
}
