using HoverHome.Runtime.Audio;
using HoverHome.Runtime.Rendering;
using HoverHome.Runtime.Scene;

namespace HoverHome.Runtime.Tests.Support;

/// <summary>A component whose fields name content assets: a picture, a material, a list of pictures and a sound.</summary>
public sealed class AssetFields : Component
{
    public Picture? Face;
    public Material? Paint;
    public Picture[] Frames = [];
    public SoundClip? Sound;
}
