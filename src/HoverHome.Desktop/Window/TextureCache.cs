using HoverHome.Runtime.Rendering;
using Raylib_cs;

namespace HoverHome.Desktop.Window;

/// <summary>
/// Pictures as GPU textures, made once per picture and refreshed only when its pixels change. Surfaces in the 3D view
/// repeat their texture; on-screen pictures are clamped at their edges so stretching does not bleed the far edge in.
/// </summary>
internal sealed unsafe class TextureCache : IDisposable
{
    // Room for every picture a scene shows, so one first seen in play (a panel, a room come into view) adds without
    // growing the table.
    private readonly Dictionary<(Picture, bool), (Texture2D Texture, int Version)> _textures = new(256);

    // Per texture: whether its picture is opaque in every pixel, and whether it is set to take the nearest texel.
    private readonly Dictionary<uint, (bool Opaque, bool Nearest)> _state = new(256);

    /// <summary>The texture of a picture, repeating (3D surfaces) or clamped (on-screen).</summary>
    public Texture2D Get(Picture picture, bool repeat)
    {
        var key = (picture, repeat);
        if (_textures.TryGetValue(key, out var entry))
        {
            if (entry.Version == picture.Version) return entry.Texture;
            fixed (byte* p = picture.Pixels) Raylib.UpdateTexture(entry.Texture, p);
            _textures[key] = (entry.Texture, picture.Version);
            _state[entry.Texture.Id] = (IsOpaque(picture), _state.GetValueOrDefault(entry.Texture.Id).Nearest);
            return entry.Texture;
        }

        Texture2D texture;
        fixed (byte* p = picture.Pixels)
        {
            var image = new Image { Data = p, Width = picture.Width, Height = picture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = Raylib.LoadTextureFromImage(image);
        }

        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        _textures[key] = (texture, picture.Version);
        _state[texture.Id] = (IsOpaque(picture), false);
        return texture;
    }

    /// <summary>Whether every pixel of the texture's picture is fully opaque (as of its last upload).</summary>
    public bool Opaque(Texture2D texture) => _state.GetValueOrDefault(texture.Id).Opaque;

    /// <summary>
    /// Sets the texture to take the nearest texel (a picture drawn at its own size, pixel for pixel) or to blend the
    /// four nearest (stretched); returns whether that changed, in which case the caller has flushed what was drawn
    /// with the old setting first.
    /// </summary>
    public bool NeedsFilter(Texture2D texture, bool nearest) => _state.TryGetValue(texture.Id, out var s) && s.Nearest != nearest;

    /// <summary>Applies the filter <see cref="NeedsFilter"/> asked for.</summary>
    public void SetFilter(Texture2D texture, bool nearest)
    {
        Raylib.SetTextureFilter(texture, nearest ? TextureFilter.Point : TextureFilter.Bilinear);
        _state[texture.Id] = (_state.GetValueOrDefault(texture.Id).Opaque, nearest);
    }

    private static bool IsOpaque(Picture picture)
    {
        var pixels = picture.Pixels;
        for (var i = 3; i < pixels.Length; i += 4)
        {
            if (pixels[i] != 255) return false;
        }

        return true;
    }

    /// <summary>Textures held.</summary>
    public int Count => _textures.Count;

    // Content pictures are loaded once per process, so the textures stay for the window's life.
    public void Dispose()
    {
        foreach (var (texture, _) in _textures.Values) Raylib.UnloadTexture(texture);
        _textures.Clear();
    }
}
