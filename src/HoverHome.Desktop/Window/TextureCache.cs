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

    /// <summary>The texture of a picture, repeating (3D surfaces) or clamped (on-screen).</summary>
    public Texture2D Get(Picture picture, bool repeat)
    {
        var key = (picture, repeat);
        if (_textures.TryGetValue(key, out var entry))
        {
            if (entry.Version == picture.Version) return entry.Texture;
            fixed (byte* p = picture.Pixels) Raylib.UpdateTexture(entry.Texture, p);
            _textures[key] = (entry.Texture, picture.Version);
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
        return texture;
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
