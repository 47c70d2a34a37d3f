using HoverHome.Runtime.Rendering;

namespace HoverHome.Desktop.Window;

/// <summary>Colour conversion between the runtime and raylib.</summary>
internal static class RaylibColors
{
    public static Raylib_cs.Color From(Color c) =>
        new(Color.ToByte(c.R), Color.ToByte(c.G), Color.ToByte(c.B), Color.ToByte(c.A));
}
