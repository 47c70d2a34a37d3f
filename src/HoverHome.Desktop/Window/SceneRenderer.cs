using System.Numerics;
using HoverHome.Runtime.Core;
using HoverHome.Runtime.Rendering;
using HoverHome.Runtime.Scene;
using Raylib_cs;
using Color = HoverHome.Runtime.Rendering.Color;
using Camera = HoverHome.Runtime.Rendering.Camera;
using Material = HoverHome.Runtime.Rendering.Material;

namespace HoverHome.Desktop.Window;

/// <summary>
/// Draws the 3D view from the live camera: the opaque renderers, then the see-through ones from far to near without
/// writing depth; one draw call per renderer with the shared GPU mesh of its shape and the one lit shader.
/// Nothing here allocates once the textures of the scene are made.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private static readonly Color NoCameraColor = new(0.08f, 0.08f, 0.09f);

    // A delegate made once: sorting with a comparer struct boxes it and makes a delegate of its method on every call.
    private static readonly Comparison<Transparent> FarToNear = (a, b) => a.Depth.CompareTo(b.Depth);

    private readonly GpuMeshes _meshes = new();
    private readonly TextureCache _textures;
    private readonly LitShader _shader = new();
    private readonly Raylib_cs.Material _material;
    private readonly Texture2D _white;
    private Transparent[] _transparent = new Transparent[64];

    public SceneRenderer(TextureCache textures)
    {
        _textures = textures;
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader.Shader;
        _white = _material.Maps[(int)MaterialMapIndex.Albedo].Texture;
    }

    /// <summary>Draw calls made for the last frame.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Clears the window to the live camera's colour and draws the scene through it.</summary>
    public void Draw(GameRuntime runtime, int width, int height)
    {
        DrawCalls = 0;
        var world = RenderWorld.For(runtime);
        var camera = world.LiveCamera;
        if (camera is null)
        {
            Raylib.ClearBackground(RaylibColors.From(NoCameraColor));
            return;
        }

        Raylib.ClearBackground(RaylibColors.From(camera.ClearColor.WithAlpha(1f)));
        var view = camera.ViewMatrix();
        var projection = camera.ProjectionMatrix(width / (float)Math.Max(1, height));

        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, camera.FieldOfView, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));

        var sun = world.Sun;
        var light = sun is null ? Color.Black : sun.Color.Scaled(sun.Intensity);
        _shader.SetLights(sun?.Direction ?? -Vector3.UnitY, light, world.Ambient);

        var renderers = world.Renderers;
        var transparentCount = 0;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.IsTransparent)
            {
                if (transparentCount == _transparent.Length) Array.Resize(ref _transparent, _transparent.Length * 2);
                var depth = Vector3.Transform(r.Owner.Position, view).Z;
                _transparent[transparentCount++] = new Transparent(depth, r);
                continue;
            }

            DrawOne(r);
        }

        if (transparentCount > 0)
        {
            // Farthest first: view-space depth is negative in front of the camera, so ascending order.
            _transparent.AsSpan(0, transparentCount).Sort(FarToNear);
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthMask();
            for (var i = 0; i < transparentCount; i++) DrawOne(_transparent[i].Renderer);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthMask();
            _transparent.AsSpan(0, transparentCount).Clear();
        }

        Raylib.EndMode3D();
    }

    private void DrawOne(MeshRenderer r)
    {
        var m = r.Material;
        var texture = m?.Texture is { } picture ? _textures.Get(picture, true) : _white;
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = RaylibColors.From(r.DrawnColor);
        _shader.SetSurface(m?.Tiling ?? Vector2.One, m?.TextureOffset ?? Vector2.Zero, m?.Unlit ?? false);
        Raylib.DrawMesh(_meshes.Get(r.Mesh), _material, Matrix4x4.Transpose(WorldMatrix(r.Owner)));
        DrawCalls++;
    }

    /// <summary>The object's placement as a matrix (row vectors), the same placement the game's own math uses.</summary>
    public static Matrix4x4 WorldMatrix(SceneObject o) =>
        Matrix4x4.CreateScale(o.LossyScale) * Matrix4x4.CreateFromQuaternion(o.Rotation) * Matrix4x4.CreateTranslation(o.Position);

    public void Dispose()
    {
        // The material's maps belong to raylib; its shader and textures are ours and go separately.
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = _white;
        _meshes.Dispose();
        _shader.Dispose();
        Raylib.MemFree(_material.Maps);
    }

    private readonly record struct Transparent(float Depth, MeshRenderer Renderer);
}
