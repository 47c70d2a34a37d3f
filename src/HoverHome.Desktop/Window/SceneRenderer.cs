using System.Numerics;
using HoverHome.Runtime.Core;
using HoverHome.Runtime.Rendering;
using Raylib_cs;
using Color = HoverHome.Runtime.Rendering.Color;

namespace HoverHome.Desktop.Window;

/// <summary>
/// Submits the runtime's render queue (docs/rendering.md): one instanced draw call per batch with the shared GPU
/// mesh of its shape and the one lit shader; the opaque batches, then the see-through ones without writing depth.
/// Texture, texture placement, lighting mode and mesh are set only when they differ from the draw before.
/// Nothing here allocates once the textures of the scene are made.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private const int GlFloat = 0x1406;

    private static readonly Color NoCameraColor = new(0.08f, 0.08f, 0.09f);

    private readonly GpuMeshes _meshes = new();
    private readonly TextureCache _textures;
    private readonly InstanceBuffer _instances = new();

    // Made on the window's thread at the first draw: the renderer itself may be made while the window opens.
    private LitShader? _shader;
    private Texture2D _white;

    // What the last draw left set, so the next one changes only what differs.
    private uint _boundTexture;
    private Vector4 _uvTransform;
    private bool _unlit;
    private bool _stateKnown;

    public SceneRenderer(TextureCache textures)
    {
        _textures = textures;
    }

    /// <summary>Compiles the shader and uploads every shape's mesh, on the window's thread (else the first draw does).</summary>
    public void PrepareGpu()
    {
        if (_shader is not null) return;
        _shader = new LitShader();
        _white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        foreach (var shape in Enum.GetValues<MeshShape>()) _meshes.Get(shape);
    }

    /// <summary>Draw calls made for the last frame.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Renderers left out of the last frame because they were outside the view.</summary>
    public int Culled { get; private set; }

    /// <summary>Clears the window to the live camera's colour and draws the queue through it.</summary>
    public void Draw(RenderWorld world)
    {
        var queue = world.Queue;
        DrawCalls = 0;
        Culled = queue.Culled;
        var camera = queue.Camera;
        if (camera is null)
        {
            Raylib.ClearBackground(RaylibColors.From(NoCameraColor));
            return;
        }

        Raylib.ClearBackground(RaylibColors.From(camera.ClearColor.WithAlpha(1f)));
        var items = queue.Items;
        if (items.Length == 0) return;

        PrepareGpu();
        _instances.Reserve(items.Length);
        for (var i = 0; i < items.Length; i++)
        {
            ref readonly var item = ref items[i];
            ref var d = ref _instances[i];
            d.World = item.World;
            ref readonly var n = ref item.Normal;
            d.Normal0 = new Vector4(n.M11, n.M12, n.M13, 0f);
            d.Normal1 = new Vector4(n.M21, n.M22, n.M23, 0f);
            d.Normal2 = new Vector4(n.M31, n.M32, n.M33, 0f);
            d.Color = new Vector4(item.Color.R, item.Color.G, item.Color.B, item.Color.A);
        }

        _instances.Upload(items.Length);

        // BeginMode3D flushes raylib's 2D batch and turns the depth test on; the camera itself is ours.
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, camera.FieldOfView, CameraProjection.Perspective));
        var shader = _shader!;
        shader.Use();
        _stateKnown = false;
        shader.SetViewProjection(queue.View * queue.Projection);
        var sun = world.Sun;
        var light = sun is null ? Color.Black : sun.Color.Scaled(sun.Intensity);
        shader.SetLights(sun?.Direction ?? -Vector3.UnitY, light, world.Ambient);

        var batches = queue.Batches;
        for (var b = 0; b < queue.OpaqueBatchCount; b++) DrawBatch(batches[b]);
        if (batches.Length > queue.OpaqueBatchCount)
        {
            Rlgl.DisableDepthMask();
            for (var b = queue.OpaqueBatchCount; b < batches.Length; b++) DrawBatch(batches[b]);
            Rlgl.EnableDepthMask();
        }

        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        Raylib.EndMode3D();
    }

    private void DrawBatch(in HoverHome.Runtime.Rendering.RenderBatch batch)
    {
        var m = batch.Material;
        var texture = m?.Texture is { } picture ? _textures.Get(picture, true).Id : _white.Id;
        var uv = m is null ? new Vector4(1f, 1f, 0f, 0f) : new Vector4(m.Tiling.X, m.Tiling.Y, m.TextureOffset.X, m.TextureOffset.Y);
        var unlit = m?.Unlit ?? false;
        if (!_stateKnown || texture != _boundTexture)
        {
            Rlgl.ActiveTextureSlot(0);
            Rlgl.EnableTexture(texture);
            _boundTexture = texture;
        }

        if (!_stateKnown || uv != _uvTransform)
        {
            _shader!.SetUvTransform(uv);
            _uvTransform = uv;
        }

        if (!_stateKnown || unlit != _unlit)
        {
            _shader!.SetUnlit(unlit);
            _unlit = unlit;
        }

        _stateKnown = true;

        ref var mesh = ref _meshes.Get(batch.Mesh);
        Rlgl.EnableVertexArray(mesh.VaoId);
        Rlgl.EnableVertexBuffer(_instances.Id);
        var locations = _shader!.InstanceLocations;
        var first = batch.Start * InstanceData.Size;
        for (var a = 0; a < locations.Length; a++)
        {
            Rlgl.SetVertexAttribute(locations[a], 4, GlFloat, false, InstanceData.Size, first + (a * 16));
            Rlgl.EnableVertexAttribute(locations[a]);
            Rlgl.SetVertexAttributeDivisor(locations[a], 1);
        }

        Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, batch.Count);
        DrawCalls++;
    }

    public void Dispose()
    {
        _instances.Dispose();
        _meshes.Dispose();
        _shader?.Dispose();
    }
}
