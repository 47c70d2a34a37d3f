using System.Numerics;
using HoverHome.Runtime.Physics;
using HoverHome.Runtime.Scene;

namespace HoverHome.Kits;

/// <summary>
/// A launcher's shot: a pooled copy with a rigid body and a solid collider, sent off at the launcher's muzzle speed.
/// What it hits takes <see cref="Damage"/> if it has a <see cref="DamageManager"/> and one of the launcher's target
/// tags (on the object or the nearest parent with a damage manager); with a <see cref="BlastRadius"/> every such target
/// within the radius takes it. It then goes (with a flash, if one is set), as it does when its
/// <see cref="Lifetime"/> runs out. A homing shot turns towards the nearest target ahead of it. Which colliders it can
/// touch at all is the scene's choice of collision layers.
/// </summary>
public sealed class Projectile : Component, IPooled
{
    /// <summary>Hit points taken from what it hits.</summary>
    public float Damage = 10f;

    /// <summary>Every target within this distance of the hit takes the damage (0: only what was hit).</summary>
    public float BlastRadius;

    /// <summary>Seconds of flight before it goes by itself.</summary>
    public float Lifetime = 3f;

    /// <summary>Whether it steers towards a target.</summary>
    public bool Homing;

    /// <summary>How fast a homing shot turns, degrees per second.</summary>
    public float TurnRate = 120f;

    /// <summary>How far a homing shot looks for targets, units.</summary>
    public float SeekRange = 40f;

    /// <summary>Copied where it hits (null for none); back to its pool after <see cref="FlashTime"/>.</summary>
    public SceneObject? HitFlash;

    /// <summary>How long the hit flash stays, seconds.</summary>
    public float FlashTime = 0.3f;

    private string[] _targetTags = [];
    private float _age;
    private bool _flying;

    /// <summary>Whether the shot is in flight.</summary>
    public bool Flying => _flying;

    /// <summary>Sends the shot off along its forward axis (called by the launcher after placing it).</summary>
    public void Launch(float speed, string[] targetTags)
    {
        _targetTags = targetTags;
        _age = 0f;
        _flying = true;
        if (GetComponent<RigidBody>() is { } body) body.Velocity = Owner.Forward * speed;
    }

    /// <inheritdoc />
    public void OnTaken()
    {
        _age = 0f;
        _flying = false;
    }

    /// <inheritdoc />
    public void OnReturned() => _flying = false;

    /// <inheritdoc />
    protected override void OnPhysicsStep()
    {
        if (!_flying) return;
        _age += Runtime.Time.FixedDeltaTime;
        if (_age >= Lifetime)
        {
            End(null);
            return;
        }

        if (Homing && GetComponent<RigidBody>() is { } body) Steer(body);
    }

    /// <inheritdoc />
    protected override void OnCollisionEnter(Collision collision)
    {
        if (!_flying) return;
        var point = collision.Point;
        if (BlastRadius > 0f)
        {
            var live = DamageManager.Live(Runtime);
            for (var i = live.Count - 1; i >= 0; i--)
            {
                var d = live[i];
                if (IsTarget(d.Owner) && Vector3.Distance(d.Owner.Position, point) <= BlastRadius) d.ApplyDamage(Damage);
            }
        }
        else
        {
            var target = collision.Other.GetComponentInParent<DamageManager>();
            if (target is not null && IsTarget(target.Owner)) target.ApplyDamage(Damage);
        }

        End(point);
    }

    private void End(Vector3? at)
    {
        _flying = false;
        if (at is { } p && HitFlash is not null) Pools.Destroy(Pools.Copy(HitFlash, p, Quaternion.Identity), FlashTime);
        Pools.Destroy(Owner);
    }

    private bool IsTarget(SceneObject obj)
    {
        if (_targetTags.Length == 0) return true;
        for (var i = 0; i < _targetTags.Length; i++)
        {
            if (obj.Tag == _targetTags[i]) return true;
        }

        return false;
    }

    private void Steer(RigidBody body)
    {
        var velocity = body.Velocity;
        var speed = velocity.Length();
        if (speed < 1e-3f) return;
        var heading = velocity / speed;
        var from = Owner.Position;
        DamageManager? best = null;
        var bestDistance = SeekRange;
        var live = DamageManager.Live(Runtime);
        for (var i = 0; i < live.Count; i++)
        {
            var d = live[i];
            if (!IsTarget(d.Owner)) continue;
            var to = d.Owner.Position - from;
            var distance = to.Length();
            if (distance >= bestDistance || distance < 1e-3f || Vector3.Dot(to / distance, heading) < 0.5f) continue;
            best = d;
            bestDistance = distance;
        }

        if (best is null) return;
        var want = Vector3.Normalize(best.Owner.Position - from);
        var angle = MathF.Acos(Math.Clamp(Vector3.Dot(heading, want), -1f, 1f));
        var step = TurnRate * (MathF.PI / 180f) * Runtime.Time.FixedDeltaTime;
        if (angle < 1e-4f) return;
        var axis = Vector3.Cross(heading, want);
        if (axis.LengthSquared() < 1e-8f) return;
        var turned = Vector3.Transform(heading, Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Min(step, angle)));
        body.Velocity = turned * speed;
        Owner.Rotation = LookRotation(turned);
    }

    private static Quaternion LookRotation(Vector3 forward)
    {
        var yaw = MathF.Atan2(forward.X, forward.Z);
        var pitch = -MathF.Asin(Math.Clamp(forward.Y, -1f, 1f));
        return Quaternion.CreateFromYawPitchRoll(yaw, pitch, 0f);
    }
}
