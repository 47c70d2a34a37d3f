using System.Numerics;

namespace HoverHome.Runtime.Rendering;

/// <summary>
/// Triangle mesh data as the GPU wants it: positions, normals and texture coordinates per vertex, three indices per
/// triangle. The world is left-handed (+X right, +Y up, +Z forward); a triangle faces outwards when it winds
/// counter-clockwise as seen from outside, so the plain cross product of (b - a) and (c - a) points inwards.
/// </summary>
public sealed class MeshData
{
    internal MeshData(float[] positions, float[] normals, float[] texCoords, ushort[] indices)
    {
        Positions = positions;
        Normals = normals;
        TexCoords = texCoords;
        Indices = indices;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var i = 0; i < positions.Length / 3; i++)
        {
            var p = Position(i);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }

        Bounds = positions.Length == 0 ? default : Bounds.FromMinMax(min, max);
    }

    /// <summary>The box around every vertex, in the mesh's own space.</summary>
    public Bounds Bounds { get; }

    /// <summary>x, y, z per vertex.</summary>
    public float[] Positions { get; }

    /// <summary>Unit normal x, y, z per vertex.</summary>
    public float[] Normals { get; }

    /// <summary>u, v per vertex; v grows downwards in the picture (row 0 at v = 0).</summary>
    public float[] TexCoords { get; }

    /// <summary>Three vertex indices per triangle.</summary>
    public ushort[] Indices { get; }

    /// <summary>The number of vertices.</summary>
    public int VertexCount => Positions.Length / 3;

    /// <summary>The number of triangles.</summary>
    public int TriangleCount => Indices.Length / 3;

    /// <summary>One vertex position.</summary>
    public Vector3 Position(int i) => new(Positions[i * 3], Positions[(i * 3) + 1], Positions[(i * 3) + 2]);

    /// <summary>One vertex normal.</summary>
    public Vector3 Normal(int i) => new(Normals[i * 3], Normals[(i * 3) + 1], Normals[(i * 3) + 2]);
}
