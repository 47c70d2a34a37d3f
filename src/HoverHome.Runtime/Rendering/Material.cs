using System.Numerics;

namespace HoverHome.Runtime.Rendering;

/// <summary>
/// How a surface looks: a colour with alpha, an optional picture as texture with tiling and an offset per texture
/// slot ("_MainTex" is the one drawn), lit or unlit. Loaded from content/materials/NAME.material (docs/rendering.md)
/// and shared by every renderer that names it; <see cref="MeshRenderer.OwnMaterial"/> gives a renderer its own copy.
/// Changes are seen by the next frame drawn.
/// </summary>
public sealed class Material
{
    /// <summary>The texture slot that is drawn.</summary>
    public const string MainTexture = "_MainTex";

    private static int s_lastDrawKey;

    private readonly Dictionary<string, Vector2> _offsets = new(StringComparer.Ordinal);

    /// <summary>A white, lit, untextured material.</summary>
    public Material(string name = "Material")
    {
        Name = name;
    }

    /// <summary>A number of this material's own, so that the render queue can group renderers that share it.</summary>
    internal int DrawKey { get; } = Interlocked.Increment(ref s_lastDrawKey);

    /// <summary>The asset name, or the name given at run time.</summary>
    public string Name { get; set; }

    /// <summary>The colour; its alpha below 1 makes the surface see-through.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>The picture drawn on the surface (multiplied by <see cref="Color"/>), or null.</summary>
    public Picture? Texture { get; set; }

    /// <summary>How many times the texture repeats across the surface.</summary>
    public Vector2 Tiling { get; set; } = Vector2.One;

    /// <summary>The texture offset of the main slot, in texture widths; the texture repeats.</summary>
    public Vector2 TextureOffset { get; set; }

    /// <summary>Drawn after every opaque surface, blended, even with an opaque colour.</summary>
    public bool Transparent { get; set; }

    /// <summary>Ignores the lights (screens, lamps, markers).</summary>
    public bool Unlit { get; set; }

    /// <summary>Drawn in the see-through pass: <see cref="Transparent"/> or a colour alpha below 1.</summary>
    public bool IsTransparent => Transparent || Color.A < 0.999f;

    /// <summary>The offset of a texture slot ("_MainTex" is the drawn one); zero for a slot never set.</summary>
    public Vector2 GetTextureOffset(string slot) =>
        slot == MainTexture ? TextureOffset : _offsets.GetValueOrDefault(slot);

    /// <summary>Sets the offset of a texture slot. Only "_MainTex" shows; others are kept for whoever reads them.</summary>
    public void SetTextureOffset(string slot, Vector2 offset)
    {
        if (slot == MainTexture) TextureOffset = offset;
        else _offsets[slot] = offset;
    }

    /// <summary>Sets the colour (the name "_Color" or any other names the one colour this material has).</summary>
    public void SetColor(string property, Color color)
    {
        _ = property;
        Color = color;
    }

    /// <summary>A copy with its own colour, texture settings and offsets.</summary>
    public Material Clone(string? name = null)
    {
        var copy = new Material(name ?? Name)
        {
            Color = Color,
            Texture = Texture,
            Tiling = Tiling,
            TextureOffset = TextureOffset,
            Transparent = Transparent,
            Unlit = Unlit,
        };
        foreach (var pair in _offsets) copy._offsets[pair.Key] = pair.Value;
        return copy;
    }

    /// <summary>
    /// Reads a material description: lines <c>color C</c>, <c>texture PICTURE</c>, <c>tiling X Y</c>,
    /// <c>offset SLOT X Y</c>, <c>transparent</c>, <c>unlit</c>. Pictures are found through <paramref name="pictures"/>.
    /// </summary>
    public static Material Parse(string name, string file, string text, Func<string, Picture> pictures)
    {
        var m = new Material(name);
        foreach (var l in AssetText.Lines(file, text))
        {
            switch (l.Command)
            {
                case "color": m.Color = l.Colour("a colour"); break;
                case "texture":
                    var pictureName = l.Word("a picture name");
                    try
                    {
                        m.Texture = pictures(pictureName);
                    }
                    catch (Exception e) when (e is IOException or FormatException or ArgumentException)
                    {
                        throw l.Error($"texture '{pictureName}': {e.Message}");
                    }

                    break;
                case "tiling": m.Tiling = l.Vector2("a tiling"); break;
                case "offset":
                    var slot = l.Word("a texture slot such as _MainTex");
                    m.SetTextureOffset(slot, l.Vector2("an offset"));
                    break;
                case "transparent": m.Transparent = true; break;
                case "unlit": m.Unlit = true; break;
                default: throw l.Error($"unknown material setting '{l.Command}' (color, texture, tiling, offset, transparent, unlit)");
            }

            l.End();
        }

        return m;
    }

    /// <inheritdoc />
    public override string ToString() => $"material {Name}";
}
