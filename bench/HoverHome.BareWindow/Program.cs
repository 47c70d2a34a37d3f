/*
 * Parses a captured scene into GPU meshes and a list of draws, then times the same frame over and
 * over. Main opens the window before anything else touches raylib's graphics, since the shader,
 * the meshes from Upload and the menu's textures need its context. Each frame draws the 3D scene
 * in two passes and then the menu, and is timed through the end of EndDrawing. Resources are
 * released before the window closes, and the STATS line comes last, in the name=value form that
 * ChildStats.Run reads.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;

namespace HoverHome.BareWindow;

/// <summary>
/// Opens a window as the game does and draws a scene as the window benchmark wrote it (camera, light, clear colour,
/// the shapes' vertices and every renderer's shape, placement and colour), one DrawMesh each through a plain lit
/// shader, for a number of frames; then prints a STATS line: frames, median and 99th-percentile frame time, the
/// managed bytes per frame after the first 30, and the time from the start of this process to the end of the first
/// frame. Arguments: SCENE-FILE FRAMES [on|off multisampling] [MENU-FILE: the 2D list drawn over the scene, see MenuDraws].
/// </summary>
internal static unsafe class Program
{
    private static int Main(string[] args)
    {
        var lines = File.ReadAllLines(args[0]);
        var frames = int.Parse(args[1], CultureInfo.InvariantCulture);
        // With vertical sync honoured, EndDrawing waits for the display, so the frame times
        // include that wait.
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint;
        if (args.Length > 2 && args[2] == "on") flags |= ConfigFlags.Msaa4xHint;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Must come before InitWindow: multisampling is fixed when the window is created.
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(1280, 800, "bare");

        var shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        var lightDirection = Raylib.GetShaderLocation(shader, "lightDirection");
        var lightColor = Raylib.GetShaderLocation(shader, "lightColor");
        var ambientColor = Raylib.GetShaderLocation(shader, "ambientColor");
        // The default material's albedo texture is plain white, so sampling it in the shader
        // leaves the draw's colour unchanged.
        var material = Raylib.LoadMaterialDefault();
        material.Shader = shader;

        Matrix4x4 view = default, projection = default;
        Color clear = default;
        Vector3 light = default, lightRgb = default, ambient = default;
        // Mesh lines look their shape up here by name, so a shape must be listed before the first
        // mesh that uses it.
        var meshes = new Dictionary<string, Mesh>();
        var draws = new List<(Mesh Mesh, Matrix4x4 World, Color Color, bool Transparent)>();
        for (var l = 0; l < lines.Length; l++)
        {
            var p = lines[l].Split(' ');
            float F(int i) => float.Parse(p[i], CultureInfo.InvariantCulture);
            switch (p[0])
            {
                case "view": view = Matrix(p, 1); break;
                case "projection": projection = Matrix(p, 1); break;
                case "clear": clear = ToColor(F(1), F(2), F(3), F(4)); break;
                case "light":
                    light = Vector3.Normalize(new Vector3(F(1), F(2), F(3)));
                    lightRgb = new Vector3(F(4), F(5), F(6));
                    break;
                case "ambient": ambient = new Vector3(F(1), F(2), F(3)); break;
                case "shape":
                    // shape NAME, then its positions, normals, texture coordinates and indices, a line each.
                    meshes[p[1]] = Upload(lines[l + 1], lines[l + 2], lines[l + 3], lines[l + 4]);
                    // Skips the four data lines just consumed; the loop's own increment then moves
                    // past them.
                    l += 4;
                    break;
                case "mesh":
                    // Field 2 is the transparency flag, 3 to 18 the matrix, 19 to 22 the colour.
                    // Transposing moves a translation from M41..M43 to M14, M24 and M34, where
                    // raylib expects it.
                    draws.Add((meshes[p[1]], Matrix4x4.Transpose(Matrix(p, 3)), ToColor(F(19), F(20), F(21), F(22)), p[2] == "1"));
                    break;
            }
        }

        var menu = args.Length > 3 ? new MenuDraws(args[3]) : null;
        var times = new float[frames];
        double firstFrame = 0;
        long bytesAfterWarmUp = 0;
        for (var i = 0; i < frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(clear);
            // This camera only opens 3D mode with its depth test. BeginMode3D sets both matrices
            // itself, so the scene's own must be set after it; DrawMesh reads them from there.
            Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60, CameraProjection.Perspective));
            Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
            Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
            Raylib.SetShaderValue(shader, lightDirection, light, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, lightColor, lightRgb, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, ambientColor, ambient, ShaderUniformDataType.Vec3);
            // Opaque meshes go first and fill the depth buffer. Transparent ones follow in list
            // order with depth writes off: opaque meshes in front still hide them, but they do not
            // hide one another.
            for (var pass = 0; pass < 2; pass++)
            {
                if (pass == 1) Rlgl.DisableDepthMask();
                foreach (var d in draws)
                {
                    if (d.Transparent != (pass == 1)) continue;
                    // Maps is a pointer, so this changes the one shared material; DrawMesh sends
                    // the colour to the shader as colDiffuse on each call.
                    material.Maps[(int)MaterialMapIndex.Albedo].Color = d.Color;
                    Raylib.DrawMesh(d.Mesh, material, d.World);
                }

                // Depth writes must be back on before the next frame, or ClearBackground could not
                // clear the depth buffer.
                if (pass == 1) Rlgl.EnableDepthMask();
            }

            // Returns to pixel coordinates without depth testing, which the menu's 2D draws rely
            // on.
            Raylib.EndMode3D();
            menu?.DrawFrame();
            Raylib.EndDrawing();
            times[i] = (float)Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            if (i == 0)
            {
                using var self = Process.GetCurrentProcess();
                // Taken after times[0] is stored, so the process query does not count in that
                // frame. StartTime is local time, hence DateTime.Now.
                firstFrame = (DateTime.Now - self.StartTime).TotalMilliseconds;
            }

            // Index 29 is the 30th frame, so the count starts once 30 frames are done.
            if (i == 29) bytesAfterWarmUp = GC.GetAllocatedBytesForCurrentThread();
        }

        // With 130 frames the difference is divided by 100; with 30 or fewer the figure is 0. Only
        // this thread's allocations count.
        var perFrame = frames > 30 ? (GC.GetAllocatedBytesForCurrentThread() - bytesAfterWarmUp) / (double)(frames - 30) : 0;
        Array.Sort(times);
        foreach (var mesh in meshes.Values) Raylib.UnloadMesh(mesh);
        Raylib.UnloadShader(shader);
        menu?.Dispose();
        Raylib.CloseWindow();
        // Indexes the sorted times, so at least one frame is needed. For 150 frames the median is
        // times[75] and the 99th percentile times[148], from 148.5 rounded up to 149, less one.
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"STATS frames={frames} median_ms={times[frames / 2]:0.###} p99_ms={times[Math.Min(frames - 1, (int)Math.Ceiling(frames * 0.99) - 1)]:0.###} bytes_per_frame={perFrame:0.#} first_frame_ms={firstFrame:0.#}"));
        return 0;
    }

    /// <summary>
    /// Builds an indexed mesh from four text lines. The arrays come from raylib's allocator because
    /// UnloadMesh frees them with it. UploadMesh sizes its buffers by VertexCount, so each vertex
    /// needs three normal values and two texture coordinates.
    /// </summary>
    private static Mesh Upload(string positions, string normals, string texCoords, string indices)
    {
        var v = Floats(positions);
        var n = Floats(normals);
        var t = Floats(texCoords);
        // Skips the leading word. Indices are 16 bits, so a value above 65535 throws.
        var ix = indices.Split(' ').Skip(1).Select(s => ushort.Parse(s, CultureInfo.InvariantCulture)).ToArray();
        var mesh = new Mesh
        {
            VertexCount = v.Length / 3,
            TriangleCount = ix.Length / 3,
            Vertices = Raylib.New<float>((uint)v.Length),
            Normals = Raylib.New<float>((uint)n.Length),
            TexCoords = Raylib.New<float>((uint)t.Length),
            Indices = Raylib.New<ushort>((uint)ix.Length),
        };
        v.AsSpan().CopyTo(new Span<float>(mesh.Vertices, v.Length));
        n.AsSpan().CopyTo(new Span<float>(mesh.Normals, n.Length));
        t.AsSpan().CopyTo(new Span<float>(mesh.TexCoords, t.Length));
        ix.AsSpan().CopyTo(new Span<ushort>(mesh.Indices, ix.Length));
        // Passed by reference because the upload writes the buffer ids into the mesh; the copy
        // returned afterwards carries them.
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    private static float[] Floats(string line) => line.Split(' ').Skip(1).Select(s => float.Parse(s, CultureInfo.InvariantCulture)).ToArray();

    /// <summary>
    /// Reads 16 values row by row, M11 to M44, starting at field at.
    /// </summary>
    private static Matrix4x4 Matrix(string[] p, int at)
    {
        var v = new float[16];
        for (var i = 0; i < 16; i++) v[i] = float.Parse(p[at + i], CultureInfo.InvariantCulture);
        return new Matrix4x4(v[0], v[1], v[2], v[3], v[4], v[5], v[6], v[7], v[8], v[9], v[10], v[11], v[12], v[13], v[14], v[15]);
    }

    /// <summary>
    /// Clamps before scaling, so a channel above 1 becomes 255 instead of wrapping round in the
    /// byte. The fraction is dropped: 0.5 gives 127.
    /// </summary>
    private static Color ToColor(float r, float g, float b, float a) =>
        new((byte)(Math.Clamp(r, 0, 1) * 255), (byte)(Math.Clamp(g, 0, 1) * 255), (byte)(Math.Clamp(b, 0, 1) * 255), (byte)(Math.Clamp(a, 0, 1) * 255));

    // A plain lit shader as a raylib program would write one: raylib's matrices, the colour as a uniform per draw.
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        out vec3 fragNormal;
        out vec2 fragTexCoord;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// lightDirection points the way the light travels, hence the minus, and must have unit length,
    /// which Main ensures on reading it. Surfaces facing away get only the ambient part, and
    /// lighting leaves alpha alone.
    /// </summary>
    private const string Fragment = """
        #version 330
        in vec3 fragNormal;
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        out vec4 finalColor;
        void main()
        {
            vec4 texel = texture(texture0, fragTexCoord) * colDiffuse;
            float diffuse = max(dot(normalize(fragNormal), -lightDirection), 0.0);
            finalColor = vec4(texel.rgb * (ambientColor + lightColor * diffuse), texel.a);
        }
        """;
}
