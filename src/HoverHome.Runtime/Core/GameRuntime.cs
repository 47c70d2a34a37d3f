using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using HoverHome.Runtime.Content;
using HoverHome.Runtime.Prefs;
using HoverHome.Runtime.Time;

namespace HoverHome.Runtime.Core;

/// <summary>
/// One running game: the scene graph, the clock, timed steps and sequences, the preference store, the content and the
/// modules (physics, input, drawing...). The game reaches it through static facades over <see cref="Current"/>.
/// A host (headless or desktop) builds it, loads a scene and calls <see cref="RunFrame"/>.
/// </summary>
public sealed partial class GameRuntime : IDisposable
{
    [ThreadStatic]
    private static GameRuntime? _threadCurrent;

    private static GameRuntime? _processCurrent;

    private readonly List<IRuntimeModule> _modules = [];
    // Services by the number each type is given once for the process: reading one is an array index, not a lookup
    // by type in a dictionary (the frame asks for services some fifty times).
    private object?[] _services = [];
    private long _nextId;

    /// <summary>Creates a runtime over a content folder and a preference store, and makes it current on this thread.</summary>
    public GameRuntime(ContentLibrary content, IPreferenceStore prefs)
    {
        Content = content;
        Prefs = prefs;
        Time = new TimeState();
        Scheduler = new Scheduler(Time);
        Sequences = new SequenceRunner(Time);
        MakeCurrent();
    }

    /// <summary>The runtime of this thread (or the last one made current anywhere).</summary>
    public static GameRuntime Current => _threadCurrent ?? _processCurrent ?? throw new InvalidOperationException("No game runtime is running.");

    /// <summary>The current runtime, or null.</summary>
    public static GameRuntime? CurrentOrNull => _threadCurrent ?? _processCurrent;

    /// <summary>The content folder: build settings, scenes, prefabs, pictures, sounds.</summary>
    public ContentLibrary Content { get; }

    /// <summary>The preference store.</summary>
    public IPreferenceStore Prefs { get; set; }

    /// <summary>The clock.</summary>
    public TimeState Time { get; }

    /// <summary>Timed steps.</summary>
    public Scheduler Scheduler { get; }

    /// <summary>Timed sequences.</summary>
    public SequenceRunner Sequences { get; }

    /// <summary>The generator behind <see cref="GameRandom"/>.</summary>
    public Random Random { get; set; } = new();

    /// <summary>True once the game asked to quit.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>The modules, in frame order.</summary>
    public IReadOnlyList<IRuntimeModule> Modules => _modules;

    /// <summary>Makes this runtime the current one for the game's static facades.</summary>
    public void MakeCurrent()
    {
        _threadCurrent = this;
        _processCurrent = this;
    }

    /// <summary>Adds a module; it is also registered as a service under its own type.</summary>
    public T AddModule<T>(T module) where T : IRuntimeModule
    {
        _modules.Add(module);
        Register(ServiceSlots.Of(module.GetType()), module);
        module.Attach(this);
        return module;
    }

    /// <summary>Registers a service under a type (a module may offer several).</summary>
    public void SetService<T>(T service) where T : class => Register(ServiceSlot<T>.Index, service);

    /// <summary>The service or module registered under T, or null.</summary>
    public T? GetService<T>() where T : class
    {
        var i = ServiceSlot<T>.Index;
        var services = _services;

        // Whatever sits in T's slot was registered as a T (a module under its own type, a service by SetService<T>).
        return (uint)i < (uint)services.Length ? Unsafe.As<T>(services[i]) : null;
    }

    private void Register(int slot, object? service)
    {
        if (slot >= _services.Length) Array.Resize(ref _services, Math.Max(slot + 1, _services.Length * 2));
        _services[slot] = service;
    }

    /// <summary>The slot numbers of service types, given on first use and kept for the process.</summary>
    private static class ServiceSlots
    {
        private static readonly ConcurrentDictionary<Type, int> Slots = new();
        private static int s_last = -1;

        public static int Of(Type type) => Slots.GetOrAdd(type, static _ => Interlocked.Increment(ref s_last));
    }

    /// <summary>T's slot number, looked up once.</summary>
    private static class ServiceSlot<T>
        where T : class
    {
        public static readonly int Index = ServiceSlots.Of(typeof(T));
    }

    /// <summary>
    /// What a static facade reads: the module or service registered under T. Every host installs the one module list,
    /// so a missing one is a runtime built without it; the exception names it.
    /// </summary>
    public T Module<T>(string what) where T : class =>
        GetService<T>() ?? throw new InvalidOperationException($"The running game has no {what} module installed (hosts install StandardModules).");

    /// <summary>Asks the application to quit at the end of the frame.</summary>
    public void Quit()
    {
        if (QuitRequested) return;
        QuitRequested = true;
        Diagnostics.TraceLog.Write("quit", "");
    }

    internal long NextObjectId() => ++_nextId;

    /// <summary>Scene objects made since the runtime started (loads, copies and code alike).</summary>
    public long ObjectsMade => _nextId;

    /// <summary>
    /// Grows whenever an object of this runtime that carries physics (<see cref="Scene.SceneObject.CarriesPhysics"/>) is placed
    /// (any local position, rotation, scale or parent set): the physics sync skips its walk over the bodies while it
    /// has not moved.
    /// </summary>
    internal int PlacementEpoch;

    /// <inheritdoc />
    public void Dispose()
    {
        foreach (var m in _modules) m.Detach();
        _modules.Clear();
        if (_threadCurrent == this) _threadCurrent = null;
        if (_processCurrent == this) _processCurrent = null;
    }
}
