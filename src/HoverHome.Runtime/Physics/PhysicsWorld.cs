using System.Numerics;
using System.Reflection;
using HoverHome.Runtime.Core;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace HoverHome.Runtime.Physics;

/// <summary>
/// The runtime's physics: one Jitter world per runtime, kept in step with the scene's rigid bodies and colliders.
/// Each fixed step (after the components' physics steps) it syncs moved objects into the world, applies the forces
/// gathered since the last step, steps Jitter (split so each Jitter step stays within 1/60 s), writes moving bodies
/// back to their objects, finds trigger overlaps and delivers contact moments. See docs/physics.md.
/// </summary>
public sealed partial class PhysicsWorld : IRuntimeModule
{
    /// <summary>The longest single Jitter step its documentation allows.</summary>
    private const float MaxJitterStep = 1f / 60f;

    private static readonly Vector3 DefaultGravity = new(0f, -9.81f, 0f);

    private GameRuntime? _runtime;
    private Vector3 _gravity = DefaultGravity;
    private float _fixedStep = 0.02f;
    private int _jitterSteps = 2;

    /// <summary>Creates the module with an empty world (single-threaded, deterministic solving).</summary>
    public PhysicsWorld()
    {
        World = new World
        {
            SolveMode = SolveMode.Deterministic,
            Gravity = DefaultGravity.ToJ(),
        };
        World.DynamicTree.Filter = PairFilter.Keep;
        WarmUpNarrowPhase();
        WarmUpComparers();
        _rayPre = RayPre;
        _sweepPre = SweepPre;
        _sweepPost = SweepPost;
    }

    // Jitter makes its penetration solver's working arrays (about 37 KB) on a thread's first deep contact; make them
    // now, while the scene loads, rather than in the middle of play when the drone first presses into furniture.
    private static void WarmUpNarrowPhase()
    {
        if (t_narrowPhaseWarm) return;
        t_narrowPhaseWarm = true;
        var box = new BoxShape(1f);
        var turn = JQuaternion.Identity;
        var offset = new JVector(0.1f, 0.05f, 0.02f);
        NarrowPhase.MprEpa(box, box, turn, offset, out _, out _, out _, out _);
    }

    [ThreadStatic]
    private static bool t_narrowPhaseWarm;

    // A list's Remove makes the default equality comparer of its item type on first use (88 bytes each): a body
    // leaving the world takes a shape from Jitter's list of a body's shapes and a collider and a body from ours,
    // so the first target brought down in play would make three. They are made with the world instead, and so are the
    // comparers of the keys of our tables of shapes and pairs, which their first look-ups make (at the first touch).
    private static void WarmUpComparers()
    {
        WarmUp<RigidBodyShape>();
        WarmUp<Collider>();
        WarmUp<BodyLink>();
        EqualityComparer<ulong>.Default.Equals(0UL, 0UL);
        EqualityComparer<long>.Default.Equals(0L, 0L);
    }

    private static void WarmUp<T>()
        where T : class => Array.IndexOf(new T[1], null);

    // Jitter gathers the islands that fall asleep in one step on a private stack that starts with room for four and
    // doubles as it fills: when a scene's furniture settles a second after loading, some forty islands sleep in one
    // step and the stack grows through 2 KB of arrays in the middle of play. Islands are never more than bodies, so the
    // stack is given room for every body as bodies are made (at load, where making bodies allocates anyway). Should a
    // later Jitter name the stack differently, nothing is reserved and it grows as before.
    private static readonly FieldInfo? SleepStackField = typeof(World).GetField("inactivateIslands", BindingFlags.Instance | BindingFlags.NonPublic);
    private int _sleepRoom;

    private void ReserveSleepRoom(Jitter2.Dynamics.RigidBody body)
    {
        ReserveContactRoom(body);
        ReserveIslandRoom(body);
        var bodies = World.RigidBodies.Count;
        if (bodies <= _sleepRoom) return;
        _sleepRoom = (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(64, bodies));
        Reserve(SleepStackField?.GetValue(World), _sleepRoom);
        foreach (var list in StepListFields) Reserve(list.GetValue(World), _sleepRoom);
        ReserveBrokenContacts(_sleepRoom * ContactsPerBody);
        ReserveSplitSearch(_sleepRoom);
        ReserveContactTable(_sleepRoom);
        ReservePairs(_sleepRoom * ContactsPerBody);
    }

    // The same for what a first touch grows. Each body keeps the contacts it is in and the bodies it touches in a set
    // and a list of its own that start empty (some 170 bytes at a body's first touch, every time a shot or the drone
    // meets something new), and the world's lists of a step's contacts and islands, its spare islands and its look-up
    // of the awake bodies' islands start empty too. The body's are given room for a few contacts as it is made, the
    // world's for every body. Should a later Jitter name any of them differently, that one is not reserved and grows
    // as before.
    private const int ContactRoom = 8;

    private const BindingFlags Internal = BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public;

    private static readonly FieldInfo? BodyContactsField = typeof(Jitter2.Dynamics.RigidBody).GetField("InternalContacts", Internal);
    private static readonly FieldInfo? BodyConnectionsField = typeof(Jitter2.Dynamics.RigidBody).GetField("InternalConnections", Internal);

    private static readonly FieldInfo[] StepListFields =
        [.. new[] { "sortedContacts", "islandRanges", "dispatchArbiters", "islandPool", "handleToIsland" }.Select(n => typeof(World).GetField(n, Internal)).OfType<FieldInfo>()];

    private static void ReserveContactRoom(Jitter2.Dynamics.RigidBody body)
    {
        Reserve(BodyContactsField?.GetValue(body), ContactRoom);
        Reserve(BodyConnectionsField?.GetValue(body), ContactRoom);
    }

    // The framework's collections offer EnsureCapacity publicly, Jitter's own bags internally: either is called.
    private static void Reserve(object? collection, int count) =>
        collection?.GetType().GetMethod("EnsureCapacity", Internal, [typeof(int)])?.Invoke(collection, [count]);

    /// <summary>The current runtime's gravity, world space; (0, -9.81, 0) unless set (a facade, docs/runtime.md).</summary>
    public static Vector3 Gravity
    {
        get => Of(GameRuntime.Current)._gravity;
        set
        {
            var world = Of(GameRuntime.Current);
            world._gravity = value;
            world.World.Gravity = value.ToJ();
        }
    }

    /// <summary>Steps Jitter on its worker threads. Off by default: on a busy machine multithreaded steps can stall.</summary>
    public bool MultiThreaded { get; set; }

    /// <summary>
    /// Solves contacts in a repeatable order, so the same inputs give the same placements bit for bit (replays,
    /// tests). On by default.
    /// </summary>
    public bool Deterministic
    {
        get => World.SolveMode == SolveMode.Deterministic;
        set => World.SolveMode = value ? SolveMode.Deterministic : SolveMode.Regular;
    }

    /// <summary>Jitter's own substeps inside each of its steps (1 by default).</summary>
    public int SubstepCount
    {
        get => World.SubstepCount;
        set => World.SubstepCount = value;
    }

    /// <summary>The Jitter world (for tests and tools; game code goes through the components).</summary>
    internal World World { get; }

    /// <summary>The runtime is gone; components leaving now have nothing to leave.</summary>
    internal bool Disposed { get; private set; }

    /// <summary>The fixed physics step, seconds.</summary>
    internal float FixedStep => _fixedStep;

    /// <summary>The length of one Jitter step: the fixed step split so none exceeds 1/60 s.</summary>
    internal float JitterStep => _fixedStep / _jitterSteps;

    /// <summary>Rigid-body bodies (dynamic and kinematic) in the world.</summary>
    internal int BodyCount => _bodies.Count;

    /// <summary>Static bodies (objects whose colliders have no body above them).</summary>
    internal int StaticBodyCount => _statics.Count;

    /// <summary>Colliders on static bodies.</summary>
    internal int StaticColliderCount
    {
        get
        {
            var n = 0;
            foreach (var s in _statics) n += s.Colliders.Count;
            return n;
        }
    }

    /// <summary>Trigger colliders in the world.</summary>
    internal int TriggerCount => _triggers.Count;

    /// <summary>Pairs currently touching or overlapping.</summary>
    internal int ContactPairCount => _pairs.Count;

    /// <summary>The physics of a runtime; its host installed it with the standard modules.</summary>
    public static PhysicsWorld Of(GameRuntime runtime) => runtime.Module<PhysicsWorld>("physics");

    /// <inheritdoc />
    public void Attach(GameRuntime runtime)
    {
        _runtime = runtime;
        SetFixedStep(runtime.Time.FixedDeltaTime);
        runtime.Reparented += OnReparented;
    }

    /// <inheritdoc />
    public void PhysicsStep(float fixedDeltaTime)
    {
        if (Disposed) return;

        // The world may have been made on another thread (a window loads its first scene while it opens): the
        // thread that steps it gets the solver's arrays at its first step, not at its first deep contact.
        WarmUpNarrowPhase();
        if (fixedDeltaTime != _fixedStep) SetFixedStep(fixedDeltaTime);
        _stamp++;
        Flush();
        SyncTransforms();
        ApplyForcesAndMoves();
        GuardBodies();
        KeepPairTableSmall();
        for (var i = 0; i < _jitterSteps; i++)
        {
            World.Step(JitterStep, MultiThreaded);

            // After each Jitter step, so a brief touch is not missed; sleeping contacts cannot change meanwhile.
            CollectSolidContacts(World.RawData.ActiveContacts);
        }

        CollectSolidContacts(World.RawData.InactiveContacts);

        GuardBodies();
        WriteBack();
        FindTriggerOverlaps();
        DeliverContacts();
    }

    /// <inheritdoc />
    public void Detach()
    {
        if (_runtime is not null) _runtime.Reparented -= OnReparented;
        _runtime = null;
        Disposed = true;

        // The Jitter world's memory goes with it: nothing may point into it afterwards.
        foreach (var link in _bodies) link.Component!.LeaveWorld(link.Body.Velocity.ToVector3(), link.Body.AngularVelocity.ToVector3());
        foreach (var link in _statics) ForgetShapes(link);
        foreach (var link in _bodies) ForgetShapes(link);
        _bodies.Clear();
        _statics.Clear();
        _staticByObject.Clear();
        _byShapeId.Clear();
        _triggers.Clear();
        _pairs.Clear();
        _pairIndex.Clear();
        World.Dispose();

        static void ForgetShapes(BodyLink link)
        {
            foreach (var c in link.Colliders)
            {
                c.Body = null;
                c.Shape = null;
            }
        }
    }

    private void SetFixedStep(float step)
    {
        if (!(step > 0f)) return;
        _fixedStep = step;
        _jitterSteps = Math.Max(1, (int)MathF.Ceiling((step / MaxJitterStep) - 1e-4f));
        foreach (var link in _bodies) ApplyDamping(link);
    }
}
