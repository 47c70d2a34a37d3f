using System.Globalization;
using System.Numerics;
using System.Text;
using HoverHome.Game;
using HoverHome.Runtime.Hosting;
using HoverHome.Runtime.Rendering;

namespace HoverHome.Bench;

/// <summary>
/// What the game draws in a scene, as a text file a bare raylib program can read without the runtime: the live
/// camera, the lights, the clear colour, the vertices of each shape drawn and every renderer (shape, placement,
/// colour, see-through or not). Taken
/// from the real scene on the headless host after it has settled for a few frames.
/// </summary>
internal sealed class BareScene
{
    public Matrix4x4 View;
    public Matrix4x4 Projection;
    public Vector4 Clear;
    public Vector3 LightDirection;
    public Vector3 LightColor;
    public Vector3 Ambient;
    public List<(MeshShape Mesh, Matrix4x4 World, Vector4 Color, bool Transparent)> Renderers = [];

    /// <summary>Loads the scene headless (level 1 for the delivery scene), lets 30 frames pass and writes what it draws.</summary>
    public static void Write(string scene, string path, int width, int height)
    {
        using var host = new HeadlessHost(gameAssemblies: typeof(Main_Script).Assembly);
        host.Runtime.Prefs.SetInt("LevelSelection", 0);
        host.Load(scene);
        host.Step(30);
        var world = RenderWorld.For(host.Runtime);
        var camera = world.LiveCamera ?? throw new InvalidOperationException($"scene {scene} has no live camera");
        var inv = CultureInfo.InvariantCulture;
        var text = new StringBuilder();
        void Line(string name, params float[] values) => text.AppendLine(name + " " + string.Join(' ', values.Select(v => v.ToString("R", inv))));
        Line("view", Flat(camera.ViewMatrix()));
        Line("projection", Flat(camera.ProjectionMatrix(width / (float)height)));
        var c = camera.ClearColor;
        Line("clear", c.R, c.G, c.B, 1f);
        var sun = world.Sun;
        var d = sun?.Direction ?? -Vector3.UnitY;
        var l = sun is null ? Color.Black : sun.Color.Scaled(sun.Intensity);
        Line("light", d.X, d.Y, d.Z, l.R, l.G, l.B);
        var a = world.Ambient;
        Line("ambient", a.R, a.G, a.B);

        // The shapes' vertices, so the bare program needs none of the game's code to draw them.
        foreach (var shape in world.Renderers.Select(r => r.Mesh).Distinct())
        {
            var m = PrimitiveMeshes.Get(shape);
            text.AppendLine($"shape {shape}");
            Line("positions", m.Positions);
            Line("normals", m.Normals);
            Line("texcoords", m.TexCoords);
            text.AppendLine("indices " + string.Join(' ', m.Indices.Select(i => i.ToString(inv))));
        }

        foreach (var r in world.Renderers)
        {
            var k = r.DrawnColor;
            Line($"mesh {r.Mesh} {(r.IsTransparent ? 1 : 0)}", [.. Flat(r.WorldMatrix), k.R, k.G, k.B, k.A]);
        }

        File.WriteAllText(path, text.ToString());
    }

    public static BareScene Read(string path)
    {
        var s = new BareScene();
        foreach (var line in File.ReadAllLines(path))
        {
            var parts = line.Split(' ');
            float F(int i) => float.Parse(parts[i], CultureInfo.InvariantCulture);
            switch (parts[0])
            {
                case "view": s.View = Matrix(parts, 1); break;
                case "projection": s.Projection = Matrix(parts, 1); break;
                case "clear": s.Clear = new Vector4(F(1), F(2), F(3), F(4)); break;
                case "light":
                    s.LightDirection = new Vector3(F(1), F(2), F(3));
                    s.LightColor = new Vector3(F(4), F(5), F(6));
                    break;
                case "ambient": s.Ambient = new Vector3(F(1), F(2), F(3)); break;
                case "mesh":
                    s.Renderers.Add((Enum.Parse<MeshShape>(parts[1]), Matrix(parts, 3), new Vector4(F(19), F(20), F(21), F(22)), parts[2] == "1"));
                    break;
            }
        }

        return s;
    }

    private static float[] Flat(Matrix4x4 m) => [m.M11, m.M12, m.M13, m.M14, m.M21, m.M22, m.M23, m.M24, m.M31, m.M32, m.M33, m.M34, m.M41, m.M42, m.M43, m.M44];

    private static Matrix4x4 Matrix(string[] p, int at)
    {
        var v = new float[16];
        for (var i = 0; i < 16; i++) v[i] = float.Parse(p[at + i], CultureInfo.InvariantCulture);
        return new Matrix4x4(v[0], v[1], v[2], v[3], v[4], v[5], v[6], v[7], v[8], v[9], v[10], v[11], v[12], v[13], v[14], v[15]);
    }
}
