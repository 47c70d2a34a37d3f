/*
 * Generates each unit-sized primitive procedurally on first request and keeps it, so later
 * requests return the same instance. A request goes through a range check and a lock to a
 * per-shape generator, which appends vertices to a fresh builder and joins them by index into
 * quads and triangles; the builder then flattens its lists into the final arrays. Generators may
 * list corners in either turning direction, because the builder settles the winding from the
 * vertex normals. Those normals must therefore point outwards, and vertices must be added before
 * any triangle that uses them.
 */
using System.Numerics;

namespace HoverHome.Runtime.Rendering;

/// <summary>
/// Builds the primitive meshes of <see cref="MeshShape"/> once each; the desktop uploads every shape once and all
/// renderers share it. Sizes are given on <see cref="MeshShape"/>.
/// </summary>
public static class PrimitiveMeshes
{
    /// <summary>
    /// Steps around the Y axis. Round rows hold Segments + 1 = 33 vertices: the last repeats the
    /// first one's place but carries u = 1 instead of 0, so the texture does not run backwards
    /// across the closing strip.
    /// </summary>
    private const int Segments = 32;
    /// <summary>
    /// Bands from pole to pole. Each half sphere takes Rings / 2 of them, so keep this even.
    /// </summary>
    private const int Rings = 16;

    /// <summary>
    /// Indexed by the enum's value, which works while those values run from 0 without gaps; also
    /// serves as the lock object.
    /// </summary>
    private static readonly MeshData?[] Cache = new MeshData?[Enum.GetValues<MeshShape>().Length];

    /// <summary>The mesh of a shape (built on first use, then shared).</summary>
    public static MeshData Get(MeshShape shape)
    {
        var i = (int)shape;
        // The unsigned cast turns negative values into huge ones, so one comparison rejects both
        // ends of the range.
        if ((uint)i >= (uint)Cache.Length) throw new ArgumentOutOfRangeException(nameof(shape), shape, "not a mesh shape");
        // Building inside the lock means concurrent first callers still get one shared instance.
        // Its arrays are shared too, so writing to them would alter the shape for every user.
        lock (Cache) return Cache[i] ??= Build(shape);
    }

    /// <summary>Builds every shape's mesh now (again is harmless).</summary>
    public static void PrepareAll()
    {
        foreach (var shape in Enum.GetValues<MeshShape>()) Get(shape);
    }

    /// <summary>The box around a shape's mesh in its own space (the unit sizes of <see cref="MeshShape"/>).</summary>
    public static Bounds Bounds(MeshShape shape) => Get(shape).Bounds;

    /// <summary>
    /// A shape without a case here would come out as an empty mesh rather than an error.
    /// </summary>
    private static MeshData Build(MeshShape shape)
    {
        var b = new Builder();
        switch (shape)
        {
            case MeshShape.Box: Box(b); break;
            case MeshShape.Sphere: Sphere(b, 0f); break;
            case MeshShape.Capsule: Sphere(b, 0.5f); break;
            case MeshShape.Cylinder: Cylinder(b); break;
            case MeshShape.Plane: Plane(b); break;
            case MeshShape.Cone: Cone(b); break;
        }

        return b.ToMesh();
    }

    private static void Box(Builder b)
    {
        // Each face: outward normal, and the directions that look right and down to someone facing it from outside.
        (Vector3 N, Vector3 Right, Vector3 Down)[] faces =
        [
            (Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitY),
            (-Vector3.UnitX, -Vector3.UnitZ, -Vector3.UnitY),
            (Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ),
            (-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
            (Vector3.UnitZ, -Vector3.UnitX, -Vector3.UnitY),
            (-Vector3.UnitZ, Vector3.UnitX, -Vector3.UnitY),
        ];
        // Four vertices per face, 24 in all, since corners shared between faces could not carry
        // each face's flat normal and full 0 to 1 texture square.
        foreach (var (n, right, down) in faces)
        {
            var centre = n * 0.5f;
            var first = b.Count;
            for (var k = 0; k < 4; k++)
            {
                // k walks round the edge: (0,0), (1,0), (1,1), (0,1) in u, v. Quad needs this
                // circular order; row by row order would make its two triangles overlap.
                var u = k is 1 or 2 ? 1f : 0f;
                var v = k >= 2 ? 1f : 0f;
                b.Vertex(centre + (right * (u - 0.5f)) + (down * (v - 0.5f)), n, new Vector2(u, v));
            }

            b.Quad(first, first + 1, first + 2, first + 3);
        }
    }

    private static void Plane(Builder b)
    {
        b.Vertex(new Vector3(-0.5f, 0, 0.5f), Vector3.UnitY, new Vector2(0, 0));
        b.Vertex(new Vector3(0.5f, 0, 0.5f), Vector3.UnitY, new Vector2(1, 0));
        b.Vertex(new Vector3(0.5f, 0, -0.5f), Vector3.UnitY, new Vector2(1, 1));
        b.Vertex(new Vector3(-0.5f, 0, -0.5f), Vector3.UnitY, new Vector2(0, 1));
        // Fixed indices hold because the builder is still empty when this shape starts.
        b.Quad(0, 1, 2, 3);
    }

    /// <summary>A sphere of radius 0.5; with a stretch its halves move apart by that much each (a capsule).</summary>
    private static void Sphere(Builder b, float stretch)
    {
        // Rings from the top pole to the bottom one; a capsule repeats the equator so the band between is straight.
        var lats = new List<(float Lat, float Offset)>();
        var half = Rings / 2;
        for (var r = 0; r <= half; r++) lats.Add((MathF.PI / 2f * (1f - (r / (float)half)), stretch));
        // A sphere skips r = 0 because the upper half already ended on the equator, giving 9 + 8 =
        // 17 rows; a capsule keeps it, giving 18, with equators at y = 0.5 and y = -0.5.
        for (var r = stretch > 0 ? 0 : 1; r <= half; r++) lats.Add((-MathF.PI / 2f * (r / (float)half), -stretch));
        var totalHeight = 1f + (2f * stretch);
        var rowStart = new int[lats.Count];
        for (var r = 0; r < lats.Count; r++)
        {
            rowStart[r] = b.Count;
            var (lat, offset) = lats[r];
            for (var s = 0; s <= Segments; s++)
            {
                var lon = s / (float)Segments * MathF.Tau;
                var n = new Vector3(MathF.Cos(lat) * MathF.Sin(lon), MathF.Sin(lat), MathF.Cos(lat) * MathF.Cos(lon));
                var p = (n * 0.5f) + new Vector3(0, offset, 0);
                // v follows height, not latitude: on a capsule (total height 2) the top at y = 1
                // gets 0, the upper equator at y = 0.5 gets 0.25 and the bottom gets 1.
                b.Vertex(p, n, new Vector2(s / (float)Segments, 0.5f - (p.Y / totalHeight)));
            }
        }

        for (var r = 0; r + 1 < lats.Count; r++)
        {
            for (var s = 0; s < Segments; s++)
            {
                int a = rowStart[r] + s, c = rowStart[r + 1] + s;
                // In the rows touching a pole, one triangle of each quad has no area, and Triangle
                // drops it.
                b.Quad(a, a + 1, c + 1, c);
            }
        }
    }

    private static void Cylinder(Builder b)
    {
        var top = b.Count;
        Ring(b, 0.5f, 0f);
        var bottom = b.Count;
        Ring(b, -0.5f, 1f);
        for (var s = 0; s < Segments; s++) b.Quad(top + s, top + s + 1, bottom + s + 1, bottom + s);
        // Caps add their own rim vertices, because the wall's normals point sideways and would
        // shade the flat ends as if rounded.
        Cap(b, 0.5f, Vector3.UnitY);
        Cap(b, -0.5f, -Vector3.UnitY);

        static void Ring(Builder b, float y, float v)
        {
            for (var s = 0; s <= Segments; s++)
            {
                var lon = s / (float)Segments * MathF.Tau;
                var n = new Vector3(MathF.Sin(lon), 0, MathF.Cos(lon));
                b.Vertex((n * 0.5f) + new Vector3(0, y, 0), n, new Vector2(s / (float)Segments, v));
            }
        }
    }

    private static void Cone(Builder b)
    {
        // Side normals lean up by the slope: radius 0.5 over height 1.
        var tipFirst = b.Count;
        // The tip is repeated once per segment, each copy with the normal of its segment's middle
        // (s + 0.5), as no single normal suits all sides.
        for (var s = 0; s < Segments; s++)
        {
            var lon = (s + 0.5f) / Segments * MathF.Tau;
            b.Vertex(new Vector3(0, 0.5f, 0), SideNormal(lon), new Vector2((s + 0.5f) / Segments, 0));
        }

        var baseFirst = b.Count;
        for (var s = 0; s <= Segments; s++)
        {
            var lon = s / (float)Segments * MathF.Tau;
            b.Vertex(new Vector3(MathF.Sin(lon) * 0.5f, -0.5f, MathF.Cos(lon) * 0.5f), SideNormal(lon), new Vector2(s / (float)Segments, 1));
        }

        for (var s = 0; s < Segments; s++) b.Triangle(tipFirst + s, baseFirst + s, baseFirst + s + 1);
        Cap(b, -0.5f, -Vector3.UnitY);

        // Going down the side moves 0.5 outwards and 1 down; the normal's 1 outwards and 0.5 up is
        // perpendicular to that (0.5 - 0.5 = 0).
        static Vector3 SideNormal(float lon) => Vector3.Normalize(new Vector3(MathF.Sin(lon), 0.5f, MathF.Cos(lon)));
    }

    private static void Cap(Builder b, float y, Vector3 n)
    {
        var centre = b.Count;
        b.Vertex(new Vector3(0, y, 0), n, new Vector2(0.5f, 0.5f));
        var first = b.Count;
        for (var s = 0; s <= Segments; s++)
        {
            var lon = s / (float)Segments * MathF.Tau;
            var x = MathF.Sin(lon);
            var z = MathF.Cos(lon);
            // Maps the disc into the texture square, with the +Z rim point at v = 0 and the +X one
            // at u = 1.
            b.Vertex(new Vector3(x * 0.5f, y, z * 0.5f), n, new Vector2(0.5f + (x * 0.5f), 0.5f - (z * 0.5f)));
        }

        for (var s = 0; s < Segments; s++) b.Triangle(centre, first + s, first + s + 1);
    }

    private sealed class Builder
    {
        private readonly List<Vector3> _p = [];
        private readonly List<Vector3> _n = [];
        private readonly List<Vector2> _uv = [];
        private readonly List<ushort> _i = [];

        public int Count => _p.Count;

        public void Vertex(Vector3 p, Vector3 n, Vector2 uv)
        {
            _p.Add(p);
            _n.Add(Vector3.Normalize(n));
            _uv.Add(uv);
        }

        /// <summary>
        /// Corners go round the edge; the split runs along the a to c diagonal.
        /// </summary>
        public void Quad(int a, int b, int c, int d)
        {
            Triangle(a, b, c);
            Triangle(a, c, d);
        }

        /// <summary>Adds a triangle, turned if needed so that it faces where its vertex normals point.</summary>
        public void Triangle(int a, int b, int c)
        {
            var cross = Vector3.Cross(_p[b] - _p[a], _p[c] - _p[a]);
            // Skips triangles with practically no area, whose cross product gives no usable
            // direction.
            if (cross.LengthSquared() < 1e-12f) return;
            var outward = _n[a] + _n[b] + _n[c];
            // The cross product must point inwards for an outward face, so one agreeing with the
            // normals means b and c need swapping.
            if (Vector3.Dot(cross, outward) > 0f) (b, c) = (c, b);
            // Indices are 16 bits, so a mesh must stay within 65,536 vertices; the largest here,
            // the capsule, has 18 * 33 = 594.
            _i.Add((ushort)a);
            _i.Add((ushort)b);
            _i.Add((ushort)c);
        }

        public MeshData ToMesh()
        {
            var p = new float[_p.Count * 3];
            var n = new float[_p.Count * 3];
            var uv = new float[_p.Count * 2];
            for (var k = 0; k < _p.Count; k++)
            {
                p[k * 3] = _p[k].X;
                p[(k * 3) + 1] = _p[k].Y;
                p[(k * 3) + 2] = _p[k].Z;
                n[k * 3] = _n[k].X;
                n[(k * 3) + 1] = _n[k].Y;
                n[(k * 3) + 2] = _n[k].Z;
                uv[k * 2] = _uv[k].X;
                uv[(k * 2) + 1] = _uv[k].Y;
            }

            return new MeshData(p, n, uv, [.. _i]);
        }
    }
}
