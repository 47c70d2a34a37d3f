using HoverHome.Runtime.Rendering;

namespace HoverHome.Game;

/// <summary>The name of a picture as the game compares it: its file name, without the folders of the content library.</summary>
public static class PictureName
{
    /// <summary>"store/button Normal" is "button Normal"; no picture has no name.</summary>
    public static string? Of(Picture? picture)
    {
        if (picture is null) return null;
        var name = picture.Name;
        var slash = name.LastIndexOf('/');
        return slash < 0 ? name : name[(slash + 1)..];
    }
}
