using System.Numerics;
using HoverHome.Runtime.Scene;

namespace HoverHome.Game;

/// <summary>Turns its object by <see cref="x"/>, <see cref="y"/>, <see cref="z"/> degrees about its own axes every frame (per frame, not per second). Scenes name it "rotate xyz".</summary>
[SceneName("rotate xyz")]
public class rotate_xyz : Component
{
    /// <summary>Degrees per frame about the local x axis.</summary>
    public float x;

    /// <summary>Degrees per frame about the local y axis.</summary>
    public float y;

    /// <summary>Degrees per frame about the local z axis.</summary>
    public float z;

    /// <inheritdoc />
    protected override void OnFrame() => Owner.Rotate(new Vector3(x, y, z));
}
