using System.Numerics;
using HoverHome.Runtime.Rendering;
using Raylib_cs;
using Color = HoverHome.Runtime.Rendering.Color;

namespace HoverHome.Desktop.Window;

/// <summary>
/// The one shader of the 3D view: a texture times the material colour, lit by one directional light and ambient
/// light (or unlit), with the material's tiling and texture offset applied to the coordinates.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        uniform vec4 uvTransform;
        out vec3 fragNormal;
        out vec2 fragTexCoord;
        void main()
        {
            fragTexCoord = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 fragNormal;
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform float unlit;
        out vec4 finalColor;
        void main()
        {
            vec4 texel = texture(texture0, fragTexCoord) * colDiffuse;
            float diffuse = max(dot(normalize(fragNormal), -lightDirection), 0.0);
            vec3 lit = texel.rgb * (ambientColor + lightColor * diffuse);
            finalColor = vec4(mix(lit, texel.rgb, unlit), texel.a);
        }
        """;

    private readonly int _uvTransform;
    private readonly int _lightDirection;
    private readonly int _lightColor;
    private readonly int _ambientColor;
    private readonly int _unlit;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (!Raylib.IsShaderValid(Shader)) throw new InvalidOperationException("the 3D shader did not compile (an OpenGL 3.3 driver is needed)");
        _uvTransform = Raylib.GetShaderLocation(Shader, "uvTransform");
        _lightDirection = Raylib.GetShaderLocation(Shader, "lightDirection");
        _lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        _ambientColor = Raylib.GetShaderLocation(Shader, "ambientColor");
        _unlit = Raylib.GetShaderLocation(Shader, "unlit");
    }

    public Shader Shader { get; }

    /// <summary>Sets the frame's lights: the direction the light travels, its colour times intensity, and ambient.</summary>
    public void SetLights(Vector3 direction, Color light, Color ambient)
    {
        var d = direction.LengthSquared() > 1e-12f ? Vector3.Normalize(direction) : -Vector3.UnitY;
        Raylib.SetShaderValue(Shader, _lightDirection, d, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _lightColor, new Vector3(light.R, light.G, light.B), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ambientColor, new Vector3(ambient.R, ambient.G, ambient.B), ShaderUniformDataType.Vec3);
    }

    /// <summary>Sets one object's texture placement and whether it ignores the lights.</summary>
    public void SetSurface(Vector2 tiling, Vector2 offset, bool unlit)
    {
        Raylib.SetShaderValue(Shader, _uvTransform, new Vector4(tiling.X, tiling.Y, offset.X, offset.Y), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(Shader, _unlit, unlit ? 1f : 0f, ShaderUniformDataType.Float);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
