using System.Numerics;
using HoverHome.Runtime.Physics;
using HoverHome.Runtime.Scene;

namespace HoverHome.Game;

/// <summary>
/// Shows the player where the magnet points: a dot on whatever lies straight under the drone, and a faint line down
/// to it. From behind the drone the spot under it is hard to judge; this makes lining up over small objects easy.
/// The drone itself and what it carries are looked through.
/// </summary>
public class MagnetAim : Component
{
    /// <summary>The magnet ray object (its local -Z points down).</summary>
    public SceneObject? Ray;

    /// <summary>The dot laid on the surface under the drone.</summary>
    public SceneObject? Dot;

    /// <summary>The line from the magnet down to the dot (a cylinder 1 high, stretched).</summary>
    public SceneObject? Beam;

    /// <summary>How far down the aim looks, units.</summary>
    public float Reach = 20f;

    /// <summary>Width of the line, units.</summary>
    public float BeamWidth = 0.03f;

    private static readonly Vector3 Down = new(0f, 0f, -1f);

    /// <inheritdoc />
    protected override void OnLateFrame()
    {
        if (Ray is null || Dot is null) return;
        var origin = Ray.Position;
        var direction = Ray.TransformDirection(Down);
        var hit = PhysicsQuery.Raycast(origin, direction, out var h, Reach, Owner.Root);
        SceneSwitch.Set(Dot, hit);
        SceneSwitch.Set(Beam, hit);
        if (!hit) return;
        Dot.Position = h.Point + (h.Normal * 0.006f);
        if (Beam is null) return;
        Beam.Position = origin + (direction * (h.Distance * 0.5f));
        Beam.Rotation = Owner.Rotation;
        Beam.LocalScale = new Vector3(BeamWidth, h.Distance, BeamWidth);
    }
}
