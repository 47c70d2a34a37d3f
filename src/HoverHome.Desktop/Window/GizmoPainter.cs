using System.Numerics;
using HoverHome.Runtime.Rendering;
using Raylib_cs;

namespace HoverHome.Desktop.Window;

/// <summary>
/// Draws the debug view's shapes over the 3D view, through the same camera, without the depth test so markers
/// inside or behind furniture show too. Nothing is drawn while the view is off.
/// </summary>
internal static class GizmoPainter
{
    private const int Rings = 8, Slices = 14;

    public static void Draw(DebugView? view, RenderQueue queue)
    {
        if (view is null || view.Gizmos.Count == 0 || queue.Camera is not { } camera) return;
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, camera.FieldOfView, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(queue.Projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(queue.View));
        Rlgl.DisableDepthTest();
        foreach (var g in view.Gizmos.Items)
        {
            switch (g.Shape)
            {
                case GizmoShape.WireSphere:
                    Raylib.DrawSphereWires(g.Center, g.Radius, Rings, Slices, RaylibColors.From(g.Color));
                    break;
            }
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        Raylib.EndMode3D();
    }
}
