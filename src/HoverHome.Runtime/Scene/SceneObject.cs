using System.Numerics;
using HoverHome.Runtime.Core;

namespace HoverHome.Runtime.Scene;

/// <summary>
/// A named, tagged node of a scene with a placement (local position, rotation and scale relative to its parent),
/// children and components. Creating one adds it as a root of the running scene.
/// </summary>
public sealed partial class SceneObject
{
    internal readonly List<SceneObject> ChildList = [];
    internal readonly List<Component> ComponentList = [];
    private bool _activeSelf = true;
    private string _name;

    /// <summary>Creates an active root object in the running scene.</summary>
    public SceneObject(string name = "New Object")
        : this(name, GameRuntime.Current, true)
    {
    }

    internal SceneObject(string name, GameRuntime? runtime, bool register)
    {
        _name = name;
        Runtime = runtime;
        Id = runtime?.NextObjectId() ?? 0;
        if (register) runtime?.AddRoot(this);
        ActiveInHierarchy = register;
    }

    /// <summary>The runtime holding this object.</summary>
    public GameRuntime? Runtime { get; internal set; }

    /// <summary>Creation order, unique in a runtime; gives stable order among roots.</summary>
    public long Id { get; internal set; }

    /// <summary>The object's name. Paths are built from names.</summary>
    public string Name
    {
        get => _name;
        set
        {
            _name = value;
            Runtime?.InvalidateOrder();
        }
    }

    /// <summary>The object's tag; "Untagged" unless set.</summary>
    public string Tag { get; set; } = "Untagged";

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and every parent active.</summary>
    public bool ActiveInHierarchy
    {
        get => _activeInHierarchy;
        internal set
        {
            if (_activeInHierarchy == value) return;
            _activeInHierarchy = value;
            Runtime?.SceneShapeChanged();
        }
    }

    /// <summary>Marked for destruction (removed at the end of the frame).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Removed from the scene; no longer usable.</summary>
    public bool IsGone
    {
        get => _isGone;
        internal set
        {
            _isGone = value;
            Runtime?.SceneShapeChanged();
        }
    }

    private bool _activeInHierarchy;
    private bool _isGone;

    /// <summary>Kept across scene loads.</summary>
    public bool KeptAcrossLoads { get; internal set; }

    /// <summary>The parent, or null for a root.</summary>
    public SceneObject? Parent { get; private set; }

    /// <summary>The children, in order.</summary>
    public IReadOnlyList<SceneObject> Children => ChildList;

    /// <summary>The number of children.</summary>
    public int ChildCount => ChildList.Count;

    /// <summary>The components, in the order they were attached.</summary>
    public IReadOnlyList<Component> Components => ComponentList;

    /// <summary>The path from the root: names joined by '/'.</summary>
    public string Path => Parent is null ? _name : Parent.Path + "/" + _name;

    /// <summary>The root of this object's hierarchy.</summary>
    public SceneObject Root
    {
        get
        {
            var o = this;
            while (o.Parent is not null) o = o.Parent;
            return o;
        }
    }

    /// <summary>The child at an index.</summary>
    public SceneObject GetChild(int index) => ChildList[index];

    /// <summary>Activates or deactivates this object; its subtree follows in the hierarchy.</summary>
    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        _activeSelf = active;
        var shouldBe = active && (Parent?.ActiveInHierarchy ?? IsRegistered);
        if (shouldBe != ActiveInHierarchy) Runtime?.PropagateActive(this, shouldBe);
    }

    internal bool IsRegistered => Runtime is not null && !IsGone;

    /// <summary>Whether the runtime lists this object among its roots.</summary>
    internal bool InRootList;

    /// <summary>
    /// Makes this object a child of <paramref name="parent"/> (null: a root). With <paramref name="keepWorld"/> its
    /// world placement is kept and the local one recomputed; without it the local placement is kept.
    /// </summary>
    public void SetParent(SceneObject? parent, bool keepWorld = true)
    {
        if (parent == Parent) return;
        for (var p = parent; p is not null; p = p.Parent)
        {
            if (p == this) throw new InvalidOperationException($"'{Path}' cannot become a child of its own descendant '{parent!.Path}'.");
        }

        Vector3 wp = default;
        Quaternion wr = default;
        Vector3 ws = default;
        if (keepWorld)
        {
            wp = Position;
            wr = Rotation;
            ws = LossyScale;
        }

        if (Parent is not null) Parent.ChildList.Remove(this);
        else Runtime?.RemoveRoot(this);

        Parent = parent;
        if (parent is not null)
        {
            parent.ChildList.Add(this);
            if (CarriesPhysics) parent.MarkCarriesPhysics();
            if (parent.Runtime != Runtime) Runtime = parent.Runtime;
        }
        else
        {
            Runtime?.AddRoot(this);
        }

        if (keepWorld)
        {
            Position = wp;
            Rotation = wr;
            SetLossyScale(ws);
        }
        else
        {
            MarkMoved();
        }

        Runtime?.InvalidateOrder();
        var shouldBe = _activeSelf && (parent?.ActiveInHierarchy ?? IsRegistered);
        if (shouldBe != ActiveInHierarchy) Runtime?.PropagateActive(this, shouldBe);
        Runtime?.NotifyReparented(this);
    }

    /// <summary>The direct child with this name, or a descendant by a relative path "a/b/c"; null when absent.</summary>
    public SceneObject? FindChild(string relativePath) => FindChild(relativePath.AsSpan());

    /// <summary>
    /// <see cref="FindChild(string)"/> on a span: the path is walked in place (no parts cut out of it), so looking up
    /// an on-screen control's path each time a key is pressed allocates nothing.
    /// </summary>
    public SceneObject? FindChild(ReadOnlySpan<char> relativePath)
    {
        var o = this;
        var rest = relativePath;
        while (!rest.IsEmpty)
        {
            var slash = rest.IndexOf('/');
            var part = slash < 0 ? rest : rest[..slash];
            rest = slash < 0 ? [] : rest[(slash + 1)..];
            if (part.IsEmpty) continue;
            SceneObject? next = null;
            foreach (var c in o.ChildList)
            {
                if (part.SequenceEqual(c._name) && !c.IsGone)
                {
                    next = c;
                    break;
                }
            }

            if (next is null) return null;
            o = next;
        }

        return o;
    }

    /// <summary>Attaches a new component of type T. On an active object its creation and activation run at once.</summary>
    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    /// <summary>Attaches a new component of the given type.</summary>
    public Component AddComponent(Type type) => AddComponent((Component)Activator.CreateInstance(type)!);

    /// <summary>Attaches a component instance that is not attached anywhere yet.</summary>
    public Component AddComponent(Component component)
    {
        if (component.Owner is not null) throw new InvalidOperationException($"{component.GetType().Name} is already attached to '{component.Owner.Path}'.");
        component.Owner = this;
        ComponentList.Add(component);
        Runtime?.ComponentAttached(component);
        return component;
    }

    /// <summary>The first component assignable to T on this object, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in ComponentList)
        {
            if (c is T t && !c.Destroyed) return t;
        }

        return null;
    }

    /// <summary>The first component of the given type on this object, or null.</summary>
    public Component? GetComponent(Type type)
    {
        foreach (var c in ComponentList)
        {
            if (type.IsInstanceOfType(c) && !c.Destroyed) return c;
        }

        return null;
    }

    /// <summary>Every component assignable to T on this object.</summary>
    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in ComponentList)
        {
            if (c is T t && !c.Destroyed) list.Add(t);
        }

        return list;
    }

    /// <summary>The first component assignable to T on this object or its descendants (depth first).</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (includeInactive || ActiveInHierarchy)
        {
            var own = GetComponent<T>();
            if (own is not null) return own;
        }

        foreach (var child in ChildList)
        {
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }

        return null;
    }

    /// <summary>Every component assignable to T on this object and its descendants, depth first.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    /// <summary>
    /// Fills <paramref name="results"/> (cleared first) with what <see cref="GetComponentsInChildren{T}(bool)"/>
    /// returns, so code that asks often can keep one list.
    /// </summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        CollectInChildren(results, includeInactive);
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in ComponentList)
        {
            if (c is T t && !c.Destroyed) list.Add(t);
        }

        foreach (var child in ChildList) child.CollectInChildren(list, includeInactive);
    }

    /// <summary>The first component assignable to T on this object or its parents.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o is not null; o = o.Parent)
        {
            var c = o.GetComponent<T>();
            if (c is not null) return c;
        }

        return null;
    }

    /// <summary>
    /// Calls, on every component of this object that has a method of this name, that method with the argument
    /// (a one-parameter method that accepts it is preferred; a parameterless method is called without it).
    /// No receiver: nothing happens. An exception in a receiver is logged and ends that one call.
    /// </summary>
    public void SendMessage(string methodName, object? argument = null)
    {
        for (var i = 0; i < ComponentList.Count; i++)
        {
            var c = ComponentList[i];
            if (c.Destroyed) continue;
            MessageDispatch.Deliver(c, methodName, argument);
        }
    }

    /// <inheritdoc />
    public override string ToString() => Path;
}
