using HoverHome.Runtime.Content;

namespace HoverHome.Runtime.Rendering;

/// <summary>
/// Registers how pictures (content/pictures/NAME.picture), materials (content/materials/NAME.material) and clips
/// (content/clips/NAME.clip) are loaded by name. The drawing module does it when attached; a host that builds a
/// runtime by hand calls it before the first scene loads.
/// </summary>
public static class RenderingAssets
{
    /// <summary>Registers the loaders (again is harmless).</summary>
    public static void Register(ContentLibrary content)
    {
        if (content.HasLoader(typeof(Picture)) && content.HasLoader(typeof(Material)) && content.HasLoader(typeof(MotionClip))) return;
        content.RegisterLoader(name =>
        {
            var file = $"pictures/{name}.picture";
            return PictureParser.Parse(name, file, Read(content, file, "picture", name));
        });
        content.RegisterLoader(name =>
        {
            var file = $"materials/{name}.material";
            return Material.Parse(name, file, Read(content, file, "material", name), content.Load<Picture>);
        });
        content.RegisterLoader(name =>
        {
            var file = $"clips/{name}.clip";
            return MotionClip.Parse(name, file, Read(content, file, "clip", name));
        });
    }

    private static string Read(ContentLibrary content, string file, string kind, string name)
    {
        if (name.Length == 0 || name.Contains("..", StringComparison.Ordinal)) throw new FormatException($"'{name}' is not a {kind} name");
        if (!content.Exists(file)) throw new FileNotFoundException($"no {kind} named '{name}' ({file} is missing)", file);
        return content.ReadText(file);
    }
}
