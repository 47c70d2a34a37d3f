using System.Numerics;
using Raylib_cs;
using Color = HoverHome.Runtime.Rendering.Color;

namespace HoverHome.Desktop.Window;

/// <summary>
/// The one shader of the 3D view, drawn instanced: each instance brings its placement, its normal matrix and its
/// colour as vertex attributes, so one draw call draws every object of a batch. A texture times the colour, lit by
/// one directional light and ambient light (or unlit), with the material's tiling and offset applied.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    /// <summary>The per-instance attributes in the order <see cref="InstanceData"/> lays them out, four floats each.</summary>
    public static readonly string[] InstanceAttributes = ["instanceRow0", "instanceRow1", "instanceRow2", "instanceRow3", "normalRow0", "normalRow1", "normalRow2", "instanceColor"];

    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 instanceRow0;
        in vec4 instanceRow1;
        in vec4 instanceRow2;
        in vec4 instanceRow3;
        in vec4 normalRow0;
        in vec4 normalRow1;
        in vec4 normalRow2;
        in vec4 instanceColor;
        uniform mat4 viewProjection;
        uniform vec4 uvTransform;
        out vec3 fragNormal;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            // The rows of a row-vector placement are the columns of the same placement for column vectors.
            mat4 model = mat4(instanceRow0, instanceRow1, instanceRow2, instanceRow3);
            mat3 normalMatrix = mat3(normalRow0.xyz, normalRow1.xyz, normalRow2.xyz);
            fragTexCoord = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            fragNormal = normalize(normalMatrix * vertexNormal);
            fragColor = instanceColor;
            gl_Position = viewProjection * (model * vec4(vertexPosition, 1.0));
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 fragNormal;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform float unlit;
        out vec4 finalColor;
        void main()
        {
            vec4 texel = texture(texture0, fragTexCoord) * fragColor;
            float diffuse = max(dot(normalize(fragNormal), -lightDirection), 0.0);
            vec3 lit = texel.rgb * (ambientColor + lightColor * diffuse);
            finalColor = vec4(mix(lit, texel.rgb, unlit), texel.a);
        }
        """;

    private readonly int _viewProjection;
    private readonly int _uvTransform;
    private readonly int _lightDirection;
    private readonly int _lightColor;
    private readonly int _ambientColor;
    private readonly int _unlit;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (!Raylib.IsShaderValid(Shader)) throw new InvalidOperationException("the 3D shader did not compile (an OpenGL 3.3 driver is needed)");
        _viewProjection = Raylib.GetShaderLocation(Shader, "viewProjection");
        _uvTransform = Raylib.GetShaderLocation(Shader, "uvTransform");
        _lightDirection = Raylib.GetShaderLocation(Shader, "lightDirection");
        _lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        _ambientColor = Raylib.GetShaderLocation(Shader, "ambientColor");
        _unlit = Raylib.GetShaderLocation(Shader, "unlit");
        InstanceLocations = new uint[InstanceAttributes.Length];
        for (var i = 0; i < InstanceAttributes.Length; i++)
        {
            var location = Raylib.GetShaderLocationAttrib(Shader, InstanceAttributes[i]);
            if (location < 0) throw new InvalidOperationException($"the 3D shader has no attribute {InstanceAttributes[i]}");
            InstanceLocations[i] = (uint)location;
        }
    }

    public Shader Shader { get; }

    /// <summary>The attribute locations of <see cref="InstanceAttributes"/>.</summary>
    public uint[] InstanceLocations { get; }

    /// <summary>Makes the shader current (the uniforms below go to it).</summary>
    public void Use() => Rlgl.EnableShader(Shader.Id);

    /// <summary>Sets the frame's camera (row vectors: clip = world * view * projection).</summary>
    public void SetViewProjection(Matrix4x4 viewProjection) => Rlgl.SetUniformMatrix(_viewProjection, Matrix4x4.Transpose(viewProjection));

    /// <summary>Sets the frame's lights: the direction the light travels, its colour times intensity, and ambient.</summary>
    public void SetLights(Vector3 direction, Color light, Color ambient)
    {
        var d = direction.LengthSquared() > 1e-12f ? Vector3.Normalize(direction) : -Vector3.UnitY;
        var l = new Vector3(light.R, light.G, light.B);
        var a = new Vector3(ambient.R, ambient.G, ambient.B);
        Rlgl.SetUniform(_lightDirection, &d, (int)ShaderUniformDataType.Vec3, 1);
        Rlgl.SetUniform(_lightColor, &l, (int)ShaderUniformDataType.Vec3, 1);
        Rlgl.SetUniform(_ambientColor, &a, (int)ShaderUniformDataType.Vec3, 1);
    }

    /// <summary>Sets the texture placement of the surfaces drawn next: tiling in xy, offset in zw.</summary>
    public void SetUvTransform(Vector4 tilingAndOffset) => Rlgl.SetUniform(_uvTransform, &tilingAndOffset, (int)ShaderUniformDataType.Vec4, 1);

    /// <summary>Sets whether the surfaces drawn next ignore the lights.</summary>
    public void SetUnlit(bool unlit)
    {
        var value = unlit ? 1f : 0f;
        Rlgl.SetUniform(_unlit, &value, (int)ShaderUniformDataType.Float, 1);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
