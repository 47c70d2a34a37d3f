using System.Numerics;
using HoverHome.Runtime.Diagnostics;
using HoverHome.Runtime.Scene;

namespace HoverHome.Runtime.Core;

/// <summary>The scene graph: roots, activation, attaching, finding, copying and destroying.</summary>
public sealed partial class GameRuntime
{
    private readonly List<SceneObject> _roots = [];
    private readonly List<Component> _startQueue = [];
    private readonly List<SceneObject> _destroyQueue = new(16);
    // One list a level of a subtree being destroyed; the first few are made with the runtime.
    private readonly Stack<List<Component>> _componentScratch = NewScratch<Component>();
    private readonly Stack<List<SceneObject>> _childScratch = NewScratch<SceneObject>();
    private readonly List<Component> _componentDestroyQueue = [];
    private readonly List<(double Due, SceneObject Obj)> _delayedDestroys = new(16);

    private static Stack<List<T>> NewScratch<T>()
    {
        var s = new Stack<List<T>>(8);
        for (var i = 0; i < 4; i++) s.Push(new List<T>(16));
        return s;
    }

    /// <summary>The root objects in order (kept objects included).</summary>
    public IReadOnlyList<SceneObject> Roots => _roots;

    internal void AddRoot(SceneObject obj)
    {
        // The object knows whether it is listed, so making thousands of roots (a pool's copies) stays linear.
        if (!obj.InRootList)
        {
            obj.InRootList = true;
            _roots.Add(obj);
        }

        InvalidateOrder();
    }

    internal void RemoveRoot(SceneObject obj)
    {
        if (obj.InRootList && _roots.Remove(obj)) obj.InRootList = false;
        InvalidateOrder();
    }

    /// <summary>Fired after an object got a new parent (the physics layer re-links bodies).</summary>
    public event Action<SceneObject>? Reparented;

    internal void NotifyReparented(SceneObject obj) => Reparented?.Invoke(obj);

    // ---- activation --------------------------------------------------------------------------------------------

    internal void PropagateActive(SceneObject obj, bool active)
    {
        if (obj.ActiveInHierarchy == active) return;
        if (active)
        {
            MarkActive(obj);
            WakeTree(obj);
            return;
        }

        obj.ActiveInHierarchy = false;
        var list = obj.ComponentList;
        for (var i = 0; i < list.Count; i++)
        {
            // A moment that turned the object back on has already brought its components and children along.
            if (obj.ActiveInHierarchy) return;
            var c = list[i];
            if (!c.Destroyed) Sleep(c);
        }

        if (obj.ActiveInHierarchy) return;
        Sequences.StopAllOn(obj);

        var children = obj.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            if (obj.ActiveInHierarchy) return;
            var child = children[i];
            PropagateActive(child, false);

            // A moment may have moved children in or out of this list: look again from the start; children already
            // inactive return at once.
            if (i >= children.Count || !ReferenceEquals(children[i], child)) i = -1;
        }
    }

    /// <summary>
    /// Activation, first half: the object and every descendant whose own flag is on become active in the hierarchy
    /// before any moment runs, so a creation or activation moment already sees its children and the rest of the
    /// tree (a scene being loaded) as active.
    /// </summary>
    private static void MarkActive(SceneObject obj)
    {
        obj.ActiveInHierarchy = true;
        var children = obj.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.ActiveSelf && !child.IsGone && !child.ActiveInHierarchy) MarkActive(child);
        }
    }

    /// <summary>
    /// Activation, second half: creation (first time) and activation of each component, depth first. Objects that a
    /// moment deactivated meanwhile are left out; components that a moment woke early are not woken twice.
    /// </summary>
    private void WakeTree(SceneObject obj)
    {
        var list = obj.ComponentList;
        for (var i = 0; i < list.Count; i++)
        {
            if (!obj.ActiveInHierarchy) return;
            var c = list[i];
            if (!c.Destroyed) Wake(c);
        }

        var children = obj.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            if (!obj.ActiveInHierarchy) return;
            var child = children[i];
            if (child.ActiveInHierarchy) WakeTree(child);

            // A moment may have moved children in or out of this list (an object that detaches itself when it wakes):
            // look again from the start; children already woken cost a look and nothing more.
            if (i >= children.Count || !ReferenceEquals(children[i], child)) i = -1;
        }
    }

    internal void ComponentAttached(Component c)
    {
        InvalidateOrder();
        if (c.Owner.ActiveInHierarchy) Wake(c);
    }

    internal void RefreshComponent(Component c)
    {
        if (c.Destroyed || !c.Owner.ActiveInHierarchy) return;
        if (c.Enabled) Wake(c);
        else Sleep(c);
    }

    /// <summary>Creation if it has not run, then activation if enabled.</summary>
    private void Wake(Component c)
    {
        if (!c.Created)
        {
            c.Created = true;
            InvalidateOrder();
            if (c.Type.Has(Moment.Create)) Call(c, Moment.Create);
            if (c.Destroyed || !c.Owner.ActiveInHierarchy) return;
        }

        if (!c.Enabled || c.Live) return;
        c.Live = true;
        if (c.Type.Has(Moment.Enabled)) Call(c, Moment.Enabled);
        if (!c.Started && !c.StartQueued && c.Live)
        {
            c.StartQueued = true;
            _startQueue.Add(c);
        }
    }

    private void Sleep(Component c)
    {
        if (!c.Live) return;
        c.Live = false;
        if (c.Type.Has(Moment.Disabled)) Call(c, Moment.Disabled);
    }

    // ---- finding -----------------------------------------------------------------------------------------------

    /// <summary>See <see cref="SceneObject.Find"/>.</summary>
    public SceneObject? Find(string nameOrPath)
    {
        if (string.IsNullOrEmpty(nameOrPath)) return null;
        if (nameOrPath.Contains('/'))
        {
            // Every step of the path matches an active object; among siblings of one name the first that leads to
            // an active object wins, so an inactive namesake does not hide an active one.
            var path = nameOrPath.AsSpan().TrimStart('/');
            if (path.IsEmpty) return null;
            foreach (var r in _roots)
            {
                var found = FindActivePath(r, path);
                if (found is not null) return found;
            }

            return null;
        }

        // Scripts look objects up by name every frame (the delivery's arrow, its level object): the answer is kept
        // until an object comes, goes, moves in the tree, is renamed or turns on or off.
        if (_foundVersion != _shapeVersion)
        {
            _found.Clear();
            _foundVersion = _shapeVersion;
        }

        if (_found.TryGetValue(nameOrPath, out var known)) return known;
        SceneObject? hit = null;
        foreach (var r in _roots)
        {
            hit = FindByName(r, nameOrPath, false);
            if (hit is not null) break;
        }

        _found[nameOrPath] = hit;
        return hit;
    }

    // Find's answers by name, good while _shapeVersion stays what it was when they were found (room for the names a
    // scene asks for, so a first ask in play grows nothing).
    private readonly Dictionary<string, SceneObject?> _found = new(32, StringComparer.Ordinal);
    private long _shapeVersion;
    private long _foundVersion = -1;

    /// <summary>An object came or went, moved in the tree, was renamed or turned on or off: what Find knew is forgotten.</summary>
    internal void SceneShapeChanged() => _shapeVersion++;

    /// <summary>An object by name among all live objects, active or not (host messages use it).</summary>
    public SceneObject? FindAnyByName(string name)
    {
        foreach (var r in _roots)
        {
            var found = FindByName(r, name, true);
            if (found is not null) return found;
        }

        return null;
    }

    /// <summary>An object by its full path from a root, active or not.</summary>
    public SceneObject? FindByPath(string path)
    {
        // Walked as a span: no part of the path is cut out as a string of its own.
        var span = path.AsSpan().TrimStart('/');
        var slash = span.IndexOf('/');
        var rootName = slash < 0 ? span : span[..slash];
        foreach (var r in _roots)
        {
            if (!rootName.SequenceEqual(r.Name) || r.IsGone) continue;
            var o = slash < 0 ? r : r.FindChild(span[(slash + 1)..]);
            if (o is not null) return o;
        }

        return null;
    }

    private static SceneObject? FindActivePath(SceneObject o, ReadOnlySpan<char> path)
    {
        var slash = path.IndexOf('/');
        var name = slash < 0 ? path : path[..slash];
        if (o.IsGone || !o.ActiveInHierarchy || !name.SequenceEqual(o.Name)) return null;
        var rest = slash < 0 ? [] : path[(slash + 1)..].TrimStart('/');
        if (rest.IsEmpty) return o;
        foreach (var child in o.ChildList)
        {
            var found = FindActivePath(child, rest);
            if (found is not null) return found;
        }

        return null;
    }

    private static SceneObject? FindByName(SceneObject o, string name, bool includeInactive)
    {
        if (o.IsGone || (!includeInactive && !o.ActiveInHierarchy)) return null;
        if (o.Name == name) return o;
        foreach (var c in o.ChildList)
        {
            var f = FindByName(c, name, includeInactive);
            if (f is not null) return f;
        }

        return null;
    }

    /// <summary>The first active object with the tag.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        foreach (var r in _roots)
        {
            var found = FindTagged(r, tag);
            if (found is not null) return found;
        }

        return null;
    }

    /// <summary>Every active object with the tag, in scene order.</summary>
    public List<SceneObject> FindAllWithTag(string tag)
    {
        var list = new List<SceneObject>();
        foreach (var r in _roots) CollectTagged(r, tag, list);
        return list;
    }

    /// <summary>The first live component of type T in scene order.</summary>
    public T? FindComponent<T>() where T : class
    {
        foreach (var r in _roots)
        {
            var found = FindLive<T>(r);
            if (found is not null) return found;
        }

        return null;
    }

    // Depth-first walks without an iterator or a stack: game code may look things up every frame.
    private static SceneObject? FindTagged(SceneObject o, string tag)
    {
        if (o.IsGone || !o.ActiveInHierarchy) return null;
        if (o.Tag == tag) return o;
        foreach (var c in o.ChildList)
        {
            var f = FindTagged(c, tag);
            if (f is not null) return f;
        }

        return null;
    }

    private static void CollectTagged(SceneObject o, string tag, List<SceneObject> list)
    {
        if (o.IsGone || !o.ActiveInHierarchy) return;
        if (o.Tag == tag) list.Add(o);
        foreach (var c in o.ChildList) CollectTagged(c, tag, list);
    }

    private static T? FindLive<T>(SceneObject o) where T : class
    {
        if (o.IsGone || !o.ActiveInHierarchy) return null;
        foreach (var c in o.ComponentList)
        {
            if (c is T t && c.Live) return t;
        }

        foreach (var child in o.ChildList)
        {
            var f = FindLive<T>(child);
            if (f is not null) return f;
        }

        return null;
    }

    // Room for the pending objects of a walk through a deep, wide scene, so the first search of play grows nothing.
    private Stack<SceneObject>? _walkStack = new(128);

    /// <summary>Every object in scene order (depth first), optionally the inactive ones too; a foreach over it allocates nothing.</summary>
    public ObjectWalk AllObjects(bool includeInactive) => new(this, includeInactive);

    internal List<SceneObject> RootList => _roots;

    // A walk's stack is kept for the next walk (a walk inside a walk makes its own), so a search of the scene when a
    // key goes down does not grow a new stack each time.
    internal Stack<SceneObject> TakeWalkStack()
    {
        var stack = _walkStack ?? new Stack<SceneObject>();
        _walkStack = null;
        return stack;
    }

    internal void ReturnWalkStack(Stack<SceneObject> stack) => _walkStack = stack;

    // ---- destroying --------------------------------------------------------------------------------------------

    internal void Destroy(SceneObject obj, float delay)
    {
        if (delay > 0f)
        {
            _delayedDestroys.Add((Time.Time + delay, obj));
            return;
        }

        if (obj.IsDestroyed) return;
        obj.IsDestroyed = true;
        _destroyQueue.Add(obj);
    }

    internal void DestroyComponent(Component c)
    {
        if (_componentDestroyQueue.Contains(c)) return;
        _componentDestroyQueue.Add(c);
    }

    private void RemoveDestroyed()
    {
        if (_delayedDestroys.Count > 0)
        {
            for (var i = _delayedDestroys.Count - 1; i >= 0; i--)
            {
                if (_delayedDestroys[i].Due <= Time.Time + 1e-5)
                {
                    var o = _delayedDestroys[i].Obj;
                    _delayedDestroys.RemoveAt(i);
                    Destroy(o, 0f);
                }
            }
        }

        // Handlers in OnDestroyed may destroy more components and objects: go on until both queues are empty, so all
        // of them go in this frame.
        while (_componentDestroyQueue.Count > 0 || _destroyQueue.Count > 0)
        {
            for (var i = 0; i < _componentDestroyQueue.Count; i++)
            {
                var c = _componentDestroyQueue[i];
                if (c.Destroyed || c.Owner is null) continue;
                Teardown(c);
                c.Owner.ComponentList.Remove(c);
                InvalidateOrder();
            }

            _componentDestroyQueue.Clear();

            // Roots that go are unlisted in one pass afterwards, so a scene of many roots goes in linear time.
            var rootsGone = false;
            for (var i = 0; i < _destroyQueue.Count; i++)
            {
                var o = _destroyQueue[i];
                if (o.IsGone) continue;
                RemoveSubtree(o);
                if (o.Parent is not null) o.Parent.ChildList.Remove(o);
                else if (o.InRootList)
                {
                    o.InRootList = false;
                    rootsGone = true;
                }

                InvalidateOrder();
            }

            if (rootsGone) _roots.RemoveAll(static r => !r.InRootList);
            _destroyQueue.Clear();
        }

        if (_orderDirty) Scheduler.DropDestroyed();
    }

    private void RemoveSubtree(SceneObject o)
    {
        if (o.IsGone) return;
        o.IsDestroyed = true;
        Sequences.StopAllOn(o);
        // Walked over copies (a handler may add or take away components and children), in lists kept for the next
        // object, so a target going down in play allocates nothing.
        var components = RentScratch(_componentScratch);
        components.AddRange(o.ComponentList);
        foreach (var c in components) Teardown(c);
        ReturnScratch(_componentScratch, components);
        var children = RentScratch(_childScratch);
        children.AddRange(o.ChildList);
        foreach (var child in children) RemoveSubtree(child);
        ReturnScratch(_childScratch, children);
        o.ActiveInHierarchy = false;
        o.IsGone = true;
    }

    private static List<T> RentScratch<T>(Stack<List<T>> free) => free.Count > 0 ? free.Pop() : new List<T>(16);

    private static void ReturnScratch<T>(Stack<List<T>> free, List<T> list)
    {
        list.Clear();
        free.Push(list);
    }

    private void Teardown(Component c)
    {
        if (c.Destroyed) return;
        Sleep(c);
        var created = c.Created;
        c.Destroyed = true;
        Scheduler.Cancel(c, null);
        Sequences.StopAll(c);
        if (created && c.Type.Has(Moment.Destroyed))
        {
            try
            {
                c.OnDestroyed();
            }
            catch (Exception e)
            {
                Fault(c, "Destroyed", e);
            }
        }
    }

    // ---- copying -----------------------------------------------------------------------------------------------

    internal SceneObject Instantiate(SceneObject original, SceneObject? parent, Vector3? position, Quaternion? rotation)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CloneTree(original, map);
        foreach (var pair in map)
        {
            if (pair.Key is Component src) ComponentCopier.CopyData(src, (Component)pair.Value, map);
        }

        var worldPos = position ?? original.Position;
        var worldRot = rotation ?? original.Rotation;
        var worldScale = original.LossyScale;

        // Placed before its moments run, so the copy's creation and activation already see where it stands.
        PutInScene(copy, parent);
        copy.Position = worldPos;
        copy.Rotation = worldRot;
        copy.SetLossyScale(worldScale);
        ActivateTree(copy, parent);
        return copy;
    }

    private SceneObject CloneTree(SceneObject src, Dictionary<object, object> map)
    {
        var o = new SceneObject(src.Name, this, false) { Tag = src.Tag };
        o.LocalPosition = src.LocalPosition;
        o.LocalRotation = src.LocalRotation;
        o.LocalScale = src.LocalScale;
        if (!src.ActiveSelf) o.SetActiveSelfSilently(false);
        map[src] = o;
        foreach (var c in src.ComponentList)
        {
            if (c.Destroyed) continue;
            var nc = (Component)Activator.CreateInstance(c.GetType())!;
            nc.Owner = o;
            nc.SetEnabledSilently(c.Enabled);
            o.ComponentList.Add(nc);
            map[c] = nc;
        }

        foreach (var child in src.ChildList)
        {
            if (child.IsGone) continue;
            var nc = CloneTree(child, map);
            nc.AttachChildSilently(o);
        }

        return o;
    }

    /// <summary>
    /// Puts an object tree built off-scene into the scene (as a root or under <paramref name="parent"/>), then runs
    /// creation and activation for its active part, depth first.
    /// </summary>
    internal void AttachTree(SceneObject root, SceneObject? parent)
    {
        PutInScene(root, parent);
        ActivateTree(root, parent);
    }

    /// <summary>
    /// Puts the root objects of a loaded scene into the scene together: every one is active before the first moment
    /// runs, so a creation moment can find objects further down the file.
    /// </summary>
    internal void AttachRoots(IReadOnlyList<SceneObject> roots)
    {
        for (var i = 0; i < roots.Count; i++) PutInScene(roots[i], null);
        for (var i = 0; i < roots.Count; i++)
        {
            if (roots[i].ActiveSelf && !roots[i].ActiveInHierarchy) MarkActive(roots[i]);
        }

        for (var i = 0; i < roots.Count; i++)
        {
            if (roots[i].ActiveInHierarchy) WakeTree(roots[i]);
        }
    }

    private void PutInScene(SceneObject root, SceneObject? parent)
    {
        if (parent is not null) root.AttachChildSilently(parent);
        else AddRoot(root);
        InvalidateOrder();
    }

    private void ActivateTree(SceneObject root, SceneObject? parent)
    {
        var shouldBe = root.ActiveSelf && (parent?.ActiveInHierarchy ?? true);
        if (shouldBe) PropagateActive(root, true);
    }
}
