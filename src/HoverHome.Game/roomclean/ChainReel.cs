using System.Numerics;
using HoverHome.Runtime.Physics;
using HoverHome.Runtime.Scene;
using HoverHome.Runtime.Time;

namespace HoverHome.Game;

/// <summary>
/// The drone's chain: an item picked keeps its place at first and is then reeled in to hang straight under the
/// chain, upright, its top <see cref="gap"/> below it. The magnet sits ahead of the chain, so an item let go falls
/// clear of it.
/// </summary>
public class ChainReel : Component
{
    /// <summary>How fast an item is reeled in, units per second.</summary>
    public float speed = 4f;

    /// <summary>Room between the chain and the top of the item hanging from it, units.</summary>
    public float gap = 0.02f;

    /// <inheritdoc />
    protected override void OnFrame()
    {
        var step = speed * GameTime.DeltaTime;
        for (var i = 0; i < Owner.ChildCount; i++)
        {
            var item = Owner.GetChild(i);
            var top = 0f;
            if (item.GetComponent<BoxCollider>() is { } box) top = (box.Center.Y + (box.Size.Y * 0.5f)) * item.LocalScale.Y;
            var wanted = new Vector3(0f, -(top + gap), 0f);
            var p = item.LocalPosition;
            if (p != wanted)
            {
                var d = wanted - p;
                var len = d.Length();
                item.LocalPosition = len <= step ? wanted : p + (d * (step / len));
            }

            if (item.LocalRotation != Quaternion.Identity) item.LocalRotation = Quaternion.Slerp(item.LocalRotation, Quaternion.Identity, MathF.Min(1f, 6f * GameTime.DeltaTime));
        }
    }
}
