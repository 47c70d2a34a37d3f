using HoverHome.Runtime.Physics;
using HoverHome.Runtime.Rendering;
using HoverHome.Runtime.Scene;

namespace HoverHome.Kits;

/// <summary>
/// Marks a copy that belongs to an <see cref="ObjectPool"/> and remembers how the copy was made (which of its
/// renderers showed, which bodies were kinematic, which colliders were triggers), so that a copy taken again starts
/// as a fresh copy would, whatever happened to it in play.
/// </summary>
public sealed class PooledCopy : Component
{
    private MeshRenderer[] _renderers = [];
    private bool[] _shown = [];
    private RigidBody[] _bodies = [];
    private bool[] _kinematic = [];
    private bool[] _gravity = [];
    private Collider[] _colliders = [];
    private bool[] _trigger = [];
    private IPooled[] _aware = [];

    /// <summary>The pool the copy belongs to.</summary>
    public ObjectPool? Pool { get; internal set; }

    /// <summary>Whether the copy is in play (taken and not yet returned).</summary>
    public bool InUse { get; internal set; }

    /// <summary>Counts the takes: a return asked for an earlier take is ignored.</summary>
    public int Generation { get; internal set; }

    /// <summary>Game time of the last take, seconds.</summary>
    public double TakenAt { get; internal set; }

    /// <summary>Game time of the last return, seconds.</summary>
    public double ReturnedAt { get; internal set; }

    internal void Remember()
    {
        _renderers = [.. Owner.GetComponentsInChildren<MeshRenderer>(true)];
        _shown = Array.ConvertAll(_renderers, r => r.Enabled);
        _bodies = [.. Owner.GetComponentsInChildren<RigidBody>(true)];
        _kinematic = Array.ConvertAll(_bodies, b => b.IsKinematic);
        _gravity = Array.ConvertAll(_bodies, b => b.UseGravity);
        _colliders = [.. Owner.GetComponentsInChildren<Collider>(true)];
        _trigger = Array.ConvertAll(_colliders, c => c.IsTrigger);
        _aware = [.. Owner.GetComponentsInChildren<IPooled>(true)];
    }

    /// <summary>Restores the copy as made and shows it.</summary>
    internal void Restore()
    {
        for (var i = 0; i < _colliders.Length; i++) _colliders[i].IsTrigger = _trigger[i];
        for (var i = 0; i < _bodies.Length; i++)
        {
            var b = _bodies[i];
            b.UseGravity = _gravity[i];
            b.IsKinematic = _kinematic[i];
            b.Velocity = default;
            b.AngularVelocity = default;
        }

        for (var i = 0; i < _renderers.Length; i++) _renderers[i].Enabled = _shown[i];
        for (var i = 0; i < _aware.Length; i++) _aware[i].OnTaken();
    }

    /// <summary>Hides the copy and holds it still where it is parked.</summary>
    internal void Park()
    {
        for (var i = 0; i < _aware.Length; i++) _aware[i].OnReturned();
        for (var i = 0; i < _renderers.Length; i++) _renderers[i].Enabled = false;
        for (var i = 0; i < _bodies.Length; i++)
        {
            _bodies[i].Velocity = default;
            _bodies[i].AngularVelocity = default;
            _bodies[i].IsKinematic = true;
        }
    }

    /// <inheritdoc />
    protected override void OnDestroyed() => Pool?.Forget(this);
}
