using System.Collections;
using HoverHome.Runtime.Scene;

namespace HoverHome.Runtime.Core;

/// <summary>
/// Every object of a runtime's scene in scene order (depth first), optionally the inactive ones too. A value with an
/// enumerator of its own, so a <c>foreach</c> over it allocates nothing: the walk's stack is the runtime's, kept from
/// one walk to the next (a walk inside a walk makes its own). Children are read when the walk moves past their
/// parent, so a handler that changes them while the walk stands on the parent is seen.
/// </summary>
public readonly struct ObjectWalk : IEnumerable<SceneObject>
{
    private readonly GameRuntime _runtime;
    private readonly bool _includeInactive;

    internal ObjectWalk(GameRuntime runtime, bool includeInactive)
    {
        _runtime = runtime;
        _includeInactive = includeInactive;
    }

    /// <summary>The walk's enumerator (a value: use it once, in one place).</summary>
    public Enumerator GetEnumerator() => new(_runtime, _includeInactive);

    IEnumerator<SceneObject> IEnumerable<SceneObject>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Steps through the scene; disposing it hands the stack back to the runtime.</summary>
    public struct Enumerator : IEnumerator<SceneObject>
    {
        private readonly GameRuntime _runtime;
        private readonly bool _includeInactive;
        private Stack<SceneObject>? _stack;
        private SceneObject? _current;
        private bool _started;

        internal Enumerator(GameRuntime runtime, bool includeInactive)
        {
            _runtime = runtime;
            _includeInactive = includeInactive;
        }

        /// <inheritdoc />
        public readonly SceneObject Current => _current!;

        readonly object IEnumerator.Current => Current;

        /// <inheritdoc />
        public bool MoveNext()
        {
            if (!_started)
            {
                _started = true;
                _stack = _runtime.TakeWalkStack();
                var roots = _runtime.RootList;
                for (var i = roots.Count - 1; i >= 0; i--) _stack.Push(roots[i]);
            }

            if (_stack is null) return false;
            if (_current is { } last)
            {
                var children = last.ChildList;
                for (var i = children.Count - 1; i >= 0; i--) _stack.Push(children[i]);
            }

            while (_stack.Count > 0)
            {
                var o = _stack.Pop();
                if (o.IsGone || (!_includeInactive && !o.ActiveInHierarchy)) continue;
                _current = o;
                return true;
            }

            _current = null;
            Dispose();
            return false;
        }

        /// <inheritdoc />
        public void Dispose()
        {
            _current = null;
            if (_stack is null) return;
            _stack.Clear();
            _runtime.ReturnWalkStack(_stack);
            _stack = null;
        }

        /// <inheritdoc />
        public readonly void Reset() => throw new NotSupportedException("a scene walk runs once; start another");
    }
}
