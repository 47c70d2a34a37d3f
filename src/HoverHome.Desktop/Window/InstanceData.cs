using System.Numerics;
using System.Runtime.InteropServices;

namespace HoverHome.Desktop.Window;

/// <summary>What the lit shader reads per instance: the placement's four rows, the normal matrix's first three, the colour.</summary>
[StructLayout(LayoutKind.Sequential)]
internal struct InstanceData
{
    public Matrix4x4 World;
    public Vector4 Normal0;
    public Vector4 Normal1;
    public Vector4 Normal2;
    public Vector4 Color;

    /// <summary>Bytes per instance.</summary>
    public const int Size = 128;
}
