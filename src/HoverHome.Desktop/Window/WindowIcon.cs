using HoverHome.Runtime.Content;
using HoverHome.Runtime.Diagnostics;
using HoverHome.Runtime.Rendering;
using Raylib_cs;

namespace HoverHome.Desktop.Window;

/// <summary>
/// The game's icon, drawn from content/pictures/desktop/icon.picture like every other picture: set on the window
/// when it opens, and written as a PNG file for the release archives (--write-icon).
/// </summary>
internal static unsafe class WindowIcon
{
    /// <summary>The icon's picture name.</summary>
    public const string PictureName = "desktop/icon";

    /// <summary>The icon's picture from the content folder.</summary>
    public static Picture Load(ContentLibrary content)
    {
        RenderingAssets.Register(content);
        return content.Load<Picture>(PictureName);
    }

    /// <summary>The icon's picture, or null when it cannot be read (logged: the window keeps the system's own).</summary>
    public static Picture? TryLoad(ContentLibrary content)
    {
        try
        {
            return Load(content);
        }
        catch (Exception e) when (e is FormatException or IOException)
        {
            Log.Warn($"window icon not set: {e.Message}");
            return null;
        }
    }

    /// <summary>Sets the icon of the open window.</summary>
    public static void Apply(Picture picture)
    {
        ArgumentNullException.ThrowIfNull(picture);

        // raylib copies the pixels into the window system's icon, so the array need not outlive the call.
        fixed (byte* p = picture.Pixels) Raylib.SetWindowIcon(ImageOf(picture, p));
    }

    /// <summary>Writes the icon as a PNG file; false when raylib could not write it.</summary>
    public static bool Write(Picture picture, string path)
    {
        ArgumentNullException.ThrowIfNull(picture);
        if (Path.GetDirectoryName(path) is { Length: > 0 } folder) Directory.CreateDirectory(folder);
        RaylibLog.Install();
        fixed (byte* p = picture.Pixels) return Raylib.ExportImage(ImageOf(picture, p), path);
    }

    private static Image ImageOf(Picture picture, byte* pixels) =>
        new() { Data = pixels, Width = picture.Width, Height = picture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
}
