using System.Runtime.InteropServices;
using Raylib_cs;

namespace HoverHome.Desktop.Window;

/// <summary>
/// The per-instance data of one frame: filled on the CPU in native memory, then sent to one GPU buffer in one upload.
/// Both grow with the scene and are kept from frame to frame.
/// </summary>
internal sealed unsafe class InstanceBuffer : IDisposable
{
    private InstanceData* _data;
    private int _capacity;
    private uint _vbo;
    private int _gpuCapacity;

    public InstanceBuffer()
    {
        Reserve(256);
    }

    /// <summary>The GPU buffer's id (valid after <see cref="Upload"/>).</summary>
    public uint Id => _vbo;

    /// <summary>Makes room for at least <paramref name="count"/> instances on the CPU side.</summary>
    public void Reserve(int count)
    {
        if (count <= _capacity) return;
        var capacity = Math.Max(count, _capacity * 2);
        _data = (InstanceData*)NativeMemory.Realloc(_data, (nuint)(capacity * InstanceData.Size));
        _capacity = capacity;
    }

    /// <summary>One instance's slot (after <see cref="Reserve"/>).</summary>
    public ref InstanceData this[int i] => ref _data[i];

    /// <summary>Sends the first <paramref name="count"/> instances to the GPU buffer, growing it when needed.</summary>
    public void Upload(int count)
    {
        if (count == 0) return;
        var bytes = count * InstanceData.Size;
        if (count > _gpuCapacity)
        {
            if (_vbo != 0) Rlgl.UnloadVertexBuffer(_vbo);
            _gpuCapacity = _capacity;
            _vbo = Rlgl.LoadVertexBuffer(_data, _gpuCapacity * InstanceData.Size, true);
            return;
        }

        Rlgl.UpdateVertexBuffer(_vbo, _data, bytes, 0);
    }

    public void Dispose()
    {
        if (_vbo != 0) Rlgl.UnloadVertexBuffer(_vbo);
        _vbo = 0;
        NativeMemory.Free(_data);
        _data = null;
        _capacity = 0;
    }
}
