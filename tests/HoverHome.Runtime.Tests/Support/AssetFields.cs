using HoverHome.Runtime.Audio;
using HoverHome.Runtime.Gui;
using HoverHome.Runtime.Rendering;
using HoverHome.Runtime.Scene;

namespace HoverHome.Runtime.Tests.Support;

/// <summary>A component whose fields name content assets: pictures, a material, a sound and GUI styles.</summary>
public sealed class AssetFields : Component
{
    public Picture? Face;
    public Material? Paint;
    public Picture[] Frames = [];
    public SoundClip? Sound;
    public GuiStyle? Look;
    public GuiStyle? Inline;
}
