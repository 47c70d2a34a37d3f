/*
 * Checks the built-in meshes shape by shape: their size and centre, that asking twice gives the
 * same mesh, and that triangles and normals face outwards. Both theories take their rows from
 * Sizes and walk the vertices or the index list of the mesh.
 */
using System.Numerics;
using HoverHome.Runtime.Rendering;

namespace HoverHome.Runtime.Tests.Rendering;

public class PrimitiveMeshTests
{
    /// <summary>
    /// Full width, height and depth of each shape at scale 1. The capsule is 2 high, and the plane
    /// has no height.
    /// </summary>
    public static TheoryData<MeshShape, Vector3> Sizes => new()
    {
        { MeshShape.Box, new Vector3(1, 1, 1) },
        { MeshShape.Sphere, new Vector3(1, 1, 1) },
        { MeshShape.Cylinder, new Vector3(1, 1, 1) },
        { MeshShape.Capsule, new Vector3(1, 2, 1) },
        { MeshShape.Plane, new Vector3(1, 0, 1) },
        { MeshShape.Cone, new Vector3(1, 1, 1) },
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Shapes_are_centred_at_their_documented_size(MeshShape shape, Vector3 size)
    {
        var mesh = PrimitiveMeshes.Get(shape);
        // Starts from the opposite extremes, so the first vertex replaces both.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            min = Vector3.Min(min, mesh.Position(i));
            max = Vector3.Max(max, mesh.Position(i));
        }

        AssertNear(size, max - min);
        AssertNear(Vector3.Zero, (max + min) / 2f);
        Assert.Same(mesh, PrimitiveMeshes.Get(shape));
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Every_triangle_faces_outwards_the_way_the_renderer_culls(MeshShape shape, Vector3 size)
    {
        // The shared rows carry a size that this test has no use for.
        _ = size;
        var mesh = PrimitiveMeshes.Get(shape);
        Assert.True(mesh.TriangleCount > 0);
        for (var t = 0; t < mesh.TriangleCount; t++)
        {
            int a = mesh.Indices[t * 3], b = mesh.Indices[(t * 3) + 1], c = mesh.Indices[(t * 3) + 2];
            var pa = mesh.Position(a);
            // For an upward triangle (0,0,0), (1,0,0), (0,0,1) this gives (0,-1,0), and the dot
            // product with an up normal is -1, so it passes. A triangle without area gives 0 and
            // fails.
            var cross = Vector3.Cross(mesh.Position(b) - pa, mesh.Position(c) - pa);
            // The sum is not scaled to length 1, because only the sign of the dot products counts.
            var normal = mesh.Normal(a) + mesh.Normal(b) + mesh.Normal(c);

            // Left-handed world: the plain cross product of a front face points inwards.
            Assert.True(Vector3.Dot(cross, normal) < 0f, $"{shape} triangle {t} faces inwards");

            // Normals point away from the centre (or up for the flat plane).
            var centroid = (pa + mesh.Position(b) + mesh.Position(c)) / 3f;
            // The plane lies at height 0, so its centroids are at right angles to its up normals
            // and the product would be 0.
            Assert.True(shape == MeshShape.Plane || Vector3.Dot(normal, centroid) > 0f, $"{shape} triangle {t} normal points inwards");
        }

        for (var i = 0; i < mesh.VertexCount; i++) Assert.Equal(1f, mesh.Normal(i).Length(), 3);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Z, actual.Z, 3);
    }
}
