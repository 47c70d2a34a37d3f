namespace HoverHome.Runtime.Rendering;

/// <summary>
/// A picture: RGBA pixels (straight alpha, rows top to bottom), made from a text description in
/// <c>content/pictures/NAME.picture</c> (see docs/rendering.md) or from pixels at run time. The desktop turns it into
/// a texture once and again only when <see cref="Version"/> changes; tests read the pixels directly.
/// </summary>
public sealed class Picture
{
    private readonly byte[] _pixels;

    /// <summary>A picture of the given pixels (4 bytes per pixel, RGBA, rows top to bottom); the array is kept.</summary>
    public Picture(string name, int width, int height, byte[] rgba)
    {
        ArgumentNullException.ThrowIfNull(rgba);
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"picture '{name}' must be at least 1 x 1, not {width} x {height}");
        if (rgba.Length != width * height * 4) throw new ArgumentException($"picture '{name}': {width} x {height} needs {width * height * 4} bytes, got {rgba.Length}", nameof(rgba));
        Name = name;
        Width = width;
        Height = height;
        _pixels = rgba;
    }

    /// <summary>The asset name (file name without extension), or a name given at run time.</summary>
    public string Name { get; }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>
    /// Insets (left, top, right, bottom) in pixels that keep their size when the picture is stretched (nine-slice
    /// drawing of panels and button faces); zero for a plainly stretched picture.
    /// </summary>
    public (int Left, int Top, int Right, int Bottom) Border { get; set; }

    /// <summary>The pixels: RGBA, straight alpha, rows top to bottom. Call <see cref="MarkChanged"/> after writing.</summary>
    public byte[] Pixels => _pixels;

    /// <summary>Grows whenever the pixels change, so a texture made from them can be refreshed.</summary>
    public int Version { get; private set; }

    /// <summary>Records that the pixels were changed.</summary>
    public void MarkChanged() => Version++;

    /// <summary>The colour of one pixel.</summary>
    public Color GetPixel(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) throw new ArgumentOutOfRangeException(nameof(x), $"({x}, {y}) is outside {Width} x {Height}");
        var i = ((y * Width) + x) * 4;
        return Color.FromBytes(_pixels[i], _pixels[i + 1], _pixels[i + 2], _pixels[i + 3]);
    }

    /// <summary>A picture of one colour.</summary>
    public static Picture Solid(string name, int width, int height, Color color)
    {
        var px = new byte[width * height * 4];
        byte r = Color.ToByte(color.R), g = Color.ToByte(color.G), b = Color.ToByte(color.B), a = Color.ToByte(color.A);
        for (var i = 0; i < px.Length; i += 4)
        {
            px[i] = r;
            px[i + 1] = g;
            px[i + 2] = b;
            px[i + 3] = a;
        }

        return new Picture(name, width, height, px);
    }

    /// <inheritdoc />
    public override string ToString() => $"{Name} ({Width} x {Height})";
}
