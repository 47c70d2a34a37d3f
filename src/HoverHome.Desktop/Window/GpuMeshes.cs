/*
 * Keeps one GPU mesh slot per shape, filled the first time `Get` is asked for it and then handed
 * out by reference until `Dispose` unloads the filled slots. `Upload` does the copying and keeps
 * no record of its result, so a direct caller owns the mesh it gets. Uploading and unloading need
 * raylib's window to be open.
 */
using HoverHome.Runtime.Rendering;
using Raylib_cs;

namespace HoverHome.Desktop.Window;

/// <summary>Each primitive mesh uploaded once; every renderer of a shape draws the same GPU mesh.</summary>
internal sealed unsafe class GpuMeshes : IDisposable
{
    private readonly Mesh[] _meshes;
    private readonly bool[] _loaded;

    public GpuMeshes()
    {
        // The shape's numeric value is the slot index, so the enum's values must run from 0
        // without gaps.
        var count = Enum.GetValues<MeshShape>().Length;
        _meshes = new Mesh[count];
        _loaded = new bool[count];
    }

    /// <summary>The GPU mesh of a shape (uploaded on first use).</summary>
    public ref Mesh Get(MeshShape shape)
    {
        var i = (int)shape;
        if (!_loaded[i])
        {
            _meshes[i] = Upload(PrimitiveMeshes.Get(shape));
            // Set only after the upload returns, so an exception leaves the slot to be tried
            // again.
            _loaded[i] = true;
        }

        return ref _meshes[i];
    }

    /// <summary>Copies mesh data into raylib-owned memory and uploads it.</summary>
    public static Mesh Upload(MeshData data)
    {
        // The arrays come from raylib's allocator because `UnloadMesh` frees them with it.
        var mesh = new Mesh
        {
            VertexCount = data.VertexCount,
            TriangleCount = data.TriangleCount,
            Vertices = Raylib.New<float>((uint)data.Positions.Length),
            Normals = Raylib.New<float>((uint)data.Normals.Length),
            TexCoords = Raylib.New<float>((uint)data.TexCoords.Length),
            Indices = Raylib.New<ushort>((uint)data.Indices.Length),
        };
        data.Positions.AsSpan().CopyTo(new Span<float>(mesh.Vertices, data.Positions.Length));
        data.Normals.AsSpan().CopyTo(new Span<float>(mesh.Normals, data.Normals.Length));
        data.TexCoords.AsSpan().CopyTo(new Span<float>(mesh.TexCoords, data.TexCoords.Length));
        data.Indices.AsSpan().CopyTo(new Span<ushort>(mesh.Indices, data.Indices.Length));
        // Passed by reference because raylib writes the vertex array and buffer ids into the
        // struct; false marks the data as static.
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    public void Dispose()
    {
        for (var i = 0; i < _meshes.Length; i++)
        {
            // Clearing the flag keeps a second `Dispose` from unloading the mesh twice.
            if (_loaded[i]) Raylib.UnloadMesh(_meshes[i]);
            _loaded[i] = false;
        }
    }
}
