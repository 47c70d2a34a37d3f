using System.Numerics;
using HoverHome.Kits;
using HoverHome.Runtime.Physics;
using HoverHome.Runtime.Scene;
using HoverHome.Runtime.Time;

namespace HoverHome.Game;

/// <summary>
/// Horizontal flight of the delivery drone: the joystick's "Vertical" axis flies forwards and backwards along the
/// drone's heading, "Horizontal" turns the heading. The drone's rigid body is driven by velocity, so walls and
/// furniture stop it; height is the altitude slider's business. What the magnet carries hangs below the body, so it
/// counts as part of the drone: flying stops where the carried object would meet something, and a drone sunk so far
/// that the carried object goes into a surface is lifted back until the object rests on it.
/// </summary>
public class DroneMover : Component
{
    /// <summary>Top speed with the stick fully forward, units per second (1 unit = 20 cm).</summary>
    public float MaxSpeed = 3.5f;

    /// <summary>Top speed flying backwards, units per second.</summary>
    public float MaxReverseSpeed = 2f;

    /// <summary>Turn rate with the stick fully sideways, degrees per second.</summary>
    public float TurnSpeed = 100f;

    /// <summary>How quickly the speed follows the stick, per second (higher: snappier).</summary>
    public float Response = 5f;

    /// <summary>Stick travel ignored around the centre, so a resting thumb does not drift.</summary>
    public float DeadZone = 0.08f;

    /// <summary>The axis that flies forwards and backwards.</summary>
    public string ForwardAxis = "Vertical";

    /// <summary>The axis that turns.</summary>
    public string TurnAxis = "Horizontal";

    /// <summary>The magnet ray object; a carried object hangs under it.</summary>
    public SceneObject? Magnet;

    private const float Skin = 0.02f;
    private const float Probe = 0.25f;

    private RigidBody? _body;
    private float _speed;

    /// <summary>The current forward speed along the heading, units per second (negative: backwards).</summary>
    public float Speed => _speed;

    /// <inheritdoc />
    protected override void OnStart()
    {
        _body = GetComponent<RigidBody>();
        _speed = 0f;
    }

    /// <inheritdoc />
    protected override void OnPhysicsStep()
    {
        var dt = GameTime.DeltaTime;
        var forward = Shape(VirtualInput.GetAxis(ForwardAxis));
        var turn = Shape(VirtualInput.GetAxis(TurnAxis));

        // The heading is read back each step, so whatever placed the drone (its start point) sets it.
        var facing = Owner.Forward;
        var yaw = MathF.Atan2(facing.X, facing.Z) + (turn * TurnSpeed * dt * (MathF.PI / 180f));
        // Level heading only: a bump may not tip the drone over.
        Owner.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);

        var target = forward >= 0f ? forward * MaxSpeed : forward * MaxReverseSpeed;
        var blend = 1f - MathF.Exp(-Response * dt);
        _speed += (target - _speed) * blend;
        if (MathF.Abs(_speed) < 1e-3f && target == 0f) _speed = 0f;

        var heading = Owner.Forward;
        heading.Y = 0f;
        if (heading.LengthSquared() > 1e-8f) heading = Vector3.Normalize(heading);
        var velocity = heading * _speed;
        var carried = CarriedBox();
        if (carried is not null && _speed != 0f)
        {
            var free = FreeTravel(carried, heading * MathF.Sign(_speed), MathF.Abs(_speed) * dt);
            if (free < MathF.Abs(_speed) * dt)
            {
                _speed = MathF.Sign(_speed) * free / dt;
                velocity = heading * _speed;
            }
        }

        if (_body is not null)
        {
            // Vertical velocity stays 0: the drone hovers and the slider sets its height.
            _body.Velocity = velocity;
            _body.AngularVelocity = Vector3.Zero;
        }
        else
        {
            Owner.Position += velocity * dt;
        }
    }

    /// <inheritdoc />
    protected override void OnLateFrame()
    {
        // After the slider has moved the drone for this frame: keep the carried object out of what lies below it.
        var carried = CarriedBox();
        if (carried is null) return;
        var lift = Penetration(carried);
        if (lift > 0f) Owner.Position += new Vector3(0f, lift, 0f);
    }

    /// <summary>The box of the object hanging under the magnet, or null.</summary>
    private BoxCollider? CarriedBox()
    {
        if (Magnet is null || Magnet.IsGone) return null;
        var children = Magnet.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var c = children[i];
            if (c.ActiveInHierarchy && c.GetComponent<RigidBody>() is not null && c.GetComponent<BoxCollider>() is { } box) return box;
        }

        return null;
    }

    /// <summary>How far the carried box may travel along a horizontal direction before it meets something.</summary>
    private float FreeTravel(BoxCollider carried, Vector3 direction, float distance)
    {
        var free = distance;
        var reach = distance + Skin;
        var pose = new Pose(carried.Owner);
        var drone = Owner.Root;
        for (var i = 0; i < 9; i++)
        {
            var from = Corner(carried, pose, i, 0.02f);
            if (PhysicsQuery.Raycast(from, direction, out var hit, reach, drone)) free = MathF.Min(free, MathF.Max(0f, hit.Distance - Skin));
        }

        return free;
    }

    /// <summary>How deep the carried box's underside has gone into a surface (0 when clear).</summary>
    private float Penetration(BoxCollider carried)
    {
        var deepest = 0f;
        var pose = new Pose(carried.Owner);
        var drone = Owner.Root;
        for (var i = 0; i < 5; i++)
        {
            var bottom = Corner(carried, pose, i, 0f);
            var from = bottom + new Vector3(0f, Probe, 0f);
            if (PhysicsQuery.Raycast(from, -Vector3.UnitY, out var hit, Probe, drone) && hit.Distance > 0f)
            {
                deepest = MathF.Max(deepest, Probe - hit.Distance);
            }
        }

        return deepest;
    }

    /// <summary>
    /// Sample points of the carried object's box, in world space: 0-3 the bottom corners, 4 the bottom centre,
    /// 5-8 the top corners; corners are pulled in by <paramref name="inset"/> so rays do not start on a neighbour's face.
    /// </summary>
    private static Vector3 Corner(BoxCollider box, in Pose pose, int index, float inset)
    {
        var half = (box.Size * 0.5f) - new Vector3(inset);
        half = Vector3.Max(half, Vector3.Zero);
        var local = index switch
        {
            0 => new Vector3(-half.X, -half.Y, -half.Z),
            1 => new Vector3(half.X, -half.Y, -half.Z),
            2 => new Vector3(-half.X, -half.Y, half.Z),
            3 => new Vector3(half.X, -half.Y, half.Z),
            4 => new Vector3(0f, -half.Y, 0f),
            5 => new Vector3(-half.X, half.Y, -half.Z),
            6 => new Vector3(half.X, half.Y, -half.Z),
            7 => new Vector3(-half.X, half.Y, half.Z),
            _ => new Vector3(half.X, half.Y, half.Z),
        };
        if (index < 5) local.Y = -box.Size.Y * 0.5f;
        return pose.TransformPoint(box.Center + local);
    }

    /// <summary>An object's world placement, read once for several points (the parent chain is walked once, not per point).</summary>
    private readonly struct Pose(SceneObject obj)
    {
        private readonly Vector3 _position = obj.Position;
        private readonly Quaternion _rotation = obj.Rotation;
        private readonly Vector3 _scale = obj.LossyScale;

        /// <summary>The same as <see cref="SceneObject.TransformPoint"/> on the object.</summary>
        public Vector3 TransformPoint(Vector3 local) => _position + Vector3.Transform(_scale * local, _rotation);
    }

    private float Shape(float axis)
    {
        var a = Math.Clamp(axis, -1f, 1f);
        var m = MathF.Abs(a);
        if (m <= DeadZone) return 0f;
        // Rescale past the dead zone and ease the low end, so small pushes give fine control near objects.
        var t = (m - DeadZone) / (1f - DeadZone);
        return MathF.CopySign((t * t * 0.5f) + (t * 0.5f), a);
    }
}
